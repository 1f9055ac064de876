/*
 * Runs the real menu scene without a window and checks what a player would see: the text shown,
 * which objects are active, the log and the files written. The constructor makes a host, puts a
 * recording browser in its services and registers the scenes; a test then loads the menu, clicks
 * controls at their drawn centres and steps frames before it asserts. Stored records or obstacles
 * in the data folder have to be in place before the menu loads, because loading reads them.
 * Lookups by name go through the static GameObject.Find, which follows the current world, so the
 * tests that make a second host hand that role back to the first one.
 */
using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.Content.Characters;
using Code.Menus;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>The real menu scene, headless, driven through its controls as a player clicks them.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Shared with the browser below, which appends to it; an empty list therefore proves that no
    /// address reached the browser.
    /// </summary>
    private readonly List<Uri> _opened = new();
    private readonly RecordingBrowser _browser;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with its own host and an
    /// empty list. The browser is set before a menu can load, so links clicked later reach the
    /// recorder and not a real browser.
    /// </summary>
    public MenuSceneTests()
    {
        _browser = new RecordingBrowser(_opened);
        _host.World.Services.Set<IWebBrowser>(_browser);
        GameScenes.Register(_host.World);
        if (!_host.World.HasScene(SceneIndex.Match))
        {
            // Until the match scene is in the build, a bare stand-in shows that play leads there.
            _host.World.RegisterScene(SceneIndex.Match, _ => new GameObject("MatchStandIn"));
        }
    }

    private string FilePath => Path.Combine(_host.DataFolder, PersistanceInfo.FileName);

    /// <summary>
    /// Looked up on each use and not kept, so an assertion after a reload sees the record the
    /// settings asset holds at that moment.
    /// </summary>
    private GameData Record => SettingsAsset.For(_host.World).gameData;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFirstStartWritesTheNewRecordAndShowsLevelZero()
    {
        OpenMenu();

        Assert.True(File.Exists(FilePath));
        // The file holds the record as it was before its depth and deals were derived (loading derives them).
        Assert.True(GameDataReader.TryDecode(File.ReadAllBytes(FilePath), out GameData? stored, out _));
        // Depth and deals are 0 in the file, while the record in memory shows 2 and 500 for the
        // same level 0 a few lines on.
        Assert.Equal((0, 0, 0), (stored!.difficulty, stored.depthSearch, stored.randomDeals));
        Assert.Equal((0f, 0.15f, 0.5f), (Record.adaptiveAbility.adaptiveWeight, Record.adaptiveAbility.learningRate, Record.adaptiveAbility.currentAbility));
        Assert.Equal((2, 500), (Record.depthSearch, Record.randomDeals));
        AssertSelectorShows(0, "2", "500");
        Assert.Contains("Updating Toggle. Current diff = 0", _host.LogLines);
        // This line is logged when a level is chosen; switching on the stored level's toggle while
        // the menu opens must not count as a choice.
        Assert.DoesNotContain(_host.LogLines, l => l.StartsWith("Setting Difficulty", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two rows for level 2 differ only in weight and expect the same figures, while at level 3
    /// the weight moves them: -2 gives 2 and 149, 0 gives 3 and 530, 1.5 gives 4 and 847.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "2", "500")]
    [InlineData(1, 0f, "3", "500")]
    [InlineData(2, 0f, "4", "1000")]
    [InlineData(2, 5f, "4", "1000")]
    [InlineData(3, 0f, "3", "530")]
    [InlineData(3, 1.5f, "4", "847")]
    [InlineData(3, -2f, "2", "149")]
    [InlineData(4, 0f, "6", "400")]
    public void AStoredRecordSwitchesOnItsLevelsToggleAndShowsItsDepthAndDeals(int level, float weight, string depth, string deals)
    {
        // The record has to be on disk before the menu opens, since the load is what reads it and
        // derives depth and deals.
        Store(level, weight);
        OpenMenu();

        AssertSelectorShows(level, depth, deals);
        Assert.Contains("Updating Toggle. Current diff = " + level, _host.LogLines);
        Assert.Equal("In gioco: " + DifficultyLevels.Names[level], TextOf("Status"));
    }

    [Fact]
    public void ChoosingWithoutApplyingStoresNothingAndLogsTheStoredLevel()
    {
        Store(2, 0f);
        OpenMenu();
        byte[] before = File.ReadAllBytes(FilePath);
        // Nothing differs from the stored level yet, so there is nothing to apply; the click on
        // another toggle below is what enables the button.
        Assert.False(Get<Button>("ApplyButton").interactable);

        ClickControl("Toggle1");

        // The logged level is the stored 2, not the 1 just clicked: the choice lives only in the
        // toggle group until it is applied.
        Assert.Equal("Setting Difficulty. Current diff = 2", _host.LogLines[^1]);
        Assert.Equal(1, Get<DifficultyToggleGroup>("DifficultyPanel").CurrentDifficultyLevel);
        Assert.Equal(2, Record.difficulty);
        Assert.True(Get<Button>("ApplyButton").interactable);
        // Comparing the bytes catches any rewrite that changes the file, not just a changed level.
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        // Leaving the menu drops the choice: the menu comes back on the stored level.
        ReopenMenu();
        AssertSelectorShows(2, "4", "1000");
    }

    [Fact]
    public void ApplyingStoresTheLevelAndAFreshMenuShowsIt()
    {
        OpenMenu();
        ClickControl("Toggle2");
        ClickControl("ApplyButton");

        Assert.Equal((2, 4, 1000), (Record.difficulty, Record.depthSearch, Record.randomDeals));
        // Reads the file back through a separate object, so the check does not rest on the record
        // the menu already holds in memory.
        var stored = new PersistanceInfo();
        Assert.True(stored.LoadGameData());
        Assert.Equal(2, stored.gameData.difficulty);
        AssertSelectorShows(2, "4", "1000");
        Assert.False(Get<Button>("ApplyButton").interactable);

        // A new run: a new settings asset reads the file.
        using var next = new TestHost();
        // File.Copy does not create missing folders, so the folder is made first; the copy then
        // has to land before the second menu loads and reads it.
        Directory.CreateDirectory(next.DataFolder);
        File.Copy(FilePath, Path.Combine(next.DataFolder, PersistanceInfo.FileName));
        GameScenes.Register(next.World);
        next.World.LoadScene(SceneIndex.Menu);
        next.Step(2);
        // The lookups here are written out because OpenMenu and ReopenMenu are tied to the first
        // host's frames.
        Assert.True(GameObject.Find("Toggle2")!.GetComponent<Toggle>()!.isOn);
        Assert.Equal("1000", GameObject.Find("RandomDeals")!.GetComponent<Text>()!.text);
        // Makes the first host's world current again, so that static lookups no longer point at
        // the second one, which is disposed when the method ends.
        _host.World.MakeCurrent();
    }

    [Fact]
    public void TheHelpPagesTurnWithOnlyTheButtonsThatLeadSomewhere()
    {
        OpenMenu();
        // Find passes over inactive objects, so null here means hidden; the same reading serves
        // for the buttons and panels in the other tests.
        Assert.False(GameObject.Find("HelpPanel") is not null, "the help is hidden until asked for");
        ClickControl("HelpButton");
        PageManager pager = Get<PageManager>("Menu");
        // The count is taken from the pager, so help pages can be added without touching the test;
        // only fewer than four fails it.
        int pages = pager.NumberOfPages;
        Assert.True(pages >= 4, pages + " help pages");
        Assert.Contains("number of pages" + pages, _host.LogLines);

        AssertPage(1, pages, prev: false, next: true);
        // Walks forward to the end. With four pages, pages 2 and 3 still offer the next button and
        // page 4 does not.
        for (int page = 2; page <= pages; page++)
        {
            ClickControl("HelpNextButton");
            AssertPage(page, pages, prev: true, next: page < pages);
        }

        // Called directly because the next button is hidden on the last page and cannot be
        // clicked; the pager has to stay where it is.
        pager.NextPage();
        AssertPage(pages, pages, prev: true, next: false);
        ClickControl("HelpPrevButton");
        // Expecting both buttons one page before the end holds only because there are at least
        // three pages, which the check for four above covers.
        AssertPage(pages - 1, pages, prev: true, next: true);

        ClickControl("HelpCloseButton");
        Assert.Null(GameObject.Find("HelpPanel"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(0)]
    public void APageManagerOverAnyNumberOfPages(int count)
    {
        // Filled in by the scene builder below, so they are null until LoadScene has run it; hence
        // the null-forgiving marks further down.
        Text? label = null;
        Button? prev = null;
        Button? next = null;
        PageManager? pager = null;
        _host.LoadScene(_ =>
        {
            Transform ui = UiFactory.CreateCanvas().transform;
            RectTransform container = UiFactory.CreateContainer(ui, "Pages");
            for (int i = 0; i < count; i++)
            {
                UiFactory.CreateContainer(container.transform, "Page" + i);
            }

            // The container already has its pages when the pager is added, and the buttons and
            // label are assigned in the same builder, before the frame stepped below.
            pager = new GameObject("Pager").AddComponent<PageManager>();
            pager.pagesContainer = container.gameObject;
            pager.prevPage = prev = UiFactory.CreateButton(ui, "Prev", "‹");
            pager.nextPage = next = UiFactory.CreateButton(ui, "Next", "›");
            pager.pageNumber = label = UiFactory.CreateText(ui, "Label", "");
        });
        _host.Step();

        Transform pages = GameObject.Find("Pages")!.transform;
        // A local function and not a stored array, so each call reads the pages' state afresh
        // after the pager has moved.
        bool[] Shown() => pages.Children.Select(c => c.gameObject.activeSelf).ToArray();
        Assert.False(prev!.gameObject.activeSelf);
        // The last case is written for exactly five pages; another count in the data would need a
        // case of its own.
        switch (count)
        {
            case 0:
                Assert.False(next!.gameObject.activeSelf);
                Assert.DoesNotContain(_host.LogLines, l => l.StartsWith("number of pages", StringComparison.Ordinal));
                // With no pages there is nothing to turn to, and both calls must simply return
                // without throwing.
                pager!.NextPage();
                pager.PreviousPage();
                break;
            case 1:
                // A single page needs no paging, so both buttons and the page number are hidden.
                Assert.False(next!.gameObject.activeSelf);
                Assert.False(label!.gameObject.activeSelf);
                Assert.Equal([true], Shown());
                break;
            default:
                Assert.Equal(("1/5", true), (label!.text, next!.gameObject.activeSelf));
                // Five calls from page 1: four lead to page 5 and the fifth must change nothing.
                for (int i = 0; i < 5; i++)
                {
                    pager!.NextPage();
                }

                Assert.Equal(("5/5", false, true), (label.text, next.gameObject.activeSelf, prev.gameObject.activeSelf));
                Assert.Equal([false, false, false, false, true], Shown());
                break;
        }
    }

    /// <summary>
    /// The row of nulls skips the panel part and tests Escape on the bare menu; the others first
    /// open a panel that Escape has to close.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("HelpButton", "HelpPanel")]
    [InlineData("CreditsButton", "CreditsPanel")]
    [InlineData("StatisticsButton", "StatisticsPanel")]
    [InlineData(OptionsPage.OpenButtonName, OptionsPage.PageName)]
    public void EscapeClosesThePanelOnTopThenAsksWhetherToQuitAndNoOrEscapeKeepTheGame(string? opener, string? panel)
    {
        OpenMenu();
        if (opener is not null)
        {
            ClickControl(opener);
            Assert.NotNull(GameObject.Find(panel!));
            _host.Tap(KeyCode.Escape);
            Assert.Null(GameObject.Find(panel!));
            // One press does one thing: it closes the panel and must not bring up the quit
            // question as well.
            Assert.Null(GameObject.Find(MenuScene.QuitDialogName));
        }

        // Escape opens the question, a second press takes it away, and a third brings it back so
        // that the No button can be tried too.
        _host.Tap(KeyCode.Escape);
        Assert.Equal(MenuScene.QuitQuestion, TextOf("Question"));
        _host.Tap(KeyCode.Escape);
        Assert.Null(GameObject.Find(MenuScene.QuitDialogName));
        _host.Tap(KeyCode.Escape);
        ClickControl(MenuScene.QuitDialogName + "No");
        Assert.Null(GameObject.Find(MenuScene.QuitDialogName));

        // The game runs on: the menu still answers.
        Assert.False(_host.World.QuitRequested);
        ClickControl("CreditsButton");
        Assert.NotNull(GameObject.Find("CreditsPanel"));
    }

    [Fact]
    public void TheSpeedControlSwitchesBetweenNormaleAndVeloceAndTheMatchPlaysAtTheSpeedChosen()
    {
        OpenMenu();
        ClickControl(OptionsPage.OpenButtonName);
        Assert.Equal("Velocità: Normale", TextOf("GameSpeedButton"));
        ClickControl("GameSpeedButton");
        Assert.Equal("Velocità: Veloce", TextOf("GameSpeedButton"));
        ClickControl(OptionsPage.CloseButtonName);

        _host.Click(CentreOf("PlayButton"));
        // Three frames cover the one that shows the loading panel and the next, in which the match
        // is loaded.
        _host.Step(3);
        Assert.Equal(SceneIndex.Match, _host.World.ActiveSceneIndex);
        Assert.Equal(Code.CardGamesLibrary.Games.Briscola.MatchPace.VeloceFactor, _host.World.TimeScale);

        ReopenMenu();
        // The faster time scale belongs to the match only: the menu runs at 1 again, while the
        // option itself still reads Veloce.
        Assert.Equal(1f, _host.World.TimeScale);
        ClickControl(OptionsPage.OpenButtonName);
        Assert.Equal("Velocità: Veloce", TextOf("GameSpeedButton"));
        ClickControl("GameSpeedButton");
        Assert.Equal("Velocità: Normale", TextOf("GameSpeedButton"));
    }

    [Fact]
    public void TheCreditsOpenAndCloseAndTheDeveloperSceneLeadsBack()
    {
        OpenMenu();
        ClickControl("CreditsButton");
        GameObject credits = GameObject.Find("CreditsPanel") ?? throw new InvalidOperationException("The credits are not shown.");
        // The version the whole solution is built with, as its build file gives it.
        Assert.Contains(credits.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Briscola " + SolutionVersion.Read() + ":", StringComparison.Ordinal));
        ClickControl("CreditsCloseButton");
        Assert.Null(GameObject.Find("CreditsPanel"));

        ClickControl("DeveloperButton");
        Assert.Equal(SceneIndex.DeveloperTest, _host.World.ActiveSceneIndex);
        // Gives the scene just loaded a frame before its button is looked up and clicked at its
        // drawn place.
        _host.Step();
        ClickControl("BackToMenuButton");
        Assert.Equal(SceneIndex.Menu, _host.World.ActiveSceneIndex);
    }

    [Fact]
    public void TheSearchFiguresCannotBeTypedInAndTheDeveloperSceneIsAQuietLineUnderThePlayersControls()
    {
        OpenMenu();

        Assert.Empty(_host.World.FindComponents<InputField>());
        // The figures are still shown, but without a Selectable no click or focus can reach them.
        Assert.All(new[] { "DepthSearch", "RandomDeals" }, name => Assert.Null(GameObject.Find(name)!.GetComponent<Selectable>()));

        ScreenRect link = Get<Graphic>("DeveloperButton").rectTransform.GetScreenRect();
        ScreenRect panel = Get<Panel>("MainPanel").rectTransform.GetScreenRect();
        foreach (string control in new[] { "PlayButton", "HelpButton", "RulesLinkButton", "CreditsButton", "QuitButton", "MusicButton", OptionsPage.OpenButtonName })
        {
            ScreenRect r = Get<Graphic>(control).rectTransform.GetScreenRect();
            // Screen y grows downwards here, so a top edge at or beyond the other's yMax means
            // lying below it.
            Assert.True(link.y >= r.yMax, "the developers' line lies under " + control);
            // Under 70 percent of each control's height and narrower as well: a control 40 high
            // allows a line of less than 28.
            Assert.True(link.height < r.height * 0.7f && link.width < r.width, "the developers' line is smaller than " + control);
        }

        Assert.True(link.yMax <= panel.yMax, "the developers' line stays on the menu's panel");
        Assert.True(Get<Button>("DeveloperButton").color.a < 0.3f, "the developers' line is drawn faintly");
    }

    [Fact]
    public void PlayShowsTheLoadingPanelThenLoadsTheMatchAndTheWayBackShowsTheLevelApplied()
    {
        OpenMenu();
        ClickControl("Toggle1");
        ClickControl("ApplyButton");

        _host.Click(CentreOf("PlayButton"));
        // The first frame only shows the loading panel, with the menu still active; the second
        // loads the match. Stepping both at once would miss the panel.
        _host.Step();
        Assert.NotNull(GameObject.Find("LoadingPanel"));
        Assert.Equal(SceneIndex.Menu, _host.World.ActiveSceneIndex);
        _host.Step();
        Assert.Equal(SceneIndex.Match, _host.World.ActiveSceneIndex);
        Assert.Same(SettingsAsset.For(_host.World).gameData, Record);

        // The end screen's back control loads the menu, which reads the record afresh.
        int updatesBefore = _host.LogLines.Count(l => l.StartsWith("Updating Toggle", StringComparison.Ordinal));
        SceneManager.LoadScene(SceneIndex.Menu);
        _host.Step(3);
        Assert.Equal(SceneIndex.Menu, _host.World.ActiveSceneIndex);
        AssertSelectorShows(1, "3", "500");
        Assert.Equal(updatesBefore + 1, _host.LogLines.Count(l => l.StartsWith("Updating Toggle", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAMatchScenePlaySaysSoAndTheMenuStays()
    {
        var world = new TestHost();
        try
        {
            // Registers the menu alone, leaving out GameScenes.Register, so that build index 1 has
            // no scene behind it.
            world.World.RegisterScene(SceneIndex.Menu, MenuScene.Build);
            world.World.LoadScene(SceneIndex.Menu);
            world.Step(2);
            world.Click(GameObject.Find("PlayButton")!.GetComponent<Button>()!.rectTransform.GetScreenRect().center);
            world.Step(3);
            Assert.Equal(SceneIndex.Menu, world.World.ActiveSceneIndex);
            Assert.Contains("No scene with build index 1", world.LogLines);
            // The panel shown on the click has to be gone again, or it would stay over a menu that
            // is still in use.
            Assert.Null(GameObject.Find("LoadingPanel"));
        }
        finally
        {
            world.Dispose();
            // Done in the finally block, so the first host's world becomes current again even when
            // an assertion above has failed.
            _host.World.MakeCurrent();
        }
    }

    /// <summary>
    /// Each row fails in its own way: a scheme other than http or https, no scheme at all, an empty
    /// text, no host, and a line break inside the address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://it.wikipedia.org/wiki/Briscola")]
    [InlineData("it.wikipedia.org/wiki/Briscola")]
    [InlineData("")]
    [InlineData("https://")]
    [InlineData("javascript:x\nError: a line that never happened")]
    public void OnlyWebAddressesAreOpenedAndAnythingElseIsRefusedWithOneLogLine(string address)
    {
        OpenMenu();
        int lines = _host.LogLines.Count;
        Get<MainScene>("Menu").OpenWebsite(address);

        Assert.Empty(_opened);
        // Counting entries and looking for a line break are both needed: the last row could
        // otherwise stay one entry yet print a second line that reads like a real error.
        Assert.Equal(lines + 1, _host.LogLines.Count);
        Assert.StartsWith("Not a web address, not opened: ", _host.LogLines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain('\n', _host.LogLines[^1]);
    }

    [Fact]
    public void TheRulesLinkOpensTheRulesPage()
    {
        OpenMenu();
        ClickControl("RulesLinkButton");
        Assert.Equal([new Uri("https://it.wikipedia.org/wiki/Briscola")], _opened);
    }

    // The handler answers at once or frames later; only a failure shows the line, and only for a few seconds.
    [Theory]
    [InlineData("fails at once", true)]
    [InlineData("fails later", true)]
    [InlineData("faults later", true)]
    [InlineData("opens", false)]
    [InlineData("opens later", false)]
    [InlineData("never answers", false)]
    public void ARulesPageThatCannotBeOpenedIsSaidOnTheMenuForAFewSeconds(string answer, bool told)
    {
        OpenMenu();
        // Stays unfinished until the second switch settles it; the case that never answers leaves
        // it pending to the end, and no notice may appear.
        var later = new TaskCompletionSource<bool>();
        // Set before the click, because the browser hands back whatever Answer holds at the moment
        // it is called.
        _browser.Answer = answer switch
        {
            "fails at once" => Task.FromResult(false),
            "opens" => Task.FromResult(true),
            _ => later.Task,
        };

        ClickControl("RulesLinkButton");
        // Half a second at 60 frames a second, during which a pending answer must not hold up the
        // menu.
        _host.Step(30);
        switch (answer)
        {
            case "fails later":
                later.SetResult(false);
                break;
            case "faults later":
                later.SetException(new InvalidOperationException("the handler broke"));
                break;
            case "opens later":
                later.SetResult(true);
                break;
        }

        // The answer may have only just arrived, so the menu gets two frames to take it up before
        // the notice is looked for.
        _host.Step(2);
        Assert.Equal(told, GameObject.Find("LinkNotice") is not null);
        if (told)
        {
            Assert.Equal("Impossibile aprire il browser: https://it.wikipedia.org/wiki/Briscola", TextOf("LinkNoticeText"));
            // Seconds turned into frames at 60 a second, with five to spare so the notice has
            // surely run out.
            _host.Step((int)(MainScene.LinkNoticeSeconds * 60) + 5);
            Assert.Null(GameObject.Find("LinkNotice"));
        }
    }

    [Fact]
    public void TheTunePlaysAndLoopsAndTheMusicControlSilencesItForTheRun()
    {
        OpenMenu();
        AudioSource music = Get<AudioSource>("Music");
        Assert.True(music.loop);
        // Plays half a second past the end of the clip, so the music can still be playing only if
        // it started over.
        _host.Step((int)(music.clip!.length * 60) + 30);
        Assert.True(music.isPlaying);
        Assert.Equal("Musica: sì", TextOf("MusicButton"));

        ClickControl("MusicButton");
        Assert.False(music.isPlaying);
        Assert.Equal("Musica: no", TextOf("MusicButton"));

        ReopenMenu();
        // The reopened menu has a new music source, which must keep the silence chosen before; the
        // click that follows brings the sound back.
        Assert.False(Get<AudioSource>("Music").isPlaying);
        ClickControl("MusicButton");
        Assert.True(Get<AudioSource>("Music").isPlaying);
        Assert.Equal("Musica: sì", TextOf("MusicButton"));
    }

    [Fact]
    public void ZeffoWaitsAtTheTableAndTheDeckWithItsTrumpCardLiesThereWhileACardFliesNowAndThen()
    {
        OpenMenu();
        GameObject zeffo = GameObject.Find(CharacterFactory.ZeffoName)!;
        // A point 1.2 above his position stands for the head. Z above 0 means in front of the
        // camera, and x from 400 to 880 is the strip around the middle, 640, that the side panels
        // leave free.
        Vector3 seat = Camera.main!.WorldToScreenPoint(zeffo.transform.position + new Vector3(0f, 1.2f, 0f));
        Assert.True(seat.Z > 0 && seat.X is > 400 and < 880 && seat.Y is > 0 and < 720, "Zeffo's head is in view between the panels");
        _host.Step(3);
        Assert.False(zeffo.GetComponent<Animator>()!.enabled, "Zeffo holds his pose, so the room is drawn once");
        CardGroupSM deck = Get<CardGroupSM>("MainDeck");
        CardGroupSM trump = Get<CardGroupSM>("Trump");
        CardGroupSM shown = Get<CardGroupSM>("Shown");
        _host.Step(30);
        // 39 in the deck and one trump make the 40 cards of a Briscola pack, with none turned up
        // yet.
        Assert.Equal((39, 1, 0), (deck.NumberOfCards, trump.NumberOfCards, shown.NumberOfCards));
        Assert.True(trump.Cards[0].transform.up.Y > 0.99f, "the trump card lies face up");

        // Runs one second beyond the first move. One card has gone from the deck to the shown
        // pile, 38 and 1, and a second must not have followed yet.
        _host.Step((int)((MenuTable.FirstMove + 1f) * 60));
        Assert.Equal((38, 1), (deck.NumberOfCards, shown.NumberOfCards));

        Camera camera = Camera.main!;
        foreach (CardSM card in deck.Cards.Concat(trump.Cards).Concat(shown.Cards))
        {
            Vector3 p = camera.WorldToScreenPoint(card.transform.position);
            Assert.True(p.Z > 0 && p.X is > 400 and < 880 && p.Y is > 0 and < 720, card.name + " lies in view between the panels");
        }

        Assert.DoesNotContain(_host.LogLines, l => l.StartsWith("Resource not found", StringComparison.Ordinal));
    }

    [Fact]
    public void OnAMenuLeftAloneTheCardsComeToRestAndTheNextMoveOfThePointerSetsThemGoing()
    {
        OpenMenu();
        CardGroupSM deck = Get<CardGroupSM>("MainDeck");
        CardGroupSM shown = Get<CardGroupSM>("Shown");
        _host.Step((int)((MenuTable.RestAfter + 1f) * 60));
        (int, int) resting = (deck.NumberOfCards, shown.NumberOfCards);
        // Shows that cards did move before they came to rest; without this, a table that never
        // moved would pass the next check.
        Assert.NotEqual((39, 0), resting);

        // Four move intervals with no pointer movement must leave both piles as they were.
        _host.Step((int)(MenuTable.MoveEvery * 4 * 60));
        Assert.Equal(resting, (deck.NumberOfCards, shown.NumberOfCards));

        _host.World.Input.MovePointer(new Vector2(640, 400));
        // One interval after the pointer moves is enough for the next card to go.
        _host.Step((int)(MenuTable.MoveEvery * 60));
        Assert.NotEqual(resting, (deck.NumberOfCards, shown.NumberOfCards));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    [InlineData(800, 720)]
    [InlineData(2560, 720)]
    public void AtAnyWindowSizeTheControlsLieInsideTheWindowAndThePanelsApart(int width, int height)
    {
        // The size is set before the menu loads, and the help is opened afterwards so that its
        // text and buttons are measured too.
        _host.World.SetScreenSize(width, height);
        OpenMenu();
        ClickControl("HelpButton");

        foreach (Graphic g in UiSystem.For(_host.World).CollectVisible().Where(g => g is Selectable or Text))
        {
            ScreenRect r = g.rectTransform.GetScreenRect();
            // The far edges may pass the window by half a pixel, which leaves room for fractions
            // from scaling.
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f, g.name + " at " + r + " leaves the window");
        }

        ScreenRect left = Get<Panel>("MainPanel").rectTransform.GetScreenRect();
        ScreenRect right = Get<Panel>("DifficultyPanel").rectTransform.GetScreenRect();
        Assert.True(left.xMax < right.x, "the two panels overlap");
    }

    // Each reason a save fails is said on the menu in the player's words, and the line goes once a save succeeds.
    [SkippableTheory]
    [InlineData("a folder in the record's place", "al posto di «GameData» c'è una cartella")]
    [InlineData("a folder in the settings' place", "al posto di «Settings.json» c'è una cartella")]
    [InlineData("a data folder nobody may write", "la cartella dei dati non si può scrivere")]
    public void ASaveThatFailsIsSaidOnTheMenuUntilOneSucceeds(string reason, string said)
    {
        string folder = _host.World.PersistentDataPath;
        // Picks the file whose place a folder will take; the read-only row does not use it.
        string inTheWay = Path.Combine(folder, reason.Contains("settings", StringComparison.Ordinal) ? PlayerSettingsFile.FileName : PersistanceInfo.FileName);
        bool readOnly = reason.StartsWith("a data folder", StringComparison.Ordinal);
        if (readOnly)
        {
            Skip.If(OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess, "Unix permission bits, which root passes over.");
        }

        // On Windows the skip above has already ended the read-only row, so the else branch serves
        // only the two rows that put a folder in a file's place.
        if (readOnly && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            Directory.CreateDirectory(inTheWay);
        }

        // Fetched after the obstacle is in place. The menu opened next and the saves made here
        // work with this same world's settings.
        PersistanceInfo info = SettingsAsset.For(_host.World);
        OpenMenu();
        // Flips the speed, so the save has a changed setting to write; the same flip before the
        // second save changes it back.
        info.Settings.Current = info.Settings.Current with { GameSpeed = info.Settings.Current.GameSpeed == GameSpeed.Veloce ? GameSpeed.Normale : GameSpeed.Veloce };
        info.SaveGameData();
        _host.Step(2);
        Assert.Equal(MainScene.SaveProblemLine + said, TextOf("SaveNoticeText"));

        if (readOnly && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        else
        {
            // Deletes only an empty folder, so it would throw if a save had put something inside.
            Directory.Delete(inTheWay);
        }

        info.Settings.Current = info.Settings.Current with { GameSpeed = info.Settings.Current.GameSpeed == GameSpeed.Veloce ? GameSpeed.Normale : GameSpeed.Veloce };
        info.SaveGameData();
        _host.Step(2);
        Assert.Null(GameObject.Find("SaveNotice"));
    }

    private void OpenMenu()
    {
        _host.World.LoadScene(SceneIndex.Menu);
        _host.Step(2);
    }

    /// <summary>
    /// Loads through SceneManager, as the running game does, from whichever scene is active, and
    /// gives the change three frames to settle.
    /// </summary>
    private void ReopenMenu()
    {
        SceneManager.LoadScene(SceneIndex.Menu);
        _host.Step(3);
    }

    /// <summary>
    /// Writes a record as an earlier run would have left it. Call it before OpenMenu, and note that
    /// the ability is calculated after the weight is set, so that the two agree in the file.
    /// </summary>
    private void Store(int level, float weight)
    {
        var info = new PersistanceInfo();
        info.gameData = GameData.CreateNew();
        info.gameData.difficulty = level;
        info.gameData.adaptiveAbility.adaptiveWeight = weight;
        info.gameData.adaptiveAbility.CalculateAbility();
        info.SaveGameData();
    }

    private void AssertSelectorShows(int level, string depth, string deals)
    {
        DifficultyToggleGroup selector = Get<DifficultyToggleGroup>("DifficultyPanel");
        // Compares the whole row of toggles, so a second one left on fails as well: for level 2 of
        // five it expects false, false, true, false, false.
        Assert.Equal(Enumerable.Range(0, selector.toggles.Length).Select(i => i == level), selector.toggles.Select(t => t.isOn));
        Assert.Equal((depth, deals), (selector.depthSearch.text, selector.randomDeals.text));
        Assert.Equal(level, selector.CurrentDifficultyLevel);
    }

    /// <summary>
    /// Page 2 of 4 expects the text 2/4 and only the second child of the container active. The help
    /// has to be open, or the lookups find nothing.
    /// </summary>
    private void AssertPage(int page, int pages, bool prev, bool next)
    {
        Assert.Equal(page + "/" + pages, TextOf("HelpPageNumber"));
        Assert.Equal(prev, GameObject.Find("HelpPrevButton") is not null);
        Assert.Equal(next, GameObject.Find("HelpNextButton") is not null);
        Transform container = GameObject.Find("HelpPages")!.transform;
        Assert.Equal(Enumerable.Range(1, pages).Select(p => p == page), container.Children.Select(c => c.gameObject.activeSelf));
    }

    private Vector2 CentreOf(string name) => Get<Graphic>(name).rectTransform.GetScreenRect().center;

    /// <summary>Clicks the control where it is drawn, as the pointer would, and lets the click land.</summary>
    private void ClickControl(string name)
    {
        Vector2 at = CentreOf(name);
        // Fails when something else lies over the control or it is not selectable, so a hidden or
        // covered button cannot pass as clicked.
        Assert.Same(Get<Selectable>(name), UiSystem.For(_host.World).SelectableAt(at));
        _host.Click(at);
        _host.Step();
    }

    private static string TextOf(string name)
    {
        GameObject obj = GameObject.Find(name) ?? throw new InvalidOperationException("Nothing named " + name + " is shown.");
        // Takes the object's own text first and otherwise the first one below it, which is how a
        // button's label is read by the button's name.
        return (obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>())!.text;
    }

    /// <summary>
    /// Throws with the name in the message, both when the object is not shown and when it lacks the
    /// component. T may be a base type, such as Graphic or Selectable for a button.
    /// </summary>
    private static T Get<T>(string name)
        where T : class
    {
        GameObject obj = GameObject.Find(name) ?? throw new InvalidOperationException("Nothing named " + name + " is shown.");
        return obj.GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name + ".");
    }

    private sealed class RecordingBrowser(List<Uri> opened) : IWebBrowser
    {
        /// <summary>What the next opening answers; a finished true by default.</summary>
        public Task<bool> Answer { get; set; } = Task.FromResult(true);

        public Task<bool> Open(Uri address)
        {
            // Noted before the answer is given, so an address is recorded even when the opening
            // then fails or never finishes.
            opened.Add(address);
            return Answer;
        }
    }
}
