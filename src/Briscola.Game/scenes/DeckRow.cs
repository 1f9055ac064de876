namespace Code.Scenes;

/// <summary>
/// The options' "Mazzo" row: each deck the game paints as three of its cards side by side, the chosen one framed in
/// gold; a click on a deck chooses it, kept with the settings and played from the next deal. A run started with a deck
/// of its own says so and leaves the saved choice as it is shown.
/// </summary>
public static class DeckRow
{
    public const string ButtonPrefix = "DeckButton";
    public const string LabelName = "DeckLabel";

    public const float Height = 136f;

    private static readonly Color Chosen = Color.FromBytes(150, 112, 40);

    /// <summary>Builds the row with its top at <paramref name="top"/> on <paramref name="card"/>, <paramref name="width"/> wide.</summary>
    public static void Build(Transform card, GameObject page, PlayerSettingsFile settings, float top, float width)
    {
        Text label = UiFactory.CreateText(card, LabelName, "", 18, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, top - 14), new Vector2(width, 28));

        CardDeck[] decks = Enum.GetValues<CardDeck>();
        DeckRowView view = page.AddComponent<DeckRowView>();
        view.settings = settings;
        view.label = label;
        view.decks = decks;
        view.buttons = new Button[decks.Length];
        view.faces = new Image[decks.Length][];
        float slot = width / decks.Length;
        const float cardW = 46, cardH = cardW * CardArt.Height / CardArt.Width, step = 30;
        for (int d = 0; d < decks.Length; d++)
        {
            CardDeck deck = decks[d];
            float x = -width / 2f + (slot * (d + 0.5f));
            Button b = UiFactory.CreateButton(card, ButtonPrefix + deck, "", () => view.Choose(deck), 15);
            b.color = ButtonColours.Choice;
            b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(x, top - 36), new Vector2(slot - 10, Height - 30));
            b.rectTransform.pivot = new Vector2(0.5f, 1);
            Text name = Texts.Show(b.GetComponentInChildren<Text>()!, () => DeckChoice.Label(deck));
            name.alignment = TextAnchor.LowerCenter;
            name.rectTransform.Stretch(0, 4, 0, 0);
            view.buttons[d] = b;
            view.faces[d] = new Image[3];
            for (int i = 0; i < 3; i++)
            {
                Image face = UiFactory.CreateImage(b.transform, "Preview" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
                face.cornerRadius = 3;
                face.shadowSize = 3;
                face.raycastTarget = false;
                face.rectTransform.Place(new Vector2(0.5f, 1), new Vector2((i - 1) * step, -6), new Vector2(cardW, cardH));
                face.rectTransform.pivot = new Vector2(0.5f, 1);
                view.faces[d][i] = face;
            }
        }
    }

    /// <summary>The row's state: the previews are painted the first time the page opens; the frames follow the settings.</summary>
    internal sealed class DeckRowView : Component
    {
        public PlayerSettingsFile settings = null!;
        public Text label = null!;
        public CardDeck[] decks = [];
        public Button[] buttons = [];
        public Image[][] faces = [];

        public void Choose(CardDeck deck)
        {
            settings.Current = settings.Current with { Deck = deck };
            // Painted now in the background, so that the next deal finds the deck ready.
            _ = Task.Run(() => NapoletaneCards.Prepare(deck));
        }

        protected override void Start()
        {
            Texture2D[][] previews = new Texture2D[decks.Length][];
            Parallel.For(0, decks.Length, d => previews[d] = NapoletaneCards.PreviewFaces(decks[d]));
            for (int d = 0; d < decks.Length; d++)
            {
                for (int i = 0; i < faces[d].Length; i++)
                {
                    faces[d][i].texture = previews[d][i];
                }
            }

            LateUpdate();
        }

        protected override void LateUpdate()
        {
            CardDeck saved = settings.Current.Deck;
            CardDeck? run = DeckChoice.For(gameObject.World!).ForThisRun;
            string text = run is CardDeck only && only != saved
                ? Texts.Format(TextKey.OptionsDeckThisRun, ("deck", DeckChoice.Label(saved)), ("run", DeckChoice.Label(only)))
                : Texts.Format(TextKey.OptionsDeck, ("deck", DeckChoice.Label(saved)));
            if (label.text != text)
            {
                label.text = text;
            }

            for (int d = 0; d < decks.Length; d++)
            {
                Color colour = decks[d] == saved ? Chosen : ButtonColours.Choice;
                if (buttons[d].color != colour)
                {
                    buttons[d].color = colour;
                }
            }
        }
    }
}
