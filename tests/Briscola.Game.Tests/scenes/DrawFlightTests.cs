using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;

namespace Briscola.Game.Tests.scenes;

/// <summary>How the cards dealt from the deck fly: the human's with the face lit on its way, Zeffo's hidden.</summary>
public sealed class DrawFlightTests
{
    // The lamp hangs over the table: a face that looks up catches it, one that stands upright toward the player is
    // only grazed and reads grey. Once turned over, the human's card keeps its face up and toward the player all
    // the way into the hand; Zeffo's never turns its face to the player.
    [Fact]
    public void A_card_drawn_for_the_human_flies_face_up_under_the_lamp_and_Zeffo_s_keeps_its_face_hidden()
    {
        using var match = new MatchFixture(seed: 37, firstFrame: false);
        Camera camera = Camera.MainOf(match.Host.World)!;
        int turnedOver = (int)MathF.Ceiling(MovingToGroup.TurnOverSeconds * 60f) + 1;
        var flying = new Dictionary<CardSM, int>();
        var flights = new HashSet<(CardSM, bool)>();
        for (int frame = 0; frame < 400; frame++)
        {
            match.Host.Step();
            foreach (CardSM card in match.Host.World.FindComponents<CardSM>())
            {
                if (card.CurrentState is not MovingToGroup move || (move.targetCardGroup != match.Human.Hand && move.targetCardGroup != match.Bot.Hand))
                {
                    continue;
                }

                bool human = move.targetCardGroup == match.Human.Hand;
                flights.Add((card, human));
                int k = flying[card] = flying.TryGetValue(card, out int n) ? n + 1 : 0;
                Vector3 face = Vector3.Transform(Vector3.UnitY, card.transform.rotation);
                float towardEye = Vector3.Dot(face, Vector3.Normalize(camera.transform.position - card.transform.position));
                if (human && k >= turnedOver)
                {
                    Assert.True(face.Y > 0.75f, $"{card.name}, {k} frames into its flight, has its face {face.Y:0.00} up: the lamp only grazes it.");
                    Assert.True(towardEye > 0.5f, $"{card.name}, {k} frames into its flight, turns its face from the player ({towardEye:0.00}).");
                }
                else if (!human)
                {
                    Assert.True(towardEye < 0f, $"Zeffo's {card.name} shows the player its face {k} frames into its flight.");
                }
            }
        }

        Assert.Equal((3, 3), (flights.Count(f => f.Item2), flights.Count(f => !f.Item2)));
        Assert.Equal(3, match.Human.Hand.NumberOfCards);
    }
}
