using Briscola.Testing;
using Code.Menus;

namespace Briscola.Game.Tests.card_games.briscola.ai;

public class DifficultyTests
{
    /// <summary>Tricks played in a row from a new record at the adaptive level, and what the bot then uses.</summary>
    public static TheoryData<string, int, float, float, int, int> Learning => new()
    {
        // name, tricks (+ human wins, - bot wins), weight (NaN: not checked), ability, depth, deals
        { "untouched", 0, 0f, 0.5f, 3, 530 },
        { "one trick to the human", 1, 0.075f, 0.51874f, 3, 548 },
        { "one trick to the bot", -1, -0.075f, 0.48126f, 3, 511 },
        { "7 tricks to the human stay below 0.66", 7, float.NaN, 0.64271f, 3, 672 },
        { "8 tricks to the human pass 0.66", 8, float.NaN, 0.66453f, 4, 694 },
        { "11 tricks to the bot stay above 0.33", -11, float.NaN, 0.33428f, 3, 364 },
        { "12 tricks to the bot reach 0.33 or below", -12, float.NaN, 0.32321f, 2, 353 },
    };

    [Theory]
    [MemberData(nameof(Learning))]
    public void TheAdaptiveLevelFollowsTheTricks(string name, int tricks, float weight, float ability, int depth, int deals)
    {
        GameData data = GameData.CreateNew();
        data.difficulty = 3;
        for (int i = 0; i < Math.Abs(tricks); i++)
        {
            data.adaptiveAbility.Learn(tricks > 0 ? 1f : -1f);
        }

        data.UpdateDifficultyParameters();

        if (!float.IsNaN(weight))
        {
            Assert.Equal(weight, data.adaptiveAbility.adaptiveWeight);
        }

        Assert.Equal(ability, data.adaptiveAbility.currentAbility, 0.00001f);
        Assert.True((depth, deals) == (data.depthSearch, data.randomDeals), name);
    }

    /// <summary>The level table, with the ability set directly.</summary>
    public static TheoryData<int, float, int, int> Levels => new()
    {
        // difficulty, ability, depth, deals
        { 0, 0.5f, 2, 500 },
        { 1, 0.5f, 3, 500 },
        { 2, 0.5f, 4, 1000 },
        { 2, 0.99f, 4, 1000 },
        { 2, 0.01f, 4, 1000 },
        { 3, 0.101f, 2, 131 },
        { 3, 0.9f, 4, 930 },
        // The nearest floats to 0.66 and 0.33 lie above them, so each is already in the higher band.
        { 3, 0.66f, 4, 690 },
        { 3, 0.33f, 3, 360 },
        { 4, 0.5f, GameData.ExpertDepth, GameData.ExpertDeals },
        { 4, 0.01f, GameData.ExpertDepth, GameData.ExpertDeals },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelSetsDepthAndDeals(int difficulty, float ability, int depth, int deals)
    {
        var data = new GameData { difficulty = difficulty, adaptiveAbility = { currentAbility = ability } };

        data.UpdateDifficultyParameters();

        Assert.Equal((depth, deals), (data.depthSearch, data.randomDeals));
    }

    /// <summary>
    /// The adaptive level's ends, beyond the plain search's range: below an estimate of 0.1 the shallowest search also
    /// plays careless moves, more of them the lower the estimate; above 0.9 it plays the expert's search.
    /// </summary>
    public static TheoryData<float, int, int, float, bool> Ends => new()
    {
        // ability, depth, deals, careless chance, expert search
        { 0f, 2, 30, 1f, false },
        { 0.025f, 2, 55, 0.75f, false },
        { 0.05f, 2, 80, 0.5f, false },
        { 0.0999f, 2, 129, 0.001f, false },
        { 0.1f, 2, 130, 0f, false },
        { 0.9001f, GameData.ExpertDepth, GameData.ExpertDeals, 0f, true },
        { 1f, GameData.ExpertDepth, GameData.ExpertDeals, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void BeyondTheSearchsRangeTheAdaptiveLevelMakesMistakesBelowAndPlaysTheExpertAbove(float ability, int depth, int deals, float careless, bool expert)
    {
        var data = new GameData { difficulty = GameData.AdaptiveLevel, adaptiveAbility = { currentAbility = ability } };

        data.UpdateDifficultyParameters();

        Assert.Equal((depth, deals, expert), (data.depthSearch, data.randomDeals, data.expertSearch));
        Assert.Equal(careless, data.carelessChance, 0.0001f);

        // The other levels never play carelessly, and only the expert level plays the expert's search.
        for (int level = 0; level <= GameData.HighestLevel; level++)
        {
            data.difficulty = level;
            if (level != GameData.AdaptiveLevel)
            {
                Assert.Equal((0f, level == GameData.ExpertLevel), (data.carelessChance, data.expertSearch));
            }
        }
    }

    /// <summary>
    /// What a trick teaches: one step towards whoever took it, whatever it carried, after which the deals follow the
    /// estimate; at the other levels nothing changes.
    /// </summary>
    [Theory]
    [InlineData(GameData.AdaptiveLevel, true, 0.075f, 548)]
    [InlineData(GameData.AdaptiveLevel, false, -0.075f, 511)]
    [InlineData(2, true, 0f, 1000)]
    [InlineData(GameData.ExpertLevel, false, 0f, GameData.ExpertDeals)]
    public void ATrickTeachesOneStepAndOnlyAtTheAdaptiveLevel(int level, bool humanWon, float weight, int deals)
    {
        GameData data = GameData.CreateNew();
        data.difficulty = level;
        data.UpdateDifficultyParameters();

        bool learned = data.LearnFromTrick(humanWon);

        Assert.Equal(level == GameData.AdaptiveLevel, learned);
        Assert.Equal(weight, data.adaptiveAbility.adaptiveWeight, 0.000001f);
        Assert.Equal(deals, data.randomDeals);
    }

    /// <summary>
    /// What a finished match teaches beyond its tricks: a step ten tricks long towards whoever won it, after which depth
    /// and deals follow the estimate; a draw teaches nothing, and neither does a match at another level.
    /// </summary>
    [Theory]
    [InlineData(GameData.AdaptiveLevel, 70, 50, true, 0.75f, 4, 709)]
    [InlineData(GameData.AdaptiveLevel, 50, 70, true, -0.75f, 2, 350)]
    [InlineData(GameData.AdaptiveLevel, 60, 60, false, 0f, 3, 530)]
    [InlineData(2, 120, 0, false, 0f, 4, 1000)]
    public void AMatchsResultTeachesTenTricksWorthAndOnlyAtTheAdaptiveLevel(int level, int human, int bot, bool learns, float weight, int depth, int deals)
    {
        GameData data = GameData.CreateNew();
        data.difficulty = level;
        data.UpdateDifficultyParameters();

        bool learned = data.LearnFromMatch(human, bot);

        Assert.Equal(learns, learned);
        Assert.Equal(weight, data.adaptiveAbility.adaptiveWeight, 0.000001f);
        Assert.Equal((depth, deals), (data.depthSearch, data.randomDeals));
    }

    /// <summary>
    /// Near the top a won match stops lifting the weight, while a lost one still lowers it by the whole step, so a
    /// long streak of wins leaves Zeffo a few lost matches from easing off.
    /// </summary>
    [Theory]
    [InlineData(9.1f, 70, 50, true)]
    [InlineData(9.2f, 70, 50, false)]
    [InlineData(30f, 70, 50, false)]
    [InlineData(30f, 50, 70, true)]
    public void AWonMatchTeachesNothingOnceTheWeightIsAtItsCeiling(float weight, int human, int bot, bool learns)
    {
        GameData data = GameData.CreateNew();
        data.difficulty = GameData.AdaptiveLevel;
        data.adaptiveAbility.adaptiveWeight = weight;
        data.adaptiveAbility.CalculateAbility();

        bool learned = data.LearnFromMatch(human, bot);

        Assert.Equal(learns, learned);
        float expected = learns ? weight + (human > bot ? 1f : -1f) * 0.15f * 10f * AbilityAt(weight) : weight;
        Assert.Equal(expected, data.adaptiveAbility.adaptiveWeight, 0.0001f);
    }

    private static float AbilityAt(float weight) => 1f / (MathF.Exp(-weight) + 1f);

    [Fact]
    public void ANewRecordPlaysAtLevelZeroAndANumberThatIsNoLevelChangesNothing()
    {
        GameData data = GameData.CreateNew();
        Assert.Equal((0, 0, 0), (data.difficulty, data.depthSearch, data.randomDeals));
        Assert.Equal((0f, 0.15f, 0.5f), (data.adaptiveAbility.adaptiveWeight, data.adaptiveAbility.learningRate, data.adaptiveAbility.currentAbility));

        data.UpdateDifficultyParameters();
        Assert.Equal((2, 500), (data.depthSearch, data.randomDeals));

        data.difficulty = 7;
        data.UpdateDifficultyParameters();
        Assert.Equal((2, 500), (data.depthSearch, data.randomDeals));
    }

    [Theory]
    // Levels 0 to 3 of earlier records, the expert level, and numbers that are no level.
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(5, 0, false)]
    [InlineData(-1, 0, false)]
    public void AStoredLevelReadsBackAsItselfAndAnyOtherNumberAsLevelZero(int stored, int read, bool expert)
    {
        using var host = new TestHost();
        var info = new PersistanceInfo { gameData = GameData.CreateNew() };
        info.gameData.difficulty = stored;
        info.SaveGameData();

        var other = new PersistanceInfo();
        Assert.True(other.LoadGameData());
        other.gameData.UpdateDifficultyParameters();

        var expected = new GameData { difficulty = read, adaptiveAbility = AdaptiveAbility.CreateNew() };
        expected.UpdateDifficultyParameters();
        Assert.Equal((read, expected.depthSearch, expected.randomDeals), (other.gameData.difficulty, other.gameData.depthSearch, other.gameData.randomDeals));
        Assert.Equal(expert, other.gameData.expertSearch);
    }
}
