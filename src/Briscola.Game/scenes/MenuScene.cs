using Code.Content.Characters;
using Code.CardGamesLibrary.Games.Briscola;

namespace Code.Scenes;

/// <summary>
/// The main menu, the first scene: the card table of the match in its room, the deck on the cloth with the
/// trump card under it, and over it the menu's controls: play, help, the options, the rules on the web, credits, quit
/// and the music on the left, with a quiet link to the developers' scene under them; the difficulty selector on the right.
/// The help pages, the credits and the loading panel open over the middle. Escape closes the panel on top, or asks
/// whether to quit.
/// </summary>
public static class MenuScene
{
    /// <summary>The page on the rules of Briscola that the menu's link opens, in the language spoken.</summary>
    public static string RulesAddress => Texts.Get(TextKey.RulesAddress);

    /// <summary>The question Escape asks on the menu, and its name (its buttons add "Yes" and "No").</summary>
    public static string QuitQuestion => Texts.Get(TextKey.QuitQuestion);
    public const string QuitDialogName = "QuitDialog";

    private static readonly Vector3 Eye = new(0f, 0.50f, -0.70f);
    private static readonly Vector3 LookAt = new(0.03f, 0.13f, 0.45f);

    private static readonly Color Shade = new(0.04f, 0.03f, 0.02f, 0.62f);

    public static void Build(World world)
    {
        PersistanceInfo settings = SettingsAsset.For(world);

        // Made first, so that the record is loaded before the selector shows it at the scene's start.
        var root = new GameObject("Menu");
        MainScene main = root.AddComponent<MainScene>();
        main.persistanceInfo = settings;
        PageManager pager = root.AddComponent<PageManager>();

        var musicObject = new GameObject("Music");
        AudioSource music = musicObject.AddComponent<AudioSource>();
        music.clip = Resources.Load<AudioClip>("Music/menu");
        music.loop = true;
        music.volume = 0.5f;
        music.channel = AudioChannel.Music;
        PlayerSound.Apply(world);
        music.playOnAwake = settings.Settings.Current.MusicVolume > 0;

        TableScenery.Build();
        CharacterFactory.CreateZeffo(world, null).AddComponent<StillSitter>();
        BuildCamera();
        MenuTable.BuildPlaces();
        CardResources cards = NapoletaneCards.CreateResources(DeckChoice.Current(world));
        new GameObject("Table").AddComponent<MenuTable>().resources = cards;

        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        canvas.gameObject.AddComponent<CanvasFit>();
        Transform ui = canvas.transform;
        BuildMainPanel(ui, main, settings.Settings, music);
        BuildDifficultyPanel(ui, settings);
        StatisticsPage statistics = MatchChoicesPanel.Build(ui, settings, PlayerRecord.For(world));
        main.statisticsPanel = statistics.gameObject;
        main.statisticsQuestion = statistics.confirm;
        GameObject options = OptionsPage.Build(ui, settings);
        FindButton(ui, OptionsPage.OpenButtonName).onClick.AddListener(() => options.SetActive(true));
        main.optionsPanel = options;
        GameObject help = BuildHelp(ui, pager, cards, DeckChoice.Current(world));
        FindButton(ui, "HelpButton").onClick.AddListener(() => help.SetActive(true));
        main.helpPanel = help;
        main.creditsPanel = BuildCredits(ui);
        main.loadingPanel = BuildLoading(ui);
        (main.linkNotice, main.linkNoticeText) = BuildLinkNotice(ui);
        (main.saveNotice, main.saveNoticeText) = BuildNotice(ui, "SaveNotice", 8);
        main.quitDialog = Overlays.Question(ui, QuitDialogName, TextKey.QuitQuestion, main.QuitGame, () => main.quitDialog!.SetActive(false));

        LoadingStart loader = root.AddComponent<LoadingStart>();
        loader.mainScene = main;
        loader.loadingPanel = main.loadingPanel;
        loader.sceneIndex = SceneIndex.Match;
        main.newMatchQuestion = ResumeOffer.Build(ui, FindButton(ui, "PlayButton"), PlayerRecord.For(world), loader).question;
    }

    private static void BuildCamera()
    {
        var camera = new GameObject("Camera");
        camera.transform.SetPositionAndRotation(Eye, Quat.LookRotation(LookAt - Eye));
        Camera view = camera.AddComponent<Camera>();
        view.fieldOfView = 50f;
        view.nearClipPlane = 0.03f;
        view.farClipPlane = 20f;
    }

    private static void BuildMainPanel(Transform ui, MainScene main, PlayerSettingsFile settings, AudioSource music)
    {
        Panel panel = UiFactory.CreatePanel(ui, "MainPanel");
        panel.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(360, 620));
        Transform p = panel.transform;

        Text title = UiFactory.CreateText(p, "Title", "", 64, TextAnchor.MiddleCenter, UiFactory.Gold);
        title.fontStyle = FontStyle.Bold;
        title.shadow = true;
        Texts.Show(title, TextKey.MenuTitle);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(330, 80));
        Text subtitle = UiFactory.CreateText(p, "Subtitle", "", 20, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.85f));
        subtitle.gameObject.AddComponent<MenuSubtitle>().Follow();
        subtitle.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -94), new Vector2(330, 30));
        Panel rule = UiFactory.CreatePanel(p, "Rule", UiFactory.Gold.WithAlpha(0.4f));
        rule.cornerRadius = 1f;
        rule.shadowSize = 0f;
        rule.borderColor = Color.clear;
        rule.raycastTarget = false;
        rule.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -136), new Vector2(250, 2));

        Button play = Texts.Show(UiFactory.CreateButton(p, "PlayButton", "", null, 30), TextKey.MenuPlay);
        play.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -158), new Vector2(300, 66));

        (string Name, TextKey Label, Color Colour, Action? Act)[] actions =
        [
            ("HelpButton", TextKey.MenuHelp, ButtonColours.Green, null),
            (OptionsPage.OpenButtonName, TextKey.MenuOptions, ButtonColours.Green, null),
            ("RulesLinkButton", TextKey.MenuRules, ButtonColours.Walnut, () => main.OpenWebsite(RulesAddress)),
            ("CreditsButton", TextKey.MenuCredits, ButtonColours.Walnut, () => main.ShowPanel("credits")),
            ("QuitButton", TextKey.MenuQuit, ButtonColours.Red, main.QuitGame),
        ];
        for (int i = 0; i < actions.Length; i++)
        {
            Button b = Texts.Show(UiFactory.CreateButton(p, actions[i].Name, "", actions[i].Act, 22), actions[i].Label);
            b.color = actions[i].Colour;
            b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -238 - (i * 56)), new Vector2(300, 48));
        }

        Button musicButton = UiFactory.CreateButton(p, "MusicButton", Texts.Get(TextKey.MusicOn), null, 18);
        musicButton.color = ButtonColours.Choice;
        musicButton.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(220, 40));
        MusicButton control = musicButton.gameObject.AddComponent<MusicButton>();
        control.settings = settings;
        control.source = music;
        control.label = musicButton.GetComponentInChildren<Text>()!;
        musicButton.onClick.AddListener(control.Toggle);

        // The developers' checks are not a player's business: a small, quiet line under the player's controls.
        Button developer = Texts.Show(UiFactory.CreateButton(p, "DeveloperButton", "", main.StartTest, 15), TextKey.MenuDeveloper);
        developer.color = ButtonColours.Walnut.WithAlpha(0.22f);
        Text developerLabel = developer.GetComponentInChildren<Text>()!;
        developerLabel.fontStyle = FontStyle.Normal;
        developerLabel.color = UiFactory.Cream.WithAlpha(0.5f);
        developer.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(150, 26));
    }

    private static void BuildDifficultyPanel(Transform ui, PersistanceInfo settings)
    {
        Panel panel = UiFactory.CreatePanel(ui, "DifficultyPanel");
        panel.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(380, 620));
        Transform p = panel.transform;

        Overlays.Title(p, TextKey.DifficultyHeading, 30, new Vector2(24, -18), new Vector2(332, 42));
        Text status = UiFactory.CreateText(p, "Status", "", 18, TextAnchor.MiddleLeft, UiFactory.Cream.WithAlpha(0.85f));
        status.rectTransform.Place(new Vector2(0, 1), new Vector2(24, -60), new Vector2(332, 26));

        // The selector starts before the group, so the group finds the stored level's toggle already on.
        DifficultyToggleGroup selector = panel.gameObject.AddComponent<DifficultyToggleGroup>();
        ToggleGroup group = panel.gameObject.AddComponent<ToggleGroup>();
        selector.persistanceInfo = settings;
        int count = DifficultyLevels.Count;
        selector.toggles = new Toggle[count];
        var hints = new Text[count];
        for (int level = 0; level < count; level++)
        {
            Toggle toggle = UiFactory.CreateToggle(p, "Toggle" + level.ToString(CultureInfo.InvariantCulture), "", group);
            int named = level;
            Texts.Show(toggle.GetComponentInChildren<Text>()!, () => DifficultyLevels.NameOf(named));
            toggle.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -94 - (level * 44)), new Vector2(340, 40));
            int chosen = level;
            toggle.onValueChanged.AddListener(on =>
            {
                if (on)
                {
                    selector.SetDifficultyLevel(chosen);
                }
            });
            hints[level] = UiFactory.CreateText(toggle.transform, "Hint", "", 16, TextAnchor.MiddleRight, UiFactory.Gold.WithAlpha(0.9f));
            hints[level].rectTransform.Stretch(150, 0, 4, 0);
            selector.toggles[level] = toggle;
        }

        Text caption = UiFactory.CreateText(p, "Caption", "", 17, TextAnchor.UpperLeft, UiFactory.Cream.WithAlpha(0.9f));
        caption.rectTransform.Place(new Vector2(0, 1), new Vector2(24, -104 - (count * 44)), new Vector2(332, 70));

        Text now = Texts.Show(UiFactory.CreateText(p, "NowHeading", "", 18, TextAnchor.MiddleLeft, UiFactory.Gold), TextKey.DifficultyNowHeading);
        now.fontStyle = FontStyle.Bold;
        now.rectTransform.Place(new Vector2(0, 0), new Vector2(24, 186), new Vector2(332, 30));
        Text depthLabel = Texts.Show(UiFactory.CreateText(p, "DepthLabel", "", 18, TextAnchor.MiddleLeft), TextKey.DifficultyDepth);
        depthLabel.rectTransform.Place(new Vector2(0, 0), new Vector2(24, 142), new Vector2(200, 40));
        selector.depthSearch = Figure(p, "DepthSearch", 142);
        Text dealsLabel = Texts.Show(UiFactory.CreateText(p, "DealsLabel", "", 18, TextAnchor.MiddleLeft), TextKey.DifficultyDeals);
        dealsLabel.rectTransform.Place(new Vector2(0, 0), new Vector2(24, 92), new Vector2(200, 40));
        selector.randomDeals = Figure(p, "RandomDeals", 92);

        // Applying stores the level; the figures then show the record as it now is.
        Button apply = UiFactory.CreateButton(p, "ApplyButton", "", () =>
        {
            selector.UpdateDifficultyLevel();
            selector.UpdateToggle();
        });
        Texts.Show(apply, TextKey.DifficultyApply);
        apply.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(332, 54));

        DifficultyPanelView view = panel.gameObject.AddComponent<DifficultyPanelView>();
        view.selector = selector;
        view.persistanceInfo = settings;
        view.status = status;
        view.caption = caption;
        view.apply = apply;
        view.hints = hints;
    }

    // A figure of the record beside its label: shown, not typed in, so plain gold text and no field around it.
    private static Text Figure(Transform panel, string name, float y)
    {
        Text figure = UiFactory.CreateText(panel, name, "", 22, TextAnchor.MiddleRight, UiFactory.Gold);
        figure.fontStyle = FontStyle.Bold;
        figure.rectTransform.Place(new Vector2(1, 0), new Vector2(-24, y), new Vector2(120, 40));
        return figure;
    }

    private static GameObject BuildHelp(Transform ui, PageManager pager, CardResources cards, CardDeck deck)
    {
        (GameObject shade, Transform card) = Overlays.Cover(ui, "HelpPanel", new Vector2(880, 600));

        RectTransform container = UiFactory.CreateContainer(card, "HelpPages");
        container.Stretch(44, 92, 44, 28);
        Transform pages = container.transform;
        RankRow(Page(pages, "PageCards", TextKey.HelpCardsTitle, TextKey.HelpCards, 150), cards, deck);
        Transform trump = Page(pages, "PageTrump", TextKey.HelpTrumpTitle, TextKey.HelpTrump);
        trump.gameObject.AddComponent<HelpExchangeText>().body = trump.Find("Body")!.gameObject.GetComponent<Text>()!;
        Page(pages, "PageWinning", TextKey.HelpWinningTitle, TextKey.HelpWinning);
        Page(pages, "PageMouse", TextKey.HelpMouseTitle, TextKey.HelpMouse);
        Page(pages, "PageKeys", TextKey.HelpKeysTitle, TextKey.HelpKeys);
        LevelRows(Page(pages, "PageLevels", TextKey.HelpLevelsTitle, TextKey.HelpLevelsIntro));
        Page(pages, "PageAdaptive", TextKey.HelpAdaptiveTitle, TextKey.HelpAdaptive);

        pager.pagesContainer = container.gameObject;
        pager.prevPage = Texts.Show(UiFactory.CreateButton(card, "HelpPrevButton", "", pager.PreviousPage, 22), TextKey.HelpPrevious);
        pager.prevPage.color = ButtonColours.Green;
        pager.prevPage.rectTransform.Place(new Vector2(0, 0), new Vector2(40, 26), new Vector2(200, 50));
        pager.nextPage = Texts.Show(UiFactory.CreateButton(card, "HelpNextButton", "", pager.NextPage, 22), TextKey.HelpNext);
        pager.nextPage.color = ButtonColours.Green;
        pager.nextPage.rectTransform.Place(new Vector2(1, 0), new Vector2(-40, 26), new Vector2(200, 50));
        pager.pageNumber = UiFactory.CreateText(card, "HelpPageNumber", "", 22, TextAnchor.MiddleCenter, UiFactory.Gold);
        pager.pageNumber.fontStyle = FontStyle.Bold;
        pager.pageNumber.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(140, 50));

        Button close = Overlays.CloseButton(card, "HelpCloseButton", () => shade.SetActive(false), 20);
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(130, 44));
        shade.SetActive(false);
        return shade;
    }

    /// <summary>A row per level under the page's intro: the name, then how Zeffo plays at it, with the depth and deals the bot's settings give it.</summary>
    private static void LevelRows(Transform page)
    {
        GameData fresh = GameData.CreateNew();
        for (int level = 0; level < DifficultyLevels.Count; level++)
        {
            (int depth, int deals) = DifficultyLevels.SettingsAt(fresh, level);
            int shown = level;
            string How() => shown == GameData.AdaptiveLevel
                ? Texts.Get(TextKey.LevelAdaptiveHow)
                : Texts.Format(TextKey.LevelHow, ("depth", depth), ("deals", deals), ("blurb", DifficultyLevels.Blurbs[shown]));

            float y = -150 - (level * 58);
            Text name = Texts.Show(UiFactory.CreateText(page, "Level" + level.ToString(CultureInfo.InvariantCulture), "", 20, TextAnchor.UpperLeft, UiFactory.Gold), () => DifficultyLevels.NameOf(shown));
            name.fontStyle = FontStyle.Bold;
            name.rectTransform.Place(new Vector2(0, 1), new Vector2(0, y), new Vector2(140, 54));
            Text text = Texts.Show(UiFactory.CreateText(page, "LevelText" + level.ToString(CultureInfo.InvariantCulture), "", 19, TextAnchor.UpperLeft), How);
            text.rectTransform.Place(new Vector2(0, 1), new Vector2(150, y), new Vector2(642, 54));
        }
    }

    private static Transform Page(Transform pages, string name, TextKey title, TextKey body, float reserveBelow = 0)
    {
        RectTransform page = UiFactory.CreateContainer(pages, name);
        page.Stretch();
        Overlays.Title(page.transform, title, 32, Vector2.Zero, new Vector2(620, 46));
        Text text = Texts.Show(UiFactory.CreateText(page.transform, "Body", "", 21, TextAnchor.UpperLeft), body);
        text.rectTransform.Stretch(0, reserveBelow, 0, 64);
        return page.transform;
    }

    /// <summary>The ten cups in order of strength, each with its points under it.</summary>
    private static void RankRow(Transform page, CardResources cards, CardDeck deck)
    {
        int[] values = [1, 3, 10, 9, 8, 7, 6, 5, 4, 2];
        HelpCardRow row = page.gameObject.AddComponent<HelpCardRow>();
        row.shown = deck;
        row.indexes = [.. values.Select(v => 10 + v - 1)];
        row.faces = new Image[values.Length];
        const float width = 68;
        const float gap = 9;
        float start = -((values.Length * width) + ((values.Length - 1) * gap)) / 2f + (width / 2f);
        for (int i = 0; i < values.Length; i++)
        {
            int v = values[i];
            float x = start + (i * (width + gap));
            Image face = UiFactory.CreateImage(page, "Card" + v.ToString(CultureInfo.InvariantCulture), cards.NapoletaneTextures[10 + v - 1]);
            face.cornerRadius = 5;
            face.shadowSize = 6;
            face.raycastTarget = false;
            face.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, 34), new Vector2(width, 106));
            row.faces[i] = face;
            face.rectTransform.pivot = new Vector2(0.5f, 0);
            int points = BriscolaGameRules.GetValuePoints(v);
            Text label = UiFactory.CreateText(page, "Points" + v.ToString(CultureInfo.InvariantCulture),
                points.ToString(CultureInfo.InvariantCulture), 18, TextAnchor.MiddleCenter, points > 0 ? UiFactory.Gold : UiFactory.Cream.WithAlpha(0.6f));
            label.fontStyle = FontStyle.Bold;
            label.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, 4), new Vector2(width, 26));
            label.rectTransform.pivot = new Vector2(0.5f, 0);
        }
    }

    private static GameObject BuildCredits(Transform ui)
    {
        (GameObject shade, Transform card) = Overlays.Cover(ui, "CreditsPanel", new Vector2(640, 470));
        Overlays.Title(card, TextKey.CreditsTitle, 32, new Vector2(40, -28), new Vector2(400, 46));
        Text body = Texts.Show(UiFactory.CreateText(card, "Body", "", 20, TextAnchor.UpperLeft), () => Texts.Format(TextKey.Credits, ("version", GameVersion.Text)));
        body.rectTransform.Stretch(40, 96, 40, 92);
        Button close = Overlays.CloseButton(card, "CreditsCloseButton", () => shade.SetActive(false), 22);
        close.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(200, 50));
        shade.SetActive(false);
        return shade;
    }

    private static GameObject BuildLoading(Transform ui)
    {
        (GameObject shade, Transform card) = Overlays.Cover(ui, "LoadingPanel", new Vector2(480, 160));
        Text title = Texts.Show(UiFactory.CreateText(card, "Heading", "", 30, TextAnchor.MiddleCenter, UiFactory.Gold), TextKey.LoadingTitle);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(440, 46));
        Text note = Texts.Show(UiFactory.CreateText(card, "Note", "", 20, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.85f)), TextKey.LoadingNote);
        note.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(440, 34));
        shade.SetActive(false);
        return shade;
    }

    // Under the middle of the window, below the two panels, over a shade of its own so it reads on the cloth.
    private static (GameObject Notice, Text Line) BuildLinkNotice(Transform ui) => BuildNotice(ui, "LinkNotice", 8);

    // A quiet line over the bottom of the screen, hidden until it has something to say.
    private static (GameObject Notice, Text Line) BuildNotice(Transform ui, string name, float above)
    {
        Panel shade = UiFactory.CreatePanel(ui, name, Shade);
        shade.raycastTarget = false;
        shade.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, above), new Vector2(700, 36));
        Text line = UiFactory.CreateText(shade.transform, name + "Text", "", 18, TextAnchor.MiddleCenter, UiFactory.Cream);
        line.rectTransform.Stretch(12, 2, 12, 2);
        shade.gameObject.SetActive(false);
        return (shade.gameObject, line);
    }

    private static Button FindButton(Transform ui, string name)
    {
        foreach (Button b in ui.gameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.name == name)
            {
                return b;
            }
        }

        throw new InvalidOperationException("The menu has no button " + name + ".");
    }
}
