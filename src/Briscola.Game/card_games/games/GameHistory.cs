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
    /// "CardSuit", "CardValue", in the order played) and "winnder" (the winner's scene object name).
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

            tricks.Add(new JsonObject
            {
                ["n_hand"] = i,
                ["moves"] = moves,
                ["winnder"] = hand.winner?.name,
            });
        }

        return new JsonObject { ["moves"] = tricks };
    }
}
