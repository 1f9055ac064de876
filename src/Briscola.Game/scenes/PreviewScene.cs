using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.Content;

namespace Code.Scenes;

/// <summary>
/// The first scene until the menu exists: the card table in its room, seen from the human's seat, with the
/// deck stacked on the cloth, a fan of all 40 faces and one of each interface control. Escape quits.
/// </summary>
public static class PreviewScene
{
    /// <summary>Where the human's eyes are, and the point of the cloth they look at.</summary>
    public static readonly Vector3 SeatEye = new(0f, 0.52f, -0.74f);
    public static readonly Vector3 SeatLookAt = new(0f, 0.0f, 0.42f);

    public static void Build(World world)
    {
        TableScenery.Build();

        var camera = new GameObject("Camera");
        camera.transform.SetPositionAndRotation(SeatEye, Quat.LookRotation(SeatLookAt - SeatEye));
        Camera view = camera.AddComponent<Camera>();
        view.fieldOfView = 50f;
        view.nearClipPlane = 0.03f;
        view.farClipPlane = 20f;

        var deck = new GameObject("MainDeck");
        deck.transform.SetPositionAndRotation(new Vector3(0.40f, 0f, 0.16f), Quat.Euler(0, 14, 0));
        deck.AddComponent<CardGroupSM>();

        var fan = new GameObject("Fan");
        fan.transform.position = new Vector3(0.025f, 0.0005f, -0.13f);
        fan.AddComponent<CardGroupSM>();

        // The menu's gentle tune, looping under the preview.
        AudioSource music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = Resources.Load<AudioClip>("Music/menu");
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;

        // Two face-up places on the cloth where the preview lays cards from the deck and takes them back.
        var shown = new GameObject("Shown");
        shown.transform.position = new Vector3(0.16f, 0f, 0.14f);
        shown.AddComponent<CardGroupSM>();

        var root = new GameObject("Preview");
        root.AddComponent<PreviewTable>();
        root.AddComponent<QuitOnEscape>();
        BuildInterface();
    }

    private static void BuildInterface()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Transform ui = canvas.transform;

        // Top left: the title over the scene.
        Text title = UiFactory.CreateText(ui, "Title", "Briscola", 56, TextAnchor.UpperLeft);
        title.fontStyle = FontStyle.Bold;
        title.shadow = true;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(32, -20), new Vector2(420, 70));
        Text subtitle = UiFactory.CreateText(ui, "Subtitle", "Anteprima del tavolo · carte napoletane", 22, TextAnchor.UpperLeft, UiFactory.Cream.WithAlpha(0.85f));
        subtitle.shadow = true;
        subtitle.rectTransform.Place(new Vector2(0, 1), new Vector2(34, -86), new Vector2(520, 30));

        // Left: the difficulty selector with the search settings shown in two fields.
        Panel settings = UiFactory.CreatePanel(ui, "DifficultyPanel");
        settings.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(28, -20), new Vector2(290, 330));
        Transform sp = settings.transform;
        Text heading = UiFactory.CreateText(sp, "Heading", "Difficoltà", 28, TextAnchor.MiddleLeft, UiFactory.Gold);
        heading.fontStyle = FontStyle.Bold;
        heading.rectTransform.Place(new Vector2(0, 1), new Vector2(22, -14), new Vector2(250, 40));
        ToggleGroup group = settings.gameObject.AddComponent<ToggleGroup>();
        string[] levels = ["Facile", "Medio", "Difficile", "Adattivo"];
        for (int i = 0; i < levels.Length; i++)
        {
            Toggle toggle = UiFactory.CreateToggle(sp, "Toggle" + i, levels[i], group);
            toggle.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -62 - (i * 42)), new Vector2(250, 36));
            toggle.isOn = i == 2;
        }

        Text depthLabel = UiFactory.CreateText(sp, "DepthLabel", "Profondità", 20, TextAnchor.MiddleLeft);
        depthLabel.rectTransform.Place(new Vector2(0, 0), new Vector2(22, 64), new Vector2(140, 36));
        InputField depth = UiFactory.CreateInputField(sp, "DepthSearch", "4");
        depth.rectTransform.Place(new Vector2(1, 0), new Vector2(-22, 64), new Vector2(100, 38));
        Text dealsLabel = UiFactory.CreateText(sp, "DealsLabel", "Mani simulate", 20, TextAnchor.MiddleLeft);
        dealsLabel.rectTransform.Place(new Vector2(0, 0), new Vector2(22, 18), new Vector2(150, 36));
        InputField deals = UiFactory.CreateInputField(sp, "RandomDeals", "24");
        deals.rectTransform.Place(new Vector2(1, 0), new Vector2(-22, 18), new Vector2(100, 38));

        // Top right: the score of each player with the card each one led.
        Panel score = UiFactory.CreatePanel(ui, "ScorePanel");
        score.rectTransform.Place(new Vector2(1, 1), new Vector2(-28, -28), new Vector2(250, 150));
        Text you = UiFactory.CreateText(score.transform, "PlayerName", "Tu", 24, TextAnchor.MiddleLeft);
        you.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -16), new Vector2(120, 34));
        Text points = UiFactory.CreateText(score.transform, "Score", "0", 44, TextAnchor.MiddleLeft, UiFactory.Gold);
        points.fontStyle = FontStyle.Bold;
        points.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -50), new Vector2(120, 56));
        Text plus = UiFactory.CreateText(score.transform, "PlusScore", "+11", 26, TextAnchor.MiddleLeft, Color.FromBytes(255, 226, 140, 150));
        plus.rectTransform.Place(new Vector2(0, 1), new Vector2(96, -60), new Vector2(80, 34));
        plus.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        Text note = UiFactory.CreateText(score.transform, "Note", "Zeffo è già pronto:\ntocca a te.", 16, TextAnchor.LowerLeft, UiFactory.Cream.WithAlpha(0.8f));
        note.rectTransform.Place(new Vector2(0, 0), new Vector2(20, 14), new Vector2(150, 44));
        Image played = UiFactory.CreateImage(score.transform, "PlayedCard", null);
        played.cornerRadius = 6;
        played.shadowSize = 8;
        played.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(64, 100));

        // Bottom centre: the actions; the second opens a panel in the centre that its own button closes.
        Button play = UiFactory.CreateButton(ui, "Play", "Nuova partita");
        play.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(-130, 28), new Vector2(240, 58));
        Button info = UiFactory.CreateButton(ui, "Info", "Regole");
        info.color = Color.FromBytes(46, 96, 70);
        info.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(130, 28), new Vector2(240, 58));

        Panel rules = UiFactory.CreatePanel(ui, "RulesPanel");
        rules.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(560, 270));
        Text rulesTitle = UiFactory.CreateText(rules.transform, "Heading", "Come si gioca", 30, TextAnchor.MiddleCenter, UiFactory.Gold);
        rulesTitle.fontStyle = FontStyle.Bold;
        rulesTitle.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(500, 44));
        Text rulesText = UiFactory.CreateText(rules.transform, "Body",
            "Ognuno ha tre carte; la briscola è l'ultima del mazzo. Chi vince la mano pesca per primo. " +
            "L'asso vale 11, il tre 10, il re 4, il cavallo 3 e il fante 2: più di 60 punti e hai vinto tu.",
            21, TextAnchor.UpperLeft);
        rulesText.rectTransform.Stretch(28, 80, 28, 74);
        Button close = UiFactory.CreateButton(rules.transform, "Close", "Chiudi", () => rules.gameObject.SetActive(false), 22);
        close.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(180, 48));
        rules.gameObject.SetActive(false);
        info.onClick.AddListener(() => rules.gameObject.SetActive(!rules.gameObject.activeSelf));
    }

    /// <summary>Deals the preview's cards when the scene starts, as the match does, and keeps a card or two moving.</summary>
    private sealed class PreviewTable : Component
    {
        protected override void Start()
        {
            CardResources resources = NapoletaneCards.CreateResources();
            CardGroupSM deck = GameObject.Find("MainDeck")!.GetComponent<CardGroupSM>()!;
            resources.CreateNapoletaneDeck(deck);

            // A second deck, fanned out face up: all 40 faces in deck order.
            CardGroupSM fan = GameObject.Find("Fan")!.GetComponent<CardGroupSM>()!;
            resources.CreateNapoletaneDeck(fan);
            fan.SetLayout(new ArcLayoutManager(fan, 40, 0.0165f, 80f));

            Image? played = GameObject.Find("PlayedCard")?.GetComponent<Image>();
            if (played is not null)
            {
                played.texture = resources.NapoletaneTextures[0];
            }

            _deck = deck;
            _shown = GameObject.Find("Shown")!.GetComponent<CardGroupSM>()!;
            _shown.SetLayout(new GridLayoutManager(_shown, 1, 2, 0.075f, 0f));
            _nextMove = Time.time + 1.5f;
        }

        private CardGroupSM? _deck;
        private CardGroupSM? _shown;
        private float _nextMove;
        private bool _takingBack;

        // Every so often one card flies from the top of the deck to the cloth, face up; when both places are
        // full they fly back one by one, so the table is never quite still.
        private void MoveACard()
        {
            if (_deck is null || _shown is null)
            {
                return;
            }

            if (!_takingBack && _shown.NumberOfCards >= 2)
            {
                _takingBack = true;
            }
            else if (_takingBack && _shown.NumberOfCards == 0)
            {
                _takingBack = false;
            }

            CardGroupSM from = _takingBack ? _shown : _deck;
            CardGroupSM to = _takingBack ? _deck : _shown;
            if (from.NumberOfCards == 0 || to.LayoutManager?.GetFirstFreePosition() is null)
            {
                return;
            }

            CardSM card = from.Cards[^1];
            card.ChangeState(new MovingToGroup(card, to, 0.8f));
        }

        protected override void Update()
        {
            if (Time.time >= _nextMove)
            {
                _nextMove = Time.time + 1.6f;
                MoveACard();
            }
        }
    }
}
