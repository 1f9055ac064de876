namespace Code.Records;

/// <summary>The player's finished matches, oldest first: the last <see cref="Kept"/> of them.</summary>
public sealed class MatchHistory
{
    /// <summary>How many matches the history keeps; an older one goes as a new one comes.</summary>
    public const int Kept = 500;

    /// <summary>The format the history is written in; raised only when a stored member changes meaning.</summary>
    public const int Format = 1;

    public List<MatchEntry> matches { get; set; } = new();

    /// <summary>Adds a finished match, dropping the oldest beyond <see cref="Kept"/>.</summary>
    public void Add(MatchEntry entry)
    {
        matches.Add(entry);
        Trim();
    }

    /// <summary>
    /// Makes a decoded history usable: entries that cannot tell of a played match are dropped, and only the last
    /// <see cref="Kept"/> stay. Returns how many were dropped as implausible.
    /// </summary>
    public int Mend()
    {
        matches ??= new();
        int dropped = matches.RemoveAll(e => e is null || !e.IsPlausible());
        Trim();
        return dropped;
    }

    /// <summary>Who led the first trick of the last match, if there was one.</summary>
    public Seat? LastLeader => matches.Count == 0 ? null : matches[^1].firstLeader;

    private void Trim()
    {
        if (matches.Count > Kept)
        {
            matches.RemoveRange(0, matches.Count - Kept);
        }
    }
}
