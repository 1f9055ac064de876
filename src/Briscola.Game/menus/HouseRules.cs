namespace Code.Menus;

/// <summary>
/// Which house rules a deal is played under: the player's settings, unless this run was started with the rules of its
/// own (the command line's <c>--house-rule</c>), which are played without touching the saved settings.
/// </summary>
public sealed class HouseRules
{
    /// <summary>"Scambio della briscola" for this run alone; null plays the saved setting.</summary>
    public bool? ExchangeForThisRun { get; set; }

    public static HouseRules For(World world) => world.Services.GetOrAdd<HouseRules>();

    /// <summary>Whether the next deal is played with the exchange of the face-up trump card.</summary>
    public static bool Exchange(World world) => For(world).ExchangeForThisRun ?? SettingsAsset.For(world).Settings.Current.TrumpExchange;
}
