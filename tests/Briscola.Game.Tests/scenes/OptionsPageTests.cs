/*
 * Drives the menu's options page through a TestHost by clicking controls found by name and reading
 * their labels, then checks that a setting shows at once on the page and reaches what depends on
 * it: the sound mix, the fullscreen setting, the help text. The constructor registers the game's
 * scenes on the host before a test loads one, and xUnit builds the class anew for each case, so no
 * setting leaks from one case to the next. A later launch is played by a second TestHost that is
 * given a copy of the first one's settings file.
 */
using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.Menus;
using Code.Scenes;
using Code.Localization;

namespace Briscola.Game.Tests.scenes;

/// <summary>The options page of the menu, clicked as a player clicks it: each row changes its setting at once, and a next launch finds it.</summary>
public sealed class OptionsPageTests : IDisposable
{
    private readonly TestHost _host = new();

    public OptionsPageTests()
    {
        GameScenes.Register(_host.World);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first text is read before any click, so a row of n texts stands for n - 1 clicks. Equal
    /// neighbours check a click that must change nothing, such as MusicVolumeUp at 100% or a second
    /// click on the deck already chosen. The Siciliane row reads the menu's Subtitle instead of the
    /// deck label, to show that the choice also reaches text outside the deck row.
    /// </summary>
    public static TheoryData<string, string, string[]> Rows => new()
    {
        // the control clicked, the label read, what it says before and after each click
        { "GameSpeedButton", "GameSpeedButton", ["Velocità: Normale", "Velocità: Veloce", "Velocità: Normale"] },
        { "MusicVolumeDown", "MusicVolume", ["Musica: 100%", "Musica: 90%", "Musica: 80%"] },
        { "EffectsVolumeDown", "EffectsVolume", ["Effetti sonori: 100%", "Effetti sonori: 90%"] },
        { "MusicVolumeUp", "MusicVolume", ["Musica: 100%", "Musica: 100%"] },
        { OptionsPage.FullscreenButtonName, OptionsPage.FullscreenButtonName, ["Schermo intero: no", "Schermo intero: sì", "Schermo intero: no"] },
        { OptionsPage.ExchangeButtonName, OptionsPage.ExchangeButtonName, ["Scambio della briscola: no", "Scambio della briscola: sì", "Scambio della briscola: no", "Scambio della briscola: sì"] },
        { DeckRow.ButtonPrefix + "Francesi", DeckRow.LabelName, ["Mazzo: Napoletane", "Mazzo: Francesi", "Mazzo: Francesi"] },
        { DeckRow.ButtonPrefix + "Napoletane", DeckRow.LabelName, ["Mazzo: Napoletane", "Mazzo: Napoletane"] },
        { DeckRow.ButtonPrefix + "Siciliane", "Subtitle", ["a carte napoletane, contro Zeffo", "a carte siciliane, contro Zeffo"] },
        { OptionsPage.LanguageButtonName, OptionsPage.LanguageButtonName, ["Lingua: Italiano", "Language: English", "Lingua: Italiano", "Language: English"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRowChangesItsSettingAtOnceAndANextLaunchFindsIt(string control, string label, string[] labels)
    {
        OpenMenu();
        ClickControl(OptionsPage.OpenButtonName);
        Assert.Equal(labels[0], TextOf(label));
        for (int i = 1; i < labels.Length; i++)
        {
            ClickControl(control);
            Assert.Equal(labels[i], TextOf(label));
        }

        // A new launch: a fresh settings asset reads the file, and its page shows the same.
        SettingsAsset.For(_host.World).WaitForSaves();
        // The second host has a data folder of its own, so a setting can only reach it through the
        // file copied below. The wait above comes first because a copy taken while a save is
        // pending could lack the last click.
        using var next = new TestHost();
        Directory.CreateDirectory(next.DataFolder);
        string saved = Path.Combine(_host.DataFolder, PlayerSettingsFile.FileName);
        // With no file to copy, the second launch starts from the defaults, which satisfies only a
        // row that ends on the text it began with, such as MusicVolumeUp.
        if (File.Exists(saved))
        {
            File.Copy(saved, Path.Combine(next.DataFolder, PlayerSettingsFile.FileName));
        }

        GameScenes.Register(next.World);
        next.World.LoadScene(SceneIndex.Menu);
        next.Step(2);
        // ClickControl is tied to _host, so the button of the second host is pressed through its
        // component and that host is stepped by hand.
        GameObject.Find(OptionsPage.OpenButtonName)!.GetComponent<Button>()!.Press();
        next.Step(2);
        Assert.Equal(labels[^1], TextOf(label));
        // The first world is made current again before the second host is disposed at the end of
        // the method, so that the class's own Dispose finds its world current.
        _host.World.MakeCurrent();
    }

    [Fact]
    public void TheVolumesReachTheSoundLayerAtOnceAndTheTuneStopsAtOffAndComesBackAbove()
    {
        OpenMenu();
        AudioSource music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.Equal(AudioChannel.Music, music.channel);
        ClickControl(OptionsPage.OpenButtonName);
        ClickControl("EffectsVolumeDown");
        Assert.Equal(0.9f, AudioMix.For(_host.World).VolumeOf(AudioChannel.Effects), 1e-6f);

        // Nine clicks of 10% bring the music from 100% to 10%; the tenth reaches zero, where the
        // label reads "no" instead of a percentage and the tune must stop.
        for (int i = 0; i < 10; i++)
        {
            ClickControl("MusicVolumeDown");
        }

        Assert.Equal("Musica: no", TextOf("MusicVolume"));
        Assert.Equal(0f, AudioMix.For(_host.World).VolumeOf(AudioChannel.Music));
        Assert.False(music.isPlaying);
        // A further click at zero must leave the volume there and not go below or wrap round.
        ClickControl("MusicVolumeDown");
        Assert.Equal("Musica: no", TextOf("MusicVolume"));

        ClickControl("MusicVolumeUp");
        Assert.Equal(0.1f, AudioMix.For(_host.World).VolumeOf(AudioChannel.Music), 1e-6f);
        Assert.True(music.isPlaying);

        // The menu's own music control turns it off and back on at the volume it had.
        ClickControl(OptionsPage.CloseButtonName);
        ClickControl("MusicButton");
        Assert.Equal((0, false), (SettingsAsset.For(_host.World).Settings.Current.MusicVolume, music.isPlaying));
        ClickControl("MusicButton");
        // The setting counts in whole percent, so 10 here is the 0.1 read from the mix above.
        // Coming back to 10 and not to 100 shows that the volume in use before the button turned
        // the music off was remembered.
        Assert.Equal((10, true), (SettingsAsset.For(_host.World).Settings.Current.MusicVolume, music.isPlaying));

        // The match plays its sounds at the effects' volume the page left.
        SceneManager.LoadScene(SceneIndex.Match);
        _host.Step(3);
        Assert.Equal(0.9f, AudioMix.For(_host.World).VolumeOf(AudioChannel.Effects), 1e-6f);
    }

    [Theory]
    [InlineData(SceneIndex.Menu, new[] { KeyCode.F11 }, true)]
    [InlineData(SceneIndex.Menu, new[] { KeyCode.LeftAlt, KeyCode.Return }, true)]
    [InlineData(SceneIndex.Match, new[] { KeyCode.RightAlt, KeyCode.KeypadEnter }, true)]
    [InlineData(SceneIndex.DeveloperTest, new[] { KeyCode.F11 }, true)]
    [InlineData(SceneIndex.Menu, new[] { KeyCode.Return }, false)]
    [InlineData(SceneIndex.Match, new[] { KeyCode.LeftAlt }, false)]
    public void F11_or_Alt_with_Enter_turns_fullscreen_over_in_any_scene(int scene, KeyCode[] chord, bool turned)
    {
        // Registered again, as a second start of the menu's scenes would: the keys still turn it over once.
        GameScenes.Register(_host.World);
        // Fullscreen starts off, so a double registration that turned it over twice would end at
        // off again and fail the cases that expect true.
        _host.World.LoadScene(scene);
        _host.Step(3);
        // The whole chord is pressed before a single step, so the scene sees its keys down
        // together; the release gets a step of its own, which must not turn the setting back.
        foreach (KeyCode key in chord)
        {
            _host.World.Input.PressKey(key);
        }

        _host.Step();
        foreach (KeyCode key in chord)
        {
            _host.World.Input.ReleaseKey(key);
        }

        _host.Step();
        Assert.Equal(turned, SettingsAsset.For(_host.World).Settings.Current.Fullscreen);
    }

    /// <summary>The help's trump page states the exchange while the next deal plays it: turned on in the options, or for this run alone.</summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, true, true)]
    public void The_help_states_the_trump_exchange_while_it_is_played(bool turnedOn, bool? thisRun, bool stated)
    {
        // Null leaves the matter to the saved setting, while true plays the exchange for this run
        // even with the setting off. It is set before the menu opens, so the help is built with it
        // in force.
        HouseRules.For(_host.World).ExchangeForThisRun = thisRun;
        OpenMenu();
        if (turnedOn)
        {
            ClickControl(OptionsPage.OpenButtonName);
            ClickControl(OptionsPage.ExchangeButtonName);
            ClickControl(OptionsPage.CloseButtonName);
        }

        ClickControl("HelpButton");
        ClickControl("HelpNextButton");
        string body = GameObject.Find("PageTrump")!.transform.Find("Body")!.gameObject.GetComponent<Text>()!.text;
        // The exchange's text may only be added after the ordinary trump text, so the start of the
        // body is the same in all three cases.
        Assert.StartsWith(Code.Localization.Texts.Get(Code.Localization.TextKey.HelpTrump), body);
        Assert.Equal(stated, body.Contains(Code.Localization.Texts.Get(Code.Localization.TextKey.HelpExchange), StringComparison.Ordinal));
    }

    private void OpenMenu() => MenuClicks.OpenMenu(_host);

    private void ClickControl(string name) => MenuClicks.ClickControl(_host, name);

    private static string TextOf(string name) => MenuClicks.TextOf(name);
}
