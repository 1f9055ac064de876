namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// Equality of card-code sequences position by position, so that the deals already sampled can be kept in a hash set:
/// a sequence is found there exactly when <c>alreadyExist</c> would find it among the stored ones.
/// </summary>
internal sealed class CodeSequenceComparer : IEqualityComparer<int[]>
{
    public static readonly CodeSequenceComparer Instance = new();

    public bool Equals(int[]? x, int[]? y)
    {
        if (ReferenceEquals(x, y))
        {
            return true;
        }

        if (x is null || y is null || x.Length != y.Length)
        {
            return false;
        }

        return x.AsSpan().SequenceEqual(y);
    }

    public int GetHashCode(int[] obj)
    {
        var hash = default(HashCode);
        foreach (int code in obj)
        {
            hash.Add(code);
        }

        return hash.ToHashCode();
    }
}
