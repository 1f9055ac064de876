namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// Runs the search's code once on a worker thread, on an opening of its own, before any match needs it: otherwise the
/// first move of a run compiles the draws, the hash set of deals and the judges inside the frames it shares. It draws
/// from a generator of its own, so the deals of the real searches are the ones they would have been.
/// </summary>
internal static class SearchWarmUp
{
    private const int Deals = 480;
    private const int DrawsPerStretch = 50;
    private const int Passes = 3;
    private const int PauseMs = 150;

    public static Task Start(TaskScheduler? worker = null) => Task.Run(() => Run(worker));

    private static void Run(TaskScheduler? worker)
    {
        // The bot holds the first three cards, the trump is the last one, the opponent holds three of the 36 unseen.
        const int opponentCards = 3;
        const int trumpCard = BriscolaGameRules.CardCount - 1;
        int trumpSuit = BriscolaGameRules.SuitOf(trumpCard);
        var cards = new byte[BriscolaGameRules.CardCount - 4];
        var codes = new int[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = (byte)(i + 3);
            codes[i] = BriscolaGameRules.GetValuePoints((cards[i] % 10) + 1) + RecordSearch.SuitOffset(BriscolaGameRules.SuitOf(cards[i]));
        }

        PackedPosition root = PackedPosition.Root(0, 0, 0, 0, 0);
        for (int card = 0; card < 3; card++)
        {
            root.Append(0, card);
        }

        var shuffle = new ListOrderShuffle(new Random(1));
        DealJudge[] judges =
        [
            new PackedVoteJudge(codes, root, cards, trumpCard, trumpSuit, opponentCards, 4),
            new ExpertJudge(root, cards, trumpCard, trumpSuit, opponentCards, GameData.ExpertDepth / 2, ExpertWeights.Default),
        ];
        // As in a move: many draws between two give-backs, so the code around the draws is compiled the way the
        // frames run it (the draws themselves are compiled optimized from the start); a few passes with pauses give
        // the runtime time to put its optimized code in place before a match needs it.
        for (int pass = 0; pass < Passes; pass++)
        {
            foreach (DealJudge judge in judges)
            {
                int checks = 0;
                IEnumerator run = new MonteCarloLoop(Deals, root.Count0, cards.Length, shuffle, judge).Run(() => ++checks % DrawsPerStretch == 0, judgeAway: true, worker);
                while (run.MoveNext())
                {
                    Thread.Sleep(1);
                }
            }

            Thread.Sleep(PauseMs);
        }
    }
}
