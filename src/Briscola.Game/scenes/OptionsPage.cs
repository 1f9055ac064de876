using Code.CardGamesLibrary.Games.Briscola;

namespace Code.Scenes;

/// <summary>
/// The options page the menu's "Opzioni" opens: the game speed, the music's and the other sounds' volumes (each down
/// to off), fullscreen, the language, who leads the first trick, the series, the house rule "Scambio della briscola" and the deck. Every change is kept with the settings at once
/// and takes effect at once.
/// </summary>
public static class OptionsPage
{
    public const string PageName = "OptionsPanel";
    public const string OpenButtonName = "OptionsButton";
    public const string CloseButtonName = "OptionsCloseButton";
    public const string FullscreenButtonName = "FullscreenButton";
    public const string MusicVolumeName = "MusicVolume";
    public const string EffectsVolumeName = "EffectsVolume";
    public const string LanguageButtonName = "LanguageButton";
    public const string ExchangeButtonName = "TrumpExchangeButton";

    /// <summary>How far one press of a volume's arrows moves it, in percent.</summary>
    public const int VolumeStep = 10;

    private const float RowWidth = 520f;
    private const float RowHeight = 46f;
    private const float RowStep = 52f;

    /// <summary>Builds the page, hidden, over <paramref name="ui"/>.</summary>
    public static GameObject Build(Transform ui, PersistanceInfo settings)
    {
        (GameObject shade, Transform card) = Overlays.Cover(ui, PageName, new Vector2(600, 40 - RowY(8) + DeckRow.Height));
        Overlays.Title(card, TextKey.OptionsTitle, 32, new Vector2(40, -26), new Vector2(300, 46));

        OptionsView view = shade.AddComponent<OptionsView>();
        view.settings = settings.Settings;
        view.speed = Row(card, GameSpeedButton.Name, 0, view.NextSpeed);
        (view.music, _, _) = VolumeRow(card, MusicVolumeName, 1, view.Music);
        (view.effects, _, _) = VolumeRow(card, EffectsVolumeName, 2, view.Effects);
        view.fullscreen = Row(card, FullscreenButtonName, 3, view.ToggleFullscreen);
        view.language = Row(card, LanguageButtonName, 4, view.NextLanguage);
        MatchChoicesPanel.ChoiceButtons choices = shade.AddComponent<MatchChoicesPanel.ChoiceButtons>();
        choices.settings = settings.Settings;
        choices.lead = Row(card, MatchChoicesPanel.LeadButtonName, 5, choices.NextLead);
        choices.series = Row(card, MatchChoicesPanel.SeriesButtonName, 6, choices.NextSeries);
        view.exchange = Row(card, ExchangeButtonName, 7, view.ToggleExchange);
        DeckRow.Build(card, shade, settings.Settings, RowY(8) + (RowHeight / 2f) - 4, RowWidth);
        // Made last, so the keyboard comes to it after the rows.
        Button close = Overlays.CloseButton(card, CloseButtonName, () => shade.SetActive(false), 20);
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(130, 44));
        shade.SetActive(false);
        return shade;
    }

    private static float RowY(int row) => -96 - (row * RowStep);

    private static Text Row(Transform card, string name, int row, Action act)
    {
        Button b = UiFactory.CreateButton(card, name, "", act, 18);
        b.color = ButtonColours.Choice;
        b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, RowY(row)), new Vector2(RowWidth, RowHeight));
        return b.GetComponentInChildren<Text>()!;
    }

    // A volume: its value between an arrow down and an arrow up.
    private static (Text Value, Button Down, Button Up) VolumeRow(Transform card, string name, int row, Action<int> step)
    {
        Panel field = UiFactory.CreatePanel(card, name + "Row", ButtonColours.Choice);
        field.raycastTarget = false;
        field.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, RowY(row)), new Vector2(RowWidth, RowHeight));
        Text value = UiFactory.CreateText(field.transform, name, "", 18, TextAnchor.MiddleCenter);
        value.fontStyle = FontStyle.Bold;
        value.rectTransform.Stretch(70, 0, 70, 0);
        Button down = UiFactory.CreateButton(field.transform, name + "Down", "‹", () => step(-VolumeStep), 24);
        down.color = ButtonColours.Walnut;
        down.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(60, RowHeight - 8));
        down.rectTransform.pivot = new Vector2(0, 0.5f);
        Button up = UiFactory.CreateButton(field.transform, name + "Up", "›", () => step(VolumeStep), 24);
        up.color = ButtonColours.Walnut;
        up.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(60, RowHeight - 8));
        up.rectTransform.pivot = new Vector2(1, 0.5f);
        return (value, down, up);
    }

    /// <summary>What a volume shows: the percent, or "no" when off.</summary>
    public static string VolumeLabel(int percent) =>
        Math.Clamp(percent, 0, 100) == 0 ? Texts.Get(TextKey.VolumeOff) : Texts.Format(TextKey.VolumePercent, ("percent", Math.Clamp(percent, 0, 100)));

    /// <summary>A language's name as the row shows it, each in its own words.</summary>
    public static string LanguageLabel(Language language) =>
        Texts.Get(language == Language.English ? TextKey.LanguageEnglish : TextKey.LanguageItalian);

    /// <summary>The page's rows of its own: each change is saved and put into effect at once; the labels follow the settings.</summary>
    internal sealed class OptionsView : Component
    {
        public PlayerSettingsFile settings = null!;
        public Text speed = null!;
        public Text music = null!;
        public Text effects = null!;
        public Text fullscreen = null!;
        public Text language = null!;
        public Text exchange = null!;

        public void NextSpeed() => GameSpeedButton.Toggle(settings);

        public void Music(int step) => Change(settings.Current with { MusicVolume = Stepped(settings.Current.MusicVolume, step) });

        public void Effects(int step) => Change(settings.Current with { EffectsVolume = Stepped(settings.Current.EffectsVolume, step) });

        /// <summary>The next language, kept with the settings and spoken at once on every screen; a language of this run alone gives way to it.</summary>
        public void NextLanguage()
        {
            GameLanguage spoken = GameLanguage.For(gameObject.World!);
            Language[] all = Enum.GetValues<Language>();
            spoken.Choose(all[(Array.IndexOf(all, spoken.Current) + 1) % all.Length]);
        }

        public void ToggleFullscreen() => settings.Current = settings.Current with { Fullscreen = !settings.Current.Fullscreen };

        public void ToggleExchange() => settings.Current = settings.Current with { TrumpExchange = !settings.Current.TrumpExchange };

        private static int Stepped(int percent, int step) => Math.Clamp(Math.Clamp(percent, 0, 100) + step, 0, 100);

        private void Change(PlayerSettings changed)
        {
            settings.Current = changed;
            PlayerSound.Apply(gameObject.World!);
        }

        protected override void Start() => LateUpdate();

        protected override void LateUpdate()
        {
            PlayerSettings now = settings.Current;
            Show(speed, Texts.Format(TextKey.OptionsSpeed, ("speed", MatchPace.Label(now.GameSpeed))));
            Show(music, Texts.Format(TextKey.OptionsMusic, ("volume", VolumeLabel(now.MusicVolume))));
            Show(effects, Texts.Format(TextKey.OptionsEffects, ("volume", VolumeLabel(now.EffectsVolume))));
            Show(fullscreen, Texts.Format(TextKey.OptionsFullscreen, ("state", Texts.Get(now.Fullscreen ? TextKey.On : TextKey.Off))));
            Show(language, Texts.Format(TextKey.OptionsLanguage, ("language", LanguageLabel(GameLanguage.For(gameObject.World!).Current))));
            bool? run = HouseRules.For(gameObject.World!).ExchangeForThisRun;
            Show(exchange, run is bool r && r != now.TrumpExchange
                ? Texts.Format(TextKey.OptionsExchangeThisRun, ("state", OnOff(now.TrumpExchange)), ("run", OnOff(r)))
                : Texts.Format(TextKey.OptionsExchange, ("state", OnOff(now.TrumpExchange))));
        }

        private static string OnOff(bool on) => Texts.Get(on ? TextKey.On : TextKey.Off);

        private static void Show(Text label, string text)
        {
            if (label.text != text)
            {
                label.text = text;
            }
        }
    }
}
