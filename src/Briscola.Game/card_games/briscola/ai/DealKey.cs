namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// What tells two sampled deals apart, packed into five 64-bit words so that the deals already drawn can sit in a
/// hash set without an array per deal: either a sequence of card codes (5 bits each, 12 to a word, up to
/// <see cref="MaxCodes"/>) or a set of cards (one bit per packed card) followed by a sequence of packed cards.
/// </summary>
internal readonly record struct DealKey(ulong A, ulong B, ulong C, ulong D, ulong E)
{
    /// <summary>Longest code sequence the key holds in full; a match never has more than 36 unseen cards.</summary>
    public const int MaxCodes = 60;

    /// <summary>
    /// Card codes are points plus a suit offset and fall below 42, but only 21 of those numbers occur: each gets a
    /// small number of its own, so that a code takes 5 bits.
    /// </summary>
    private static readonly byte[] CodeNumbers = NumberCodes();

    /// <summary>The small number standing for a card code (0 to 20).</summary>
    public static byte CodeNumber(int code) => CodeNumbers[code];

    /// <summary>The key of the code sequence <c>codeNumbers[order[0]], codeNumbers[order[1]], …</c>.</summary>
    public static DealKey OfCodes(ReadOnlySpan<byte> order, ReadOnlySpan<byte> codeNumbers)
    {
        Span<ulong> words = stackalloc ulong[5];
        words.Clear();
        int n = Math.Min(order.Length, MaxCodes);
        for (int i = 0; i < n; i++)
        {
            words[i / 12] |= (ulong)codeNumbers[order[i]] << (5 * (i % 12));
        }

        return new DealKey(words[0], words[1], words[2], words[3], words[4]);
    }

    /// <summary>
    /// The key of a deal read as a hand and a stock: the set of the first <paramref name="handCount"/> cards (order
    /// not counted) and the order of the rest, cards given as packed indices <c>cards[order[i]]</c>.
    /// </summary>
    public static DealKey OfHandAndStock(ReadOnlySpan<byte> order, ReadOnlySpan<byte> cards, int handCount)
    {
        ulong hand = 0;
        Span<ulong> words = stackalloc ulong[4];
        words.Clear();
        for (int i = 0; i < order.Length; i++)
        {
            int card = cards[order[i]];
            if (i < handCount)
            {
                hand |= 1UL << card;
            }
            else
            {
                // Card indices 0 to 39 take 6 bits, 10 to a word: 40 stock cards at most.
                int at = i - handCount;
                words[at / 10] |= (ulong)(card + 1) << (6 * (at % 10));
            }
        }

        return new DealKey(hand, words[0], words[1], words[2], words[3]);
    }

    private static byte[] NumberCodes()
    {
        var numbers = new byte[42];
        var taken = new bool[42];
        byte next = 0;
        foreach (int offset in new[] { 0, 10, 20, 30 })
        {
            for (int value = 1; value <= 10; value++)
            {
                int code = BriscolaGameRules.GetValuePoints(value) + offset;
                if (!taken[code])
                {
                    taken[code] = true;
                    numbers[code] = next++;
                }
            }
        }

        return numbers;
    }
}
