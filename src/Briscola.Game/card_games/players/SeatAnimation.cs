namespace Code.CardGamesLibrary.Players;

/// <summary>
/// The names a seat's animator answers to: the states of the body (layer 0) and of the face (layer 1), the
/// triggers, the float and the events its clips raise. It is the player's side of the contract: the players and
/// their states ask for these names, and the characters' clips and controllers are built to answer to them.
/// </summary>
public static class SeatAnimation
{
    public const int FaceLayer = 1;

    public const string Emotion = "emotion";

    public const string Think = "think";
    public const string TakeThreeCards = "take3cards";
    public const string TakeCard = "takecard";

    public const string IdleSitting = "idleSitting";
    public const string Choosing = "choosing";
    public const string LookOpponent = "look_opponent_2";
    public const string LookOpponentEnd = "look_opponent_end";

    /// <summary>States reached only through the triggers and the holds after a state: not asked for by name.</summary>
    public const string Thinking = "think";
    public const string TakingThree = "take3cards";
    public const string TakingOne = "takecard";
    public const string ChoosingHold = "choosing_hold";

    public const string LookingCards = "lookingCards";
    public const string LookedOpponentMove = "lookedOpponentMove";
    public const string LookedOpponentMoveEnd = "LookedOpponentMove";
    public const string ThreeCardsTaken = "cards3taken";
    public const string CardTaken = "cardtaken";

    public const string SadIdle = "EMO_sad1_idle";
    public const string NeutralIdle = "EMO_neutral1_idle";
    public const string HappyIdle = "EMO_happy1_idle";

    /// <summary>The kinds of reaction of the face, each with three variants numbered 1 to 3.</summary>
    public static readonly string[] ReactionKinds = ["negative", "neutral", "positive"];

    public static string PutCard(int slot) => "put_card_" + slot;

    public static string CardPut(int slot) => "card" + slot + "put";

    /// <summary>Whether the event is one of the three a put-card clip raises as its card leaves the hand, whatever its slot.</summary>
    public static bool IsCardPut(string animationEvent) => animationEvent is "card1put" or "card2put" or "card3put";

    /// <summary>Whether the event ends a take-cards clip: any name ending in "taken".</summary>
    public static bool IsCardsTaken(string animationEvent) => animationEvent.EndsWith("taken", StringComparison.Ordinal);

    public static string IdleCardEmpty(int slot) => "idle_card" + slot + "empty";

    public static string Reaction(string kind, int variant) => "FACE_R_" + kind + "_" + variant;

    /// <summary>The holder of a hand slot, below the seat object.</summary>
    public static string HolderPath(int slot) => "Brenzo_rig/" + HolderName(slot);

    public static string HolderName(int slot) => "card" + slot;
}
