namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The identity of one card: value 1 to 10 (1 the ace, 8 to 10 the jack, knight and king), suit index 0 to 3
/// ("d" coins, "c" cups, "b" clubs, "s" swords). Points travel with the record but are always looked up from the
/// value by the rules; every card the game builds carries 0.
/// </summary>
public struct AI_Card : IEquatable<AI_Card>
{
    public int Value;
    public float Points;
    public int Suit;

    public AI_Card(int value, float points, int suit)
    {
        Value = value;
        Points = points;
        Suit = suit;
    }

    public static bool operator ==(AI_Card left, AI_Card right) => left.Equals(right);

    public static bool operator !=(AI_Card left, AI_Card right) => !left.Equals(right);

    public readonly bool Equals(AI_Card other) => Value == other.Value && Points.Equals(other.Points) && Suit == other.Suit;

    public override readonly bool Equals(object? obj) => obj is AI_Card other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Value, Points, Suit);

    /// <summary>Value digits followed by suit digits ("103" for the king of swords), for logging arrays.</summary>
    public override readonly string ToString() =>
        Value.ToString(CultureInfo.InvariantCulture) + Suit.ToString(CultureInfo.InvariantCulture);
}
