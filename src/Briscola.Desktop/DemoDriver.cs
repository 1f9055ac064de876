using System.Diagnostics;
using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;

namespace Briscola.Desktop;

/// <summary>
/// Plays the human's seat of the match on screen for <c>--demo</c>: when the screen says it is the human's turn
/// (<see cref="TurnCue.IsChoosing"/>, the cue the player reads) it waits as a person would, then clicks a random card of the hand where that card shows, through the same pointer input a
/// real click takes; on the end screen it either ends the run or, after a pause, clicks "Gioca ancora".
/// </summary>
internal sealed class DemoDriver
{
    /// <summary>Seconds from the cue of the human's turn to the click, and from the end screen to playing again.</summary>
    private const double ThinkSeconds = 1.2;
    private const double EndScreenSeconds = 4;

    private readonly bool _untilEnd;
    private readonly Random _random = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _waitingSince = -1;

    public DemoDriver(bool untilEnd) => _untilEnd = untilEnd;

    /// <summary>True once a match has reached its end screen and the run was to end there.</summary>
    public bool Finished { get; private set; }

    /// <summary>Matches seen to their end screen.</summary>
    public int MatchesPlayed { get; private set; }

    /// <summary>Call each frame after the window's own input, before the world's frame.</summary>
    public void Feed(World world)
    {
        BriscolaGame? game = world.FindComponents<BriscolaGame>().FirstOrDefault(g => g.isActiveAndEnabled);
        if (game?.humanPlayer?.Hand is null)
        {
            _waitingSince = -1;
            return;
        }

        bool over = game.gameoverCanvas?.activeSelf == true;
        // The player's own cue: the line "Tocca a te" shows once the fan is raised and still and the view settled.
        bool turn = TurnCue.IsChoosing(game.humanPlayer);
        if (!over && !turn)
        {
            _waitingSince = -1;
            return;
        }

        double now = _watch.Elapsed.TotalSeconds;
        if (_waitingSince < 0)
        {
            _waitingSince = now;
            if (over)
            {
                MatchesPlayed++;
                Finished = _untilEnd;
            }
        }

        if (Finished || now - _waitingSince < (over ? EndScreenSeconds : ThinkSeconds))
        {
            return;
        }

        // A click that reaches nothing is tried again after another pause.
        _waitingSince = -1;
        Vector2? point = over ? PlayAgainPoint(world) : CardPoint(world, game.humanPlayer.Hand.Cards);
        if (point is Vector2 p)
        {
            InputState input = world.Input;
            input.MovePointer(p);
            input.PressPointer(p);
            input.ReleasePointer(p);
        }
    }

    private Vector2? CardPoint(World world, List<CardSM> hand)
    {
        Camera? camera = Camera.MainOf(world);
        if (camera is null || hand.Count == 0)
        {
            return null;
        }

        return CardClickPoint.Of(UiSystem.For(world), hand[_random.Next(hand.Count)], camera);
    }

    private static Vector2? PlayAgainPoint(World world)
    {
        Button? again = world.FindComponents<Button>().FirstOrDefault(b => b.isActiveAndEnabled && b.gameObject.name == "PlayAgainButton");
        return again?.rectTransform.GetScreenRect().center;
    }
}
