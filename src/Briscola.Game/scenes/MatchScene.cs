using Code.CardGamesLibrary.CameraControls;
using Code.CardGamesLibrary.Games.Briscola;
using Code.Content.Characters;

namespace Code.Scenes;

/// <summary>
/// The match against Zeffo: the room and its table, the deck with the trump card's place beside it, the table's
/// two places for a trick, the two piles of won cards, the two seated players, the camera, the in-match screen
/// (score panels, trick number, trump icon, whose turn) and the end screen (result, counts, play again, share,
/// back to the menu).
/// </summary>
public static class MatchScene
{
    /// <summary>Scene-object names others find the match by.</summary>
    public const string HumanSeatName = "HumanPlayer";
    public const string BotSeatName = "BotPlayer";
    public const string GameName = "BriscolaGame";

    // The deck is lifted a hair so that the trump card lies under it, crosswise, its face out toward the cloth's middle.
    public static readonly Vector3 DeckPosition = new(0.37f, 0.0012f, 0.05f);
    public static readonly Vector3 TrumpPosition = new(0.318f, 0.0002f, 0.05f);
    public static readonly Vector3 TablePosition = new(0.05f, 0.0006f, 0.06f);
    public static readonly Vector3 HumanPilePosition = new(-0.47f, 0f, 0.06f);
    // Zeffo's pile lies on his left, behind the deck: in the seated view the human's raised fan hides the left of
    // the cloth's far half, and a click must reach the pile to see its last trick again.
    public static readonly Vector3 BotPilePosition = new(0.32f, 0f, 0.28f);

    /// <summary>The match with Zeffo and the human's seat of the game's own content.</summary>
    public static void Build(World world) => Build(world, DefaultCast());

    public static MatchCast DefaultCast() => new()
    {
        CreateZeffo = CharacterFactory.CreateZeffo,
        CreateHumanSeat = CharacterFactory.CreateHumanSeat,
        CreateCameraController = () => CameraClips.Controller,
    };

    public static void Build(World world, MatchCast cast)
    {
        TableScenery.Build();
        if (BotService.For(world).Bot is null)
        {
            new GameObject("BriscolaAi").AddComponent<BriscolaAi>();
        }

        var camera = new GameObject("Camera");
        camera.transform.SetPositionAndRotation(CameraClips.RestEye, Quat.LookRotation(CameraClips.RestLookAt - CameraClips.RestEye));
        Camera view = camera.AddComponent<Camera>();
        view.fieldOfView = 50f;
        view.nearClipPlane = 0.03f;
        view.farClipPlane = 20f;
        camera.AddComponent<Animator>().runtimeAnimatorController = cast.CreateCameraController();
        camera.AddComponent<GameCamera>();

        var deck = new GameObject("MainDeck");
        deck.transform.SetPositionAndRotation(DeckPosition, Quat.Euler(0f, 8f, 0f));
        deck.AddComponent<CardGroupSM>();

        // The trump card lies face up across the deck's foot, half under it, as it is laid at a real table.
        var trumpPlace = new GameObject("BriscolaPosition");
        trumpPlace.transform.SetPositionAndRotation(TrumpPosition, Quat.Euler(0f, 90f, 0f));

        // Turned round so that the human's card, laid first, lies on the human's side of the cloth.
        var table = new GameObject("TableCards");
        table.transform.SetPositionAndRotation(TablePosition, Quat.Euler(0f, 180f, 0f));
        CardGroupSM tableCards = table.AddComponent<CardGroupSM>();

        CardGroupSM humanPile = Pile("HumanPile", HumanPilePosition);
        CardGroupSM botPile = Pile("BotPile", BotPilePosition);

        GameObject humanSeat = cast.CreateHumanSeat(world, null);
        humanSeat.name = HumanSeatName;
        Player human = humanSeat.AddComponent<Player>();
        GameObject botSeat = cast.CreateZeffo(world, null);
        botSeat.name = BotSeatName;
        Player bot = botSeat.AddComponent<Player>();

        // The scene is drawn once before its animators first run: seats and camera posed now, not in their modelled rest.
        foreach (GameObject posed in new[] { humanSeat, botSeat, camera })
        {
            posed.GetComponent<Animator>()?.PoseNow();
        }

        // At a quicker game speed the seats still breathe and rest their faces at the clock's pace.
        foreach (GameObject seat in new[] { humanSeat, botSeat })
        {
            if (seat.GetComponent<Animator>() is Animator animator)
            {
                animator.loopsAtClockPace = true;
            }
        }

        var gameObject = new GameObject(GameName);
        BriscolaGame game = gameObject.AddComponent<BriscolaGame>();
        game.TableCards = tableCards;
        game.BriscolaPosition = trumpPlace.transform;
        game.humanPlayer = human;
        game.humanPlayerPointsDeck = humanPile;
        game.botPlayer = bot;
        game.botPlayerPointsDeck = botPile;
        game.cardResources = NapoletaneCards.CreateResources(DeckChoice.Current(world));
        game.persistanceInfo = SettingsAsset.For(world);
        game.playerRecord = PlayerRecord.For(world);
        game.speed = game.persistanceInfo.Settings.Current.GameSpeed;
        PlayerSound.Apply(world);

        var sounds = new GameSounds { scoreIncrease = Resources.Load<AudioClip>(SoundRecipes.ScoreTick) };
        MatchScreens.Build(game, sounds);
        gameObject.AddComponent<HandKeys>().game = game;
    }

    private static CardGroupSM Pile(string name, Vector3 position)
    {
        var pile = new GameObject(name);
        pile.transform.SetPositionAndRotation(position, Quat.Euler(0f, 90f, 0f));
        return pile.AddComponent<CardGroupSM>();
    }
}
