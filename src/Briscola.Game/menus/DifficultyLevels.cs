
namespace Code.Menus;

/// <summary>The levels the selector offers, with their names and a line on how Zeffo plays at each.</summary>
public static class DifficultyLevels
{
    /// <summary>The levels' names, in the language spoken now.</summary>
    public static string[] Names => [.. NameKeys.Select(Texts.Get)];

    /// <summary>A line on how Zeffo plays at each level, in the language spoken now.</summary>
    public static string[] Blurbs => [.. BlurbKeys.Select(Texts.Get)];

    private static readonly TextKey[] NameKeys = [TextKey.LevelEasy, TextKey.LevelMedium, TextKey.LevelHard, TextKey.LevelAdaptive, TextKey.LevelExpert];

    private static readonly TextKey[] BlurbKeys = [TextKey.BlurbEasy, TextKey.BlurbMedium, TextKey.BlurbHard, TextKey.BlurbAdaptive, TextKey.BlurbExpert];

    /// <summary>How many levels the record knows and the selector shows.</summary>
    public static int Count => Math.Min(NameKeys.Length, GameData.HighestLevel + 1);

    /// <summary>The name of a level, or its number for one the selector does not know.</summary>
    public static string NameOf(int level) =>
        level >= 0 && level < Count ? Texts.Get(NameKeys[level]) : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The depth and deals the record would give at <paramref name="level"/>, its learner as it is now.</summary>
    public static (int Depth, int Deals) SettingsAt(GameData record, int level)
    {
        var probe = new GameData
        {
            difficulty = level,
            adaptiveAbility = new AdaptiveAbility
            {
                adaptiveWeight = record.adaptiveAbility.adaptiveWeight,
                learningRate = record.adaptiveAbility.learningRate,
                currentAbility = record.adaptiveAbility.currentAbility,
            },
        };
        probe.UpdateDifficultyParameters();
        return (probe.depthSearch, probe.randomDeals);
    }
}
