using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Content;
using Code.Menus;
using Code.Scenes;

namespace Briscola.Soak;

/// <summary>
/// One world with the match scene, its record at a given level, and a restless human: at random moments, whether
/// or not it is its turn, it clicks a random card of its hand (sometimes twice in a row) or one of Zeffo's.
/// </summary>
internal sealed class SoakMatch : IDisposable
{
    /// <summary>A match takes some 11 000 frames at 60 a second; three times that is a stalled match.</summary>
    public const int FrameBound = 36_000;

    private readonly TestHost _host;
    private readonly Random _restless;
    private readonly BriscolaGame _game;

    public SoakMatch(int seed, int level, GameSpeed speed)
    {
        _host = new TestHost(seed: seed);
        _restless = new Random(seed ^ 0x5eed);
        var stored = new PersistanceInfo { gameData = GameData.CreateNew() };
        stored.gameData.difficulty = level;
        stored.SaveGameData();
        _host.World.AddResourceProvider(new SynthesisedSounds());
        _host.World.RegisterScene(SceneIndex.Menu, _ => new GameObject("Menu"));
        PlayerSettingsFile settings = SettingsAsset.For(_host.World).Settings;
        settings.Current = settings.Current with { GameSpeed = speed };
        _host.LoadScene(MatchScene.Build, SceneIndex.Match);
        _game = GameObject.Find(MatchScene.GameName)!.GetComponent<BriscolaGame>()!;
        Tricks = new TrickTimes(_host.World, () => TurnCue.IsChoosing(_game.humanPlayer), () => _game.humanPlayer.CurrentState is MakeMove { chosedCard: not null });
    }

    /// <summary>How long each trick kept the human waiting, over every match of this world.</summary>
    public TrickTimes Tricks { get; }

    /// <summary>Plays the match to its end screen; returns the frames it took and what was wrong with it, if anything.</summary>
    public (int Frames, string? Fault) Play()
    {
        int frames = 0;
        try
        {
            while (!_game.gameoverCanvas!.activeSelf)
            {
                if (frames++ > FrameBound)
                {
                    return (frames, "no end after " + FrameBound + " frames, in " + _game.CurrentState?.GetType().Name + ", human " + _game.humanPlayer.CurrentState?.GetType().Name);
                }

                Fidget();
                _host.Step();
                Tricks.Observe();
            }
        }
        catch (Exception e)
        {
            return (frames, "exception: " + e);
        }

        return (frames, Check());
    }

    /// <summary>Clicks "play again" on the end screen.</summary>
    public void PlayAgain()
    {
        RectTransform button = GameObject.Find("PlayAgainButton")!.GetComponent<RectTransform>()!;
        _host.Click(button.GetScreenRect().center);
        _host.Step();
        Tricks.Restart();
    }

    public void Dispose() => _host.Dispose();

    private void Fidget()
    {
        if (_restless.Next(24) != 0)
        {
            return;
        }

        Player who = _restless.Next(6) == 0 ? _game.botPlayer : _game.humanPlayer;
        // Before the scene's first frame the seats have no hand yet.
        List<CardSM>? hand = who.Hand?.Cards;
        if (hand is null || hand.Count == 0)
        {
            return;
        }

        Click(hand[_restless.Next(hand.Count)]);
        if (_restless.Next(3) == 0 && hand.Count > 0)
        {
            Click(hand[_restless.Next(hand.Count)]);
        }
    }

    /// <summary>A click where the card shows; a card out of sight (still flying, behind another) is not clicked.</summary>
    private void Click(CardSM card)
    {
        if (VisiblePoint.Of(card.gameObject, _host.World) is Vector2 pixel)
        {
            _host.Click(pixel);
        }
    }

    private string? Check()
    {
        List<Hand> tricks = _game.History.hands;
        Player human = _game.humanPlayer;
        Player bot = _game.botPlayer;
        var faults = new List<string>();
        if (tricks.Count != 20)
        {
            faults.Add(tricks.Count + " tricks");
        }

        if (human.score + bot.score != 120)
        {
            faults.Add((human.score + bot.score) + " points");
        }

        List<CardSM> played = tricks.SelectMany(t => t.moves.Select(m => m.card)).ToList();
        if (played.Distinct().Count() != 40)
        {
            faults.Add(played.Distinct().Count() + " distinct cards played");
        }

        HashSet<CardSM> humanPile = [.. human.PointsDeck.Cards];
        HashSet<CardSM> botPile = [.. bot.PointsDeck.Cards];
        if (humanPile.Count + botPile.Count != 40 || humanPile.Overlaps(botPile) || !played.All(c => humanPile.Contains(c) || botPile.Contains(c)))
        {
            faults.Add("piles of " + humanPile.Count + " and " + botPile.Count + " cards");
        }

        if (tricks.Any(t => t.moves.Any(m => !t.winner!.PointsDeck.Cards.Contains(m.card))))
        {
            faults.Add("a trick's card outside its winner's pile");
        }

        string? error = _host.LogLines.FirstOrDefault(l => l.StartsWith("Error: ", StringComparison.Ordinal));
        if (error is not null)
        {
            faults.Add("logged " + error);
        }

        return faults.Count == 0 ? null : string.Join("; ", faults);
    }
}
