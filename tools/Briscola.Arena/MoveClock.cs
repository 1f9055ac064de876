namespace Briscola.Arena;

/// <summary>Thinking time per player, in milliseconds of wall time (the arena measures; the game never reads this clock).</summary>
internal sealed class MoveClock
{
    private readonly Dictionary<IArenaPlayer, (double Total, int Moves)> _times = new();

    public void Add(IArenaPlayer player, double milliseconds)
    {
        (double total, int moves) = _times.GetValueOrDefault(player);
        _times[player] = (total + milliseconds, moves + 1);
    }

    public double MeanOf(IArenaPlayer player) =>
        _times.TryGetValue(player, out (double Total, int Moves) t) && t.Moves > 0 ? t.Total / t.Moves : 0;
}
