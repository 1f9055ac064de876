using Briscola.Engine;
using Code.Menus;

namespace Briscola.Desktop.Tests;

/// <summary>A demonstration can play at a level of its own in a record of its own, leaving the player's record alone.</summary>
public class DemoLevelTests
{
    [Theory]
    [InlineData(new[] { "--demo", "--level", "2" }, 2, null, false)]
    [InlineData(new[] { "--demo", "--level", "3", "--ability", "1" }, 3, 1f, false)]
    [InlineData(new[] { "--demo", "--level", "4", "--ability", "0.25" }, 4, 0.25f, false)]
    [InlineData(new[] { "--demo", "--level", "5" }, null, null, true)]
    [InlineData(new[] { "--demo", "--level", "-1" }, null, null, true)]
    [InlineData(new[] { "--demo", "--level", "3", "--ability", "1.5" }, 3, null, true)]
    [InlineData(new[] { "--demo", "--ability", "0.5" }, null, null, true)]
    [InlineData(new[] { "--level", "2" }, null, null, true)]
    public void TheLevelOptionsServeADemonstrationOnly(string[] args, int? level, float? ability, bool warned)
    {
        DesktopOptions options = DesktopOptions.Parse(args);
        Assert.Equal(level, options.Level);
        Assert.Equal(ability, options.Ability);
        Assert.Equal(warned, options.Warnings.Count > 0);
    }

    /// <summary>
    /// The hardest adaptive setting holds for a whole match: an estimate of 1 gives the expert's search, and
    /// twenty tricks won by the bot do not move it; 0 gives the weakest setting; a middle estimate reads back.
    /// </summary>
    [Theory]
    [InlineData(1f, GameData.ExpertDepth, GameData.ExpertDeals)]
    [InlineData(0f, 2, 30)]
    [InlineData(0.5f, 3, 530)]
    public void TheAbilityOptionSetsTheLearnersEstimateForTheWholeMatch(float ability, int depth, int deals)
    {
        var learner = new AdaptiveAbility { adaptiveWeight = AdaptiveAbility.WeightFor(ability), learningRate = AdaptiveAbility.NewLearningRate };
        learner.CalculateAbility();
        var record = new GameData { difficulty = GameData.AdaptiveLevel, adaptiveAbility = learner };
        for (int trick = 0; trick <= 20; trick++)
        {
            record.UpdateDifficultyParameters();
            Assert.Equal((depth, deals), (record.depthSearch, record.randomDeals));
            if (ability is 0f or 1f)
            {
                // Learning steps leave the extreme estimates where they are; the middle one is read only once.
                learner.Learn(ability == 1f ? -1f : 1f);
            }
            else
            {
                break;
            }
        }
    }

    [Fact]
    public void TheSeededRecordIsTheOneTheMatchLoadsAndItLivesInTheRunsOwnFolder()
    {
        using DemoRecord folder = DemoRecord.MakeFolder();
        using var world = new World(new WorldOptions { Clock = new FixedStepClock(), PersistentDataPath = folder.Folder, LogToConsole = false, LogToFile = false });
        world.MakeCurrent();
        DemoRecord.Seed(world, GameData.AdaptiveLevel, 1f);

        var reader = new PersistanceInfo();
        Assert.True(reader.LoadGameData());
        Assert.Equal((GameData.AdaptiveLevel, GameData.ExpertDepth, GameData.ExpertDeals), (reader.gameData.difficulty, reader.gameData.depthSearch, reader.gameData.randomDeals));
        Assert.True(File.Exists(Path.Combine(folder.Folder, PersistanceInfo.FileName)));
        string kept = folder.Folder;
        folder.Dispose();
        Assert.False(Directory.Exists(kept));
    }
}
