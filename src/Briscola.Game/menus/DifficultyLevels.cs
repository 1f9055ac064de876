namespace Code.Menus;

/// <summary>The levels the selector offers, with their names and a line on how Zeffo plays at each.</summary>
public static class DifficultyLevels
{
    public static readonly string[] Names = ["Facile", "Medio", "Difficile", "Adattivo", "Esperto"];

    public static readonly string[] Blurbs =
    [
        "Zeffo gioca alla buona: per chi comincia.",
        "Un avversario attento, che non regala nulla.",
        "Zeffo guarda lontano: ogni carta conta.",
        "Gioca forte quanto te: presa dopo presa, se prendi tu si impegna di più, se prende lui si distrae.",
        "Pesa anche le carte ancora in mano e, a mazzo finito, gioca la fine della partita alla perfezione.",
    ];

    /// <summary>How many levels the record knows and the selector shows.</summary>
    public static int Count => Math.Min(Names.Length, GameData.HighestLevel + 1);

    /// <summary>The name of a level, or its number for one the selector does not know.</summary>
    public static string NameOf(int level) =>
        level >= 0 && level < Count ? Names[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
