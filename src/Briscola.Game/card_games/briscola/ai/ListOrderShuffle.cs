namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The list shuffle of a card group (n passes, pass i moves a card chosen among the first n − i to the end), drawn
/// from the engine's global generator exactly as the group's shuffle draws: the same numbers give the same order.
/// </summary>
internal sealed class ListOrderShuffle : DealShuffle
{
    /// <summary>The shuffle of the searches: drawn from the engine's global generator.</summary>
    public static readonly ListOrderShuffle Instance = new();

    private readonly Random? _own;

    /// <param name="own">A generator of its own to draw from instead of the global one, which it then leaves untouched.</param>
    public ListOrderShuffle(Random? own = null) => _own = own;

    public override void Shuffle(Span<byte> order)
    {
        // The generator is looked up once per deal; nothing else draws while one deal is shuffled.
        Random random = _own ?? World.Current.Random;
        int n = order.Length;
        for (int i = 0; i < n; i++)
        {
            int r = random.Next(0, n - i);
            byte moved = order[r];
            order[(r + 1)..].CopyTo(order[r..]);
            order[^1] = moved;
        }
    }
}
