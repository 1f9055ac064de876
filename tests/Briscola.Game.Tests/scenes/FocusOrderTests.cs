using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Menus;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>
/// The keyboard's way through the menu and through each dialog: Tab goes round every control a click can reach,
/// Shift+Tab and the arrows go back and forth, and Enter or Space clicks the one focused.
/// </summary>
public sealed class FocusOrderTests : IDisposable
{
    private static readonly string[] Menu =
    [
        "PlayButton", "HelpButton", OptionsPage.OpenButtonName, "RulesLinkButton", "CreditsButton", "QuitButton", "MusicButton", "DeveloperButton",
        "Toggle0", "Toggle1", "Toggle2", "Toggle3", "Toggle4", MatchChoicesPanel.StatisticsButtonName,
    ];

    private readonly TestHost _host = new();

    public FocusOrderTests()
    {
        GameScenes.Register(_host.World);
        _host.World.Services.Set<IWebBrowser>(new NoBrowser());
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string?, string[]> Dialogs => new()
    {
        // what opens the dialog (none: the menu itself), the controls in the order Tab reaches them, from where it arrives
        { null, Menu },
        { "HelpButton", ["HelpNextButton", "HelpCloseButton"] },
        { "CreditsButton", ["CreditsCloseButton"] },
        { OptionsPage.OpenButtonName, ["GameSpeedButton", "MusicVolumeDown", "MusicVolumeUp", "EffectsVolumeDown", "EffectsVolumeUp", OptionsPage.FullscreenButtonName, OptionsPage.LanguageButtonName, MatchChoicesPanel.LeadButtonName, MatchChoicesPanel.SeriesButtonName, OptionsPage.ExchangeButtonName, .. Enum.GetValues<Code.Content.CardDeck>().Select(d => DeckRow.ButtonPrefix + d), OptionsPage.CloseButtonName] },
        { MatchChoicesPanel.StatisticsButtonName, [StatisticsPage.CloseButtonName] },
        { "Escape", [MenuScene.QuitDialogName + "No", MenuScene.QuitDialogName + "Yes"] },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Tab_goes_round_the_controls_of_what_is_on_top_and_Shift_Tab_and_the_arrows_go_back(string? opener, string[] order)
    {
        MenuClicks.OpenMenu(_host);
        if (opener == "Escape")
        {
            _host.Tap(KeyCode.Escape);
        }
        else if (opener is not null)
        {
            MenuClicks.ClickControl(_host, opener);
        }

        Assert.Null(Focused());
        var reached = new List<string>();
        for (int i = 0; i <= order.Length; i++)
        {
            _host.Tap(KeyCode.Tab);
            reached.Add(Focused()!);
        }

        // The focus arrives on the first (on the quit question, "No") and goes round back to it.
        Assert.Equal([.. order, order[0]], reached);
        foreach ((KeyCode key, int step) in new[] { (KeyCode.Up, -1), (KeyCode.Left, -1), (KeyCode.Down, 1), (KeyCode.Right, 1) })
        {
            int at = Array.IndexOf(order, Focused());
            _host.Tap(key);
            Assert.Equal(order[(at + step + order.Length) % order.Length], Focused());
        }

        _host.World.Input.PressKey(KeyCode.LeftShift);
        int from = Array.IndexOf(order, Focused());
        _host.Tap(KeyCode.Tab);
        _host.World.Input.ReleaseKey(KeyCode.LeftShift);
        Assert.Equal(order[(from - 1 + order.Length) % order.Length], Focused());

        // A press of the pointer hides the focus; the next key brings it back where the keyboard arrives.
        _host.Click(new System.Numerics.Vector2(1, 719));
        _host.Step();
        Assert.Null(Focused());
    }

    [Fact]
    public void Enter_and_Space_click_the_control_focused_and_a_dialog_takes_the_focus_when_it_opens()
    {
        MenuClicks.OpenMenu(_host);
        TabTo(OptionsPage.OpenButtonName);
        _host.Tap(KeyCode.Return);
        Assert.NotNull(GameObject.Find(OptionsPage.PageName));
        Assert.Equal("GameSpeedButton", Focused());
        _host.Tap(KeyCode.Space);
        Assert.Equal(GameSpeed.Veloce, SettingsAsset.For(_host.World).Settings.Current.GameSpeed);

        // Alt with Enter is the window's fullscreen, not a click.
        _host.World.Input.PressKey(KeyCode.LeftAlt);
        _host.Tap(KeyCode.Return);
        _host.World.Input.ReleaseKey(KeyCode.LeftAlt);
        _host.Step();
        Assert.Equal((GameSpeed.Veloce, true), (SettingsAsset.For(_host.World).Settings.Current.GameSpeed, SettingsAsset.For(_host.World).Settings.Current.Fullscreen));

        // Closed, the page gives the focus back to what opened it.
        _host.Tap(KeyCode.Escape);
        _host.Step();
        Assert.Null(GameObject.Find(OptionsPage.PageName));
        Assert.Equal(OptionsPage.OpenButtonName, Focused());
        TabTo("Toggle2");
        _host.Tap(KeyCode.Space);
        Assert.True(GameObject.Find("Toggle2")!.GetComponent<Toggle>()!.isOn);
        Assert.Contains("ApplyButton", FocusNames());
    }

    [Fact]
    public void In_a_match_Up_and_Down_reach_its_controls_the_side_arrows_stay_the_hands_and_the_end_screen_is_reached_by_keyboard()
    {
        using var match = new MatchFixture(seed: 5);
        UiSystem ui = UiSystem.For(match.Host.World);
        HandKeys keys = match.Game.GetComponent<HandKeys>()!;
        match.StepToHumanTurn();
        match.Host.Tap(KeyCode.Tab);
        match.Host.Tap(KeyCode.Right);
        Assert.Null(ui.Focused);
        Assert.NotNull(keys.Chosen);

        // Down goes to the match's controls and drops the card; Enter is then theirs, and Left comes back to the hand.
        var reached = new List<string?>();
        foreach (Selectable _ in ui.FocusOrder())
        {
            match.Host.Tap(KeyCode.Down);
            reached.Add(ui.Focused?.name);
        }

        Assert.Equal(ui.FocusOrder().Select(s => s.name), reached);
        Assert.Contains("LeaveMatchButton", reached);
        Assert.Null(keys.Chosen);
        while (ui.Focused?.name != "LeaveMatchButton")
        {
            match.Host.Tap(KeyCode.Up);
        }

        // The question opened from the keyboard takes the focus on its "No" at once.
        match.Host.Tap(KeyCode.Return);
        Assert.True(match.Game.Paused);
        match.Host.Step();
        Assert.Equal(MatchScreens.LeaveDialogName + "No", ui.Focused?.name);
        match.Host.Tap(KeyCode.Space);
        Assert.False(match.Game.Paused);
        match.Host.Tap(KeyCode.Left);
        Assert.Null(ui.Focused);
        Assert.NotNull(keys.Chosen);
        Assert.Null(((MakeMove)match.Human.CurrentState!).chosedCard);

        match.PlayToEnd();
        match.Host.Step(5);
        var onEnd = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            match.Host.Tap(KeyCode.Tab);
            onEnd.Add(ui.Focused?.name);
        }

        Assert.Equal(["PlayAgainButton", "ShareButton", "BackToMenuButton"], onEnd);
    }

    private void TabTo(string name)
    {
        for (int i = 0; i < 40 && Focused() != name; i++)
        {
            _host.Tap(KeyCode.Tab);
        }

        Assert.Equal(name, Focused());
    }

    private string? Focused() => UiSystem.For(_host.World).Focused?.name;

    private List<string> FocusNames() => UiSystem.For(_host.World).FocusOrder().Select(s => s.name).ToList();

    private sealed class NoBrowser : IWebBrowser
    {
        public Task<bool> Open(Uri address) => Task.FromResult(true);
    }
}
