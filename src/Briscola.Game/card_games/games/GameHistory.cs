using System.Text.Json.Nodes;

namespace Code.CardGamesLibrary.Games.GeneralGameComponents;

/// <summary>The record of a match: its decided tricks in the order they were played.</summary>
public class GameHistory
{
    public List<Hand> hands { get; } = new();

    /// <summary>The last trick recorded, or none.</summary>
    public Hand? latestHand => hands.Count == 0 ? null : hands[^1];

    public void Clear() => hands.Clear();

    /// <summary>
    /// The record as JSON: "moves", one object per trick with "n_hand" (its index), "moves" (each with "Player",
    /// "CardSuit", "CardValue", in the order played), "winnder" (the winner's scene object name) and, where it is
    /// known, "humanHand" (the human's cards as it came to play, after any exchange, each with "CardSuit" and "CardValue"), and for a trick
    /// its leader began with an exchange of the face-up trump card, "exchange": "Player", "given" (the card put face up
    /// under the stock) and "taken" (the face-up card taken into the hand).
    /// </summary>
    public JsonObject GetSerializable()
    {
        var tricks = new JsonArray();
        for (int i = 0; i < hands.Count; i++)
        {
            Hand hand = hands[i];
            var moves = new JsonArray();
            foreach (Move move in hand.moves)
            {
                moves.Add(new JsonObject
                {
                    ["Player"] = move.Player.name,
                    ["CardSuit"] = move.card.Suit,
                    ["CardValue"] = move.card.Value,
                });
            }

            var trick = new JsonObject
            {
                ["n_hand"] = i,
                ["moves"] = moves,
                ["winnder"] = hand.winner?.name,
            };
            if (hand.humanHand is not null)
            {
                trick["humanHand"] = new JsonArray([.. hand.humanHand.Select(c => (JsonNode)CardNode(c))]);
            }

            if (hand.exchange is TrumpExchange exchange)
            {
                trick["exchange"] = new JsonObject
                {
                    ["Player"] = exchange.Player.name,
                    ["given"] = CardNode(exchange.Given),
                    ["taken"] = CardNode(exchange.Taken),
                };
            }

            tricks.Add(trick);
        }

        return new JsonObject { ["moves"] = tricks };
    }

    /// <summary>A card as the record writes it: "CardSuit" and "CardValue".</summary>
    public static JsonObject CardNode(CardSM card) => new() { ["CardSuit"] = card.Suit, ["CardValue"] = card.Value };
}
