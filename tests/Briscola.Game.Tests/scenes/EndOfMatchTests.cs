using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Players;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

public sealed class EndOfMatchTests
{
    [Theory]
    [InlineData(60, 12, 60, 8, "Parità", 0.5f)]
    [InlineData(61, 5, 59, 15, "Hai vinto tu", 0f)]
    [InlineData(59, 15, 61, 5, "Ha vinto Zeffo", 1f)]
    [InlineData(0, 0, 120, 20, "Ha vinto Zeffo", 1f)]
    public void The_result_follows_the_points_alone_and_the_counts_follow_the_players(int humanPoints, int humanTricks, int botPoints, int botTricks, string line, float zeffoMood)
    {
        using var match = new MatchFixture(seed: 31);
        Set(match.Human, humanPoints, humanTricks);
        Set(match.Bot, botPoints, botTricks);

        match.Game.EndOfGame();

        Assert.Equal(line, match.Game.winnerText!.text);
        Assert.Equal(
            [humanTricks.ToString(), humanPoints.ToString(), botTricks.ToString(), botPoints.ToString()],
            new[] { match.Game.HumanPlayerHandsWon, match.Game.HumanPlayerTotalPoints, match.Game.BotPlayerHandsWon, match.Game.BotPlayerTotalPoints }.Select(t => t!.text));
        Assert.True(match.Game.gameoverCanvas!.activeSelf);
        Assert.False(match.Game.gameCanvas!.activeSelf);
        Assert.StartsWith("json{", match.Host.LogLines.Single(l => l.StartsWith("json", StringComparison.Ordinal)));
        Assert.Contains(match.Host.LogLines, l => l.StartsWith("Match over: " + line + "; HumanPlayer " + humanPoints + " points " + humanTricks + " tricks, BotPlayer ", StringComparison.Ordinal));

        // Zeffo's mood on the end screen is the result's, whatever the last trick made of it, and it stays.
        match.Host.Step(60);
        Assert.Equal(zeffoMood, match.Bot.animator!.GetFloat("emotion"));
    }

    [Theory]
    [InlineData(2, 67, 11, 53, 9, "Ho vinto 67 a 53 contro Zeffo (Difficile), 11 mani a 9.")]
    [InlineData(0, 53, 9, 67, 11, "Ho perso 53 a 67 contro Zeffo (Facile), 9 mani a 11.")]
    [InlineData(4, 60, 12, 60, 8, "Parità con Zeffo (Esperto): 60 a 60, 12 mani a 8.")]
    [InlineData(3, 0, 0, 120, 20, "Ho perso 0 a 120 contro Zeffo (Adattivo), 0 mani a 20.")]
    [InlineData(1, 119, 19, 1, 1, "Ho vinto 119 a 1 contro Zeffo (Medio), 19 mani a 1.")]
    [InlineData(1, 1, 1, 119, 19, "Ho perso 1 a 119 contro Zeffo (Medio), 1 mano a 19.")]
    public void Share_puts_the_subject_and_the_result_at_the_level_played_on_the_clipboard(int level, int humanPoints, int humanTricks, int botPoints, int botTricks, string line)
    {
        using var match = new MatchFixture(seed: 32, storedDifficulty: level);
        var clipboard = new FakeClipboard();
        match.Host.World.Services.Set<IClipboard>(clipboard);
        Set(match.Human, humanPoints, humanTricks);
        Set(match.Bot, botPoints, botTricks);
        match.Game.EndOfGame();

        match.ClickControl("ShareButton");

        Assert.Equal("Le Carte di Brenzo: risultato partita\n" + line, Assert.Single(clipboard.Texts));
        Assert.Equal(BriscolaGame.ShareCopied, match.Game.shareConfirmation!.text);
    }

    [Fact]
    public void Share_after_every_played_match_carries_that_match_s_result_and_says_so_for_a_moment()
    {
        using var match = new MatchFixture(seed: 32);
        var clipboard = new FakeClipboard();
        match.Host.World.Services.Set<IClipboard>(clipboard);
        Text confirmation = match.Game.shareConfirmation!;
        for (int round = 0; round < 2; round++)
        {
            match.PlayToEnd();
            Assert.False(confirmation.gameObject.activeSelf);

            match.ClickControl("ShareButton");

            Assert.Equal(
                ShareText.Of(match.Human.score, match.Bot.score, match.Human.wonHands, match.Bot.wonHands, "Facile"),
                clipboard.Texts[^1]);
            Assert.Equal(20, match.Human.wonHands + match.Bot.wonHands);
            Assert.True(confirmation.gameObject.activeSelf);
            match.Host.Step(60 * 3);
            Assert.False(confirmation.gameObject.activeSelf);
            match.ClickControl("PlayAgainButton");
        }

        Assert.Equal(2, clipboard.Texts.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clipboard_that_is_missing_or_refuses_the_text_gives_the_failure_line_not_the_confirmation(bool present)
    {
        using var match = new MatchFixture(seed: 33);
        if (present)
        {
            match.Host.World.Services.Set<IClipboard>(new FakeClipboard { Refuses = true });
        }

        match.Game.EndOfGame();

        match.ClickControl("ShareButton");

        Assert.Equal(BriscolaGame.ShareRefused, match.Game.shareConfirmation!.text);
        Assert.NotEqual(BriscolaGame.ShareCopied, match.Game.shareConfirmation.text);
        Assert.True(match.Game.shareConfirmation.gameObject.activeSelf);
        Assert.Contains(match.Host.LogLines, l => l.Contains("The clipboard did not take the shared result", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_numbers_the_matches_of_a_run_in_order_again_after_a_return_to_the_menu()
    {
        using var match = new MatchFixture(seed: 37);
        for (int round = 0; round < 2; round++)
        {
            GameObject.Find(Code.Scenes.MatchScene.GameName)!.GetComponent<BriscolaGame>()!.EndOfGame();
            match.ClickControl("BackToMenuButton");
            match.Host.Step();
            match.Host.World.LoadScene(Code.Scenes.SceneIndex.Match);
            match.Host.Step(2);
        }

        Assert.Equal(
            ["Match 1 started", "Match 2 started", "Match 3 started"],
            match.Host.LogLines.Where(l => l.StartsWith("Match ", StringComparison.Ordinal) && l.Contains(" started", StringComparison.Ordinal))
                .Select(l => l[..l.IndexOf(" at ", StringComparison.Ordinal)]));
    }

    [Fact]
    public void The_end_view_shows_Zeffo_whole_beside_the_result_panel_with_the_cloth_below_him()
    {
        using var match = new MatchFixture(seed: 38);
        match.Host.World.SetScreenSize(1280, 720);
        match.PlayToEnd();
        match.Host.Step(60 * 4);
        Camera camera = match.Game.GameCamera.GetComponent<Camera>()!;
        Assert.Equal(Code.Content.Characters.CameraClips.EndEye, camera.transform.position);

        ScreenRect panel = GameObject.Find("ResultPanel")!.GetComponent<RectTransform>()!.GetScreenRect();
        Transform zeffo = match.Bot.transform;
        string[] parts = ["head", "upperArm_L", "upperArm_R", "forearm_L", "forearm_R", "hand_L", "hand_R"];
        var points = parts.Select(name => (name, Bone(zeffo, name).position)).Append(("cap", Bone(zeffo, "head").position + new System.Numerics.Vector3(0, 0.2f, 0)));
        foreach ((string name, System.Numerics.Vector3 at) in points)
        {
            System.Numerics.Vector3 p = camera.WorldToScreenPoint(at);
            Assert.True(p.Z > 0 && p.X > panel.xMax && p.X < 1280 && p.Y > 0 && p.Y < 720, $"Zeffo's {name} is at ({p.X:0}, {p.Y:0}), not in the window beside the panel ending at {panel.xMax:0}");
        }

        // Under him, the bottom of the picture right of the panel is the cloth, not the floor.
        foreach (float x in new[] { panel.xMax + 40, 1000f, 1240f })
        {
            Ray ray = camera.ScreenPointToRay(new System.Numerics.Vector2(x, 700));
            float t = -ray.origin.Y / ray.direction.Y;
            System.Numerics.Vector3 hit = ray.origin + (ray.direction * t);
            Assert.True(t > 0 && MathF.Abs(hit.X) < Code.Content.TableScenery.ClothSize.X / 2 && MathF.Abs(hit.Z) < Code.Content.TableScenery.ClothSize.Y / 2, $"at ({x:0}, 700) the view meets {hit}, off the cloth");
        }
    }

    private static Transform Bone(Transform root, string name) => TryBone(root, name) ?? throw new InvalidOperationException("Zeffo has no " + name + ".");

    private static Transform? TryBone(Transform root, string name)
    {
        if (root.gameObject.name == name)
        {
            return root;
        }

        foreach (Transform child in root.Children)
        {
            if (TryBone(child, name) is Transform found)
            {
                return found;
            }
        }

        return null;
    }

    [Fact]
    public void Back_to_the_menu_loads_scene_0()
    {
        using var match = new MatchFixture(seed: 34);
        match.Game.EndOfGame();

        match.ClickControl("BackToMenuButton");
        match.Host.Step();

        Assert.Equal(0, match.Host.World.ActiveSceneIndex);
        Assert.NotNull(GameObject.Find("MenuStandIn"));
    }

    [Fact]
    public void A_score_display_cut_off_by_the_end_screen_does_not_go_on_in_the_next_match()
    {
        using var match = new MatchFixture(seed: 35);
        match.PlayToEnd();
        Text score = match.Human.scoreCanvas!.scoreUpdate!.GetComponent<Text>()!;
        Text plus = match.Human.scoreCanvas.plusScoreAnimation!.GetComponent<Text>()!;
        System.Numerics.Vector3 rest = plus.transform.position;

        // A slow machine brings the last cards to the pile before the count and the "+21" are done.
        match.Game.SwitchCanvas(BriscolaGame.canvasType.GAME);
        match.Human.UpdateScore(21);
        match.Human.UpdateScoreText(21);
        match.Host.Step(5);
        match.Game.SwitchCanvas(BriscolaGame.canvasType.END);
        match.ClickControl("PlayAgainButton");
        match.Host.Step(120);

        Assert.Equal("0", score.text);
        Assert.Equal(0f, plus.color.a);
        Assert.Equal(rest, plus.transform.position);
    }

    [Fact]
    public void Leaving_the_match_while_Zeffo_thinks_ends_his_search_with_the_match()
    {
        using var match = new MatchFixture(seed: 36);
        match.StepToHumanTurn();
        match.Host.Clock.RealTimePerRead = 0.01;
        match.Click(match.Human.Hand.Cards[0]);
        match.Host.StepUntil(() => match.Bot.CurrentState is Code.CardGamesLibrary.Players.PlayerStates.MakeMove { Thinking: true }, 600, "Zeffo thinking");

        match.ClickControl("LeaveMatchButton");
        match.ClickControl(MatchScreens.LeaveDialogName + "Yes");
        long stretches = BriscolaAi.instance!.searchStretches;
        match.Host.Step(120);

        Assert.Equal(0, match.Host.World.ActiveSceneIndex);
        Assert.Equal(stretches, BriscolaAi.instance!.searchStretches);
        Assert.DoesNotContain(match.Host.LogLines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
    }

    private static void Set(Player player, int points, int tricks)
    {
        player.score = points;
        player.wonHands = tricks;
    }

    private sealed class FakeClipboard : IClipboard
    {
        public List<string> Texts { get; } = [];

        public bool Refuses { get; init; }

        public bool SetText(string text)
        {
            if (Refuses)
            {
                return false;
            }

            Texts.Add(text);
            return true;
        }
    }
}
