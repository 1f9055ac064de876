namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The judges of the levels that vote: deals are the same when their card codes are, and a deal gives one vote to
/// its best card, the first of the hand on a tie.
/// </summary>
internal abstract class VoteJudge : DealJudge
{
    private readonly byte[] _codeNumbers;

    /// <param name="codes">The card code of every unseen card, in the caller's order.</param>
    protected VoteJudge(int[] codes)
    {
        _codeNumbers = new byte[codes.Length];
        for (int i = 0; i < codes.Length; i++)
        {
            _codeNumbers[i] = DealKey.CodeNumber(codes[i]);
        }

        DistinctDeals = RecordSearch.CountCodePermutations(codes);
    }

    public override long DistinctDeals { get; }

    public override DealKey KeyOf(ReadOnlySpan<byte> order) => DealKey.OfCodes(order, _codeNumbers);

    public override void Judge(ReadOnlySpan<byte> order, double[] verdict)
    {
        Array.Clear(verdict);
        verdict[BestCard(order)] = 1;
    }

    /// <summary>The index in the hand of the deal's best card.</summary>
    protected abstract int BestCard(ReadOnlySpan<byte> order);
}
