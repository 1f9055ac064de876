namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// What the expert level counts, besides the points won, in a position where its search stops: the cards each side
/// still holds, in points. Trumps win tricks later on, and an ace or a three carries its points with it.
/// </summary>
internal sealed class ExpertWeights
{
    /// <summary>The weights the game plays with, tuned over whole matches in the arena.</summary>
    public static readonly ExpertWeights Default = new();

    /// <summary>Any trump held.</summary>
    public int Trump { get; init; } = 4;

    /// <summary>Added per step of a trump's strength (1 for the two up to 10 for the ace), halved.</summary>
    public int TrumpStrengthHalves { get; init; } = 1;

    /// <summary>An ace of another suit.</summary>
    public int Ace { get; init; } = 4;

    /// <summary>A three of another suit.</summary>
    public int Three { get; init; } = 3;

    /// <summary>The value of holding each packed card, for each trump suit: 4 × 40 entries.</summary>
    public int[] BuildTable()
    {
        var table = new int[4 * BriscolaGameRules.CardCount];
        for (int trump = 0; trump < 4; trump++)
        {
            for (int card = 0; card < BriscolaGameRules.CardCount; card++)
            {
                int value = card % 10 + 1;
                int worth;
                if (BriscolaGameRules.SuitOf(card) == trump)
                {
                    worth = Trump + (BriscolaGameRules.StrengthOf(card) * TrumpStrengthHalves / 2);
                }
                else
                {
                    worth = value == 1 ? Ace : value == 3 ? Three : 0;
                }

                table[(trump * BriscolaGameRules.CardCount) + card] = worth;
            }
        }

        return table;
    }
}
