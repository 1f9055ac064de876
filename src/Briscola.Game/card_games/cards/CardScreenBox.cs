namespace Code.CardGamesLibrary.Cards;

/// <summary>Where a card stands on the screen: the rectangle its collider's box covers in the camera's picture.</summary>
public static class CardScreenBox
{
    /// <summary>
    /// The rectangle (pixels, y down) that the eight corners of <paramref name="box"/>, the card's collider, cover on
    /// the screen; none when a corner reaches behind the camera.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom)? Of(CardSM card, BoxCollider box, Camera camera)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            Vector3 screen = camera.WorldToScreenPoint(card.transform.TransformPoint(box.center + (box.size * sign)));
            if (screen.Z <= 0)
            {
                return null;
            }

            left = MathF.Min(left, screen.X);
            right = MathF.Max(right, screen.X);
            top = MathF.Min(top, screen.Y);
            bottom = MathF.Max(bottom, screen.Y);
        }

        return (left, top, right, bottom);
    }
}
