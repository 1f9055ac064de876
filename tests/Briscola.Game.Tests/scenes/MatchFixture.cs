using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Players;
using Code.Menus;
using Code.Content;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>
/// The match scene in a headless world on the fixed-step clock, with a difficulty record stored before it
/// loads, and a human that plays by clicking the screen point of a card of its hand.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    /// <summary>Far more frames than any match needs (one takes about 12 000 at 60 a second).</summary>
    public const int FramesPerMatchBound = 40_000;

    private readonly Random _choices;

    /// <param name="firstFrame">False leaves the scene as built, before any of its frames has run: as the window draws it first.</param>
    /// <param name="prepare">Run on the world before the scene is built: the player's settings and history the run starts with.</param>
    /// <param name="speed">The game speed the menu left for the match; none keeps the settings as they are.</param>
    /// <param name="ability">The adaptive learner's estimate in the stored record; a new learner's when left out.</param>
    public MatchFixture(int seed = 1, int? storedDifficulty = 0, MatchCast? cast = null, bool firstFrame = true, Action<World>? prepare = null, GameSpeed? speed = null, float? ability = null)
    {
        Host = new TestHost(seed: seed);
        prepare?.Invoke(Host.World);

        _choices = new Random(seed);
        if (storedDifficulty is int level)
        {
            var stored = new PersistanceInfo { gameData = GameData.CreateNew() };
            stored.gameData.difficulty = level;
            if (ability is float a)
            {
                stored.gameData.adaptiveAbility.adaptiveWeight = AdaptiveAbility.WeightFor(a);
                stored.gameData.adaptiveAbility.CalculateAbility();
            }

            stored.gameData.UpdateDifficultyParameters();
            stored.SaveGameData();
        }

        Host.World.AddResourceProvider(new SynthesisedSounds());
        Host.World.RegisterScene(SceneIndex.Menu, _ => new GameObject("MenuStandIn"));
        if (speed is GameSpeed chosen)
        {
            PlayerSettingsFile settings = SettingsAsset.For(Host.World).Settings;
            settings.Current = settings.Current with { GameSpeed = chosen };
        }

        Host.LoadScene(w => MatchScene.Build(w, cast ?? MatchScene.DefaultCast()), SceneIndex.Match);
        Game = GameObject.Find(MatchScene.GameName)!.GetComponent<BriscolaGame>()!;
        if (firstFrame)
        {
            Host.Step();
        }
    }

    public TestHost Host { get; }

    public BriscolaGame Game { get; }

    public Player Human => Game.humanPlayer;

    public Player Bot => Game.botPlayer;

    public bool Choosing => TurnCue.IsChoosing(Human);

    public bool Over => Game.gameoverCanvas!.activeSelf;

    public string DataFolder => Host.DataFolder;

    /// <summary>Steps until the human may choose or the match is over; false when it is over.</summary>
    public bool StepToHumanTurn()
    {
        Host.StepUntil(() => Choosing || Over, FramesPerMatchBound, "the human's turn or the end of the match");
        return !Over;
    }

    /// <summary>Clicks a window pixel where the camera shows the card in front of the others; a card nowhere in sight fails the test.</summary>
    public void Click(CardSM card)
    {
        Vector2 pixel = VisiblePoint.Of(card.gameObject, Host.World) ?? throw new InvalidOperationException($"No part of {card.name} can be clicked.");
        Host.Click(pixel);
    }

    /// <summary>Clicks the middle of a control of the screens and runs the frame that takes the release.</summary>
    public void ClickControl(string name)
    {
        RectTransform rect = GameObject.Find(name)!.GetComponent<RectTransform>()!;
        Host.Click(rect.GetScreenRect().center);
        Host.Step();
    }

    /// <summary>Plays a whole match from where it stands, the human clicking a card of its hand chosen at random at each turn.</summary>
    public int PlayToEnd(Action<CardSM>? click = null)
    {
        int start = Host.World.FrameCount;
        while (StepToHumanTurn())
        {
            CardSM card = Human.Hand.Cards[_choices.Next(Human.Hand.Cards.Count)];
            (click ?? Click)(card);
            Assert.True(Host.World.FrameCount - start < FramesPerMatchBound, "The match runs longer than any match can.");
        }

        return Host.World.FrameCount - start;
    }

    /// <summary>Plays on frame by frame, the human clicking a random card at each turn, until <paramref name="stop"/> holds.</summary>
    public void PlayUntil(Func<bool> stop, string what)
    {
        int frames = 0;
        while (!stop())
        {
            if (Choosing)
            {
                Click(Human.Hand.Cards[_choices.Next(Human.Hand.Cards.Count)]);
            }
            else
            {
                Host.Step();
            }

            if (++frames > FramesPerMatchBound)
            {
                throw new TimeoutException("The match never came to " + what + ".");
            }
        }
    }

    public void Dispose() => Host.Dispose();
}
