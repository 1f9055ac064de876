namespace Code.Content;

/// <summary>The decks the game paints; Napoletane, the first, is the one played when nothing else is chosen.</summary>
public enum CardDeck
{
    Napoletane,
    Piacentine,
    Siciliane,
    Francesi,
}
