using System.Collections;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// One running move search of <see cref="BriscolaAi.MonteCarloApproximation"/> with its working state. The routine
/// gives the frame back at the first clock check (after each draw and after each deal's evaluation) once more than
/// <see cref="breakTime"/> seconds of real time have passed since it last gave it back, and once more before it
/// delivers, so the card never arrives in the frame that started the search.
/// </summary>
internal sealed class MonteCarloSearch
{
    private readonly int search_depth;
    private readonly int numberOfRandomDeals;
    private readonly CardGroupSM myHand;
    private readonly CardSM briscola;
    private readonly CardGroupSM board;
    private readonly List<CardSM> unseenCards;
    private readonly CardGroupSM myCollectedCards;
    private readonly CardGroupSM opponentCollectedCards;
    private readonly int turn;
    private readonly int opponentNOfCard;
    private readonly Action<CardSM> resultCallback;
    private readonly bool byCopies;

    private float lastTime;

    public MonteCarloSearch(
        int search_depth,
        int numberOfRandomDeals,
        CardGroupSM myHand,
        CardSM briscola,
        CardGroupSM board,
        List<CardSM> unseenCards,
        CardGroupSM myCollectedCards,
        CardGroupSM opponentCollectedCards,
        int turn,
        int opponentNOfCard,
        Action<CardSM> resultCallback,
        bool byCopies = false)
    {
        this.search_depth = search_depth;
        this.numberOfRandomDeals = numberOfRandomDeals;
        this.myHand = myHand;
        this.briscola = briscola;
        this.board = board;
        this.unseenCards = unseenCards;
        this.myCollectedCards = myCollectedCards;
        this.opponentCollectedCards = opponentCollectedCards;
        this.turn = turn;
        this.opponentNOfCard = opponentNOfCard;
        this.resultCallback = resultCallback;
        this.byCopies = byCopies;
    }

    /// <summary>The time-slice budget in seconds of real time.</summary>
    public float breakTime { get; } = 0.04f;

    /// <summary>Votes per card of the hand.</summary>
    public int[] cardConfidenceValues { get; private set; } = [];

    /// <summary>Distinct deals sampled so far.</summary>
    public int dealsSearchedCounter { get; private set; }

    public IEnumerator Run()
    {
        // Step 1: the clock, the votes and how many distinct deals there can be.
        lastTime = Time.realtimeSinceStartup;
        cardConfidenceValues = new int[myHand.Cards.Count];
        dealsSearchedCounter = 0;
        long unseenCardsPointsPermutations = BriscolaAi.CalculatesUnseenCardsPointsPermutations(unseenCards);

        int n = unseenCards.Count;
        int opponentCards = Math.Clamp(opponentNOfCard, 0, n + 1);
        bool packed = !byCopies && CanPack(opponentCards);
        int dealLength = n + 1;

        // The code sequences of the deals kept so far: a new draw is kept only when its sequence is not among them.
        var dealsSearchedSerialization = new HashSet<int[]>(CodeSequenceComparer.Instance);
        var randomizedDecks = new List<List<CardSM>>();
        var dealIndices = new List<byte>();
        var randomUnseenCards = new List<CardSM>(dealLength);

        // Step 2: sampling.
        while (dealsSearchedCounter < numberOfRandomDeals && dealsSearchedCounter != unseenCardsPointsPermutations)
        {
            randomUnseenCards.Clear();
            randomUnseenCards.AddRange(unseenCards);
            CardGroupSM.Shuffle(randomUnseenCards);
            int[] randomUnseedCardSerialization = BriscolaAi.serializeCards(randomUnseenCards);
            if (ClockCheck())
            {
                yield return null;
            }

            if (!dealsSearchedSerialization.Add(randomUnseedCardSerialization))
            {
                continue;
            }

            if (packed)
            {
                foreach (CardSM card in randomUnseenCards)
                {
                    dealIndices.Add((byte)BriscolaAi.CardIndex(card));
                }

                dealIndices.Add((byte)BriscolaAi.CardIndex(briscola));
            }
            else
            {
                var deal = new List<CardSM>(randomUnseenCards) { briscola };
                randomizedDecks.Add(deal);
            }

            dealsSearchedCounter++;
        }

        // Step 3: what every deal's position shares.
        int[] points = [BriscolaGameRules.GetCardGroupPoints(myCollectedCards), BriscolaGameRules.GetCardGroupPoints(opponentCollectedCards)];

        // Step 4: one vote per deal.
        if (packed)
        {
            var context = new PlayoutContext(dealLength) { DeckLength = dealLength - opponentCards, Trump = BriscolaAi.SuitIndex(briscola) };
            var root = new PackedPosition
            {
                BoardCount = board.Cards.Count,
                BoardFirst = board.Cards.Count == 1 ? BriscolaAi.CardIndex(board.Cards[0]) : 0,
                Points0 = points[0],
                Points1 = points[1],
                Pile0 = points[0],
                Pile1 = points[1],
                Turn = turn,
                Next = 0,
            };
            foreach (CardSM card in myHand.Cards)
            {
                root.Append(0, BriscolaAi.CardIndex(card));
            }

            for (int i = 0; i < dealsSearchedCounter; i++)
            {
                PackedPosition position = root;
                int start = i * dealLength;
                for (int c = 0; c < opponentCards; c++)
                {
                    position.Append(1, dealIndices[start + c]);
                }

                for (int c = opponentCards; c < dealLength; c++)
                {
                    context.Deck[c - opponentCards] = dealIndices[start + c];
                }

                int bestCardIndexCurrentGDS = PlayoutKernel.BestCard(ref position, search_depth, context);
                if (ClockCheck())
                {
                    yield return null;
                }

                cardConfidenceValues[bestCardIndexCurrentGDS]++;
            }
        }
        else
        {
            List<CardSM>[] hands = [new List<CardSM>(myHand.Cards), []];
            List<CardSM>[] collectedCards = [new List<CardSM>(myCollectedCards.Cards), new List<CardSM>(opponentCollectedCards.Cards)];
            var legalActions = new List<CardSM>(myHand.Cards);
            for (int i = 0; i < randomizedDecks.Count; i++)
            {
                List<CardSM> deal = randomizedDecks[i];
                hands[1] = deal.GetRange(0, opponentCards);
                deal.RemoveRange(0, opponentCards);
                var position = new GameStateDetermination(new List<CardSM>(board.Cards), deal, briscola, hands, points, collectedCards, turn, 0);
                int bestCardIndexCurrentGDS = 0;
                double best = double.NegativeInfinity;
                for (int k = 0; k < legalActions.Count; k++)
                {
                    double value = BriscolaAi.SearchByCopies(BriscolaAi.getResult(position, legalActions[k]), double.NegativeInfinity, double.PositiveInfinity, search_depth);
                    if (value > best)
                    {
                        best = value;
                        bestCardIndexCurrentGDS = k;
                    }
                }

                if (ClockCheck())
                {
                    yield return null;
                }

                cardConfidenceValues[bestCardIndexCurrentGDS]++;
            }
        }

        // Step 5: the first card with the most votes.
        int bestCardIndex = RecordSearch.MostVoted(cardConfidenceValues);

        // Step 6: never deliver in the frame that is running now.
        yield return null;

        // Step 7.
        resultCallback(myHand.Cards[bestCardIndex]);
    }

    /// <summary>True (and the clock restarts) when more than the budget of real time has passed since the frame was last given back.</summary>
    private bool ClockCheck()
    {
        float now = Time.realtimeSinceStartup;
        if (now - lastTime > breakTime)
        {
            lastTime = now;
            return true;
        }

        return false;
    }

    private bool CanPack(int opponentCards)
    {
        List<CardSM> hand = myHand.Cards;
        List<CardSM> table = board.Cards;
        return hand.Count <= PackedPosition.MaxStartingHand
            && opponentCards <= PackedPosition.MaxStartingHand
            && BriscolaAi.AllIndexed(hand)
            && BriscolaAi.AllIndexed(unseenCards)
            && BriscolaAi.CardIndex(briscola) >= 0
            && (table.Count != 1 || BriscolaAi.CardIndex(table[0]) >= 0);
    }
}
