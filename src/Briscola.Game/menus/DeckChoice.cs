namespace Code.Menus;

/// <summary>
/// Which deck a deal is painted in: the player's "Mazzo" setting, unless this run was started with a deck of its own
/// (the command line's <c>--deck</c>), which is played without touching the saved setting.
/// </summary>
public sealed class DeckChoice
{
    /// <summary>The deck of this run alone; null plays the saved one.</summary>
    public CardDeck? ForThisRun { get; set; }

    public static DeckChoice For(World world) => world.Services.GetOrAdd<DeckChoice>();

    /// <summary>The deck the next deal is painted in.</summary>
    public static CardDeck Current(World world) => For(world).ForThisRun ?? SettingsAsset.For(world).Settings.Current.Deck;

    /// <summary>The deck named <paramref name="name"/> (any case), or null for a name no deck has.</summary>
    public static CardDeck? Named(string name) =>
        Enum.TryParse(name, ignoreCase: true, out CardDeck deck) && Enum.IsDefined(deck) && !name.Any(char.IsDigit) ? deck : null;

    /// <summary>The deck's name as the menu shows it, in the language spoken now.</summary>
    public static string Label(CardDeck deck) => Texts.Get(deck switch
    {
        CardDeck.Piacentine => TextKey.DeckPiacentine,
        CardDeck.Siciliane => TextKey.DeckSiciliane,
        CardDeck.Francesi => TextKey.DeckFrancesi,
        _ => TextKey.DeckNapoletane,
    });
}
