namespace Code.Scenes;

/// <summary>The line under the menu's title: it names the deck the next deal is painted in, and follows a change of it at once.</summary>
internal sealed class MenuSubtitle : Component
{
    private CardDeck? _shown;

    /// <summary>The line's text for <paramref name="deck"/>.</summary>
    public static TextKey KeyFor(CardDeck deck) => deck switch
    {
        CardDeck.Piacentine => TextKey.MenuSubtitlePiacentine,
        CardDeck.Siciliane => TextKey.MenuSubtitleSiciliane,
        CardDeck.Francesi => TextKey.MenuSubtitleFrancesi,
        _ => TextKey.MenuSubtitle,
    };

    protected override void LateUpdate() => Follow();

    /// <summary>Shows the line for the deck chosen now, if it is not the one shown.</summary>
    internal void Follow()
    {
        CardDeck now = DeckChoice.Current(gameObject.World!);
        if (now != _shown && gameObject.GetComponent<Text>() is Text label)
        {
            _shown = now;
            Texts.Show(label, KeyFor(now));
        }
    }
}
