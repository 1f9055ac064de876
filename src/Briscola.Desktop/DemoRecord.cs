using Briscola.Engine;
using Code.Menus;

namespace Briscola.Desktop;

/// <summary>
/// The record a demonstration plays at when it is given a level: it lives in a data folder of its own, made for
/// the run and removed after it, so the match saves it as always (trick by trick at the adaptive level) while the
/// player's record and log are neither read nor written.
/// </summary>
internal sealed class DemoRecord : IDisposable
{
    private DemoRecord(string folder) => Folder = folder;

    /// <summary>The run's data folder.</summary>
    public string Folder { get; }

    /// <summary>A new, empty data folder for one run.</summary>
    public static DemoRecord MakeFolder() => new(Directory.CreateTempSubdirectory("briscola-demo-").FullName);

    /// <summary>Writes the record of <paramref name="level"/> (and the learner's estimate, when given) into the world's data folder.</summary>
    public static void Seed(World world, int level, float? ability)
    {
        PersistanceInfo settings = SettingsAsset.For(world);
        GameData record = GameData.CreateNew();
        record.difficulty = level;
        if (ability is float a)
        {
            record.adaptiveAbility.adaptiveWeight = AdaptiveAbility.WeightFor(a);
            record.adaptiveAbility.CalculateAbility();
        }

        record.UpdateDifficultyParameters();
        settings.gameData = record;
        settings.SaveGameData();
        world.Log.Write("Demonstration record: level " + level + ", depth " + record.depthSearch + ", " + record.randomDeals + " deals, learner's estimate "
            + record.adaptiveAbility.currentAbility.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the temporary area that outlives the run harms nothing.
        }
    }
}
