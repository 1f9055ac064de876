using System.Numerics;
using Briscola.Engine;
using Briscola.Game.Tests.scenes;
using Code.CardGamesLibrary.Cards;

namespace Briscola.Game.Tests.content.characters;

public class SeatsInMatchTests
{
    [Fact]
    public void ACardZeffoLedStaysInSightBesideTheHumansRaisedFanWhileTheHumanChooses()
    {
        using var match = new MatchFixture(seed: 22);
        int answers = 0;
        while (answers < 4 && match.StepToHumanTurn())
        {
            if (match.Game.LedCard is CardSM led)
            {
                // Once the view has settled and the fan is up, nearly all of the led card shows on the cloth.
                match.Host.Step(60);
                float shown = ShownShare(led.gameObject);
                Assert.True(shown >= 0.8f, $"only {shown:P0} of the led card {led.name} shows");
                answers++;
            }

            match.Click(match.Human.Hand.Cards[0]);
        }

        Assert.Equal(4, answers);
    }

    [Fact]
    public void TheHumansFanHoldsStillEnoughToAimAtWhileTheHumanChooses()
    {
        using var match = new MatchFixture(seed: 5);
        Assert.True(match.StepToHumanTurn());
        match.Host.Step(60);
        Camera camera = Camera.main!;
        CardSM[] fan = [.. match.Human.Hand.Cards];
        var lowest = fan.Select(_ => float.MaxValue).ToArray();
        var highest = fan.Select(_ => float.MinValue).ToArray();

        // A whole breath of the choosing pose, watched frame by frame.
        for (int frame = 0; frame < 180; frame++)
        {
            match.Host.Step(1);
            for (int i = 0; i < fan.Length; i++)
            {
                float y = camera.WorldToScreenPoint(fan[i].transform.position).Y;
                lowest[i] = MathF.Min(lowest[i], y);
                highest[i] = MathF.Max(highest[i], y);
            }
        }

        for (int i = 0; i < fan.Length; i++)
        {
            float travel = highest[i] - lowest[i];
            Assert.True(travel <= 5f, $"{fan[i].name} rises and falls by {travel:F1} px at {Screen.width}x{Screen.height} while the human chooses");
        }
    }

    // The share of a grid over the card's face whose ray from the camera meets the card first.
    private static float ShownShare(GameObject card)
    {
        Camera camera = Camera.main!;
        BoxCollider box = card.GetComponent<BoxCollider>()!;
        int shown = 0;
        int all = 0;
        for (float u = -0.4f; u <= 0.41f; u += 0.2f)
        {
            for (float v = -0.4f; v <= 0.41f; v += 0.2f)
            {
                Vector3 local = box.center + new Vector3(u * box.size.X, box.size.Y * 0.5f, v * box.size.Z);
                Vector3 screen = camera.WorldToScreenPoint(card.transform.TransformPoint(local));
                all++;
                if (Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out RaycastHit hit) && hit.collider.gameObject == card)
                {
                    shown++;
                }
            }
        }

        return (float)shown / all;
    }
}
