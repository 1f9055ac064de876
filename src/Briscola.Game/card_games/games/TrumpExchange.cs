namespace Code.CardGamesLibrary.Games.GeneralGameComponents;

/// <summary>
/// "Scambio della briscola" made before a trick by its leader: the card given from the hand (now face up under the
/// stock, drawn last) and the face-up trump card taken into the hand in its place.
/// </summary>
public sealed record TrumpExchange(Player Player, CardSM Given, CardSM Taken);
