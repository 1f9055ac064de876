using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;

namespace Briscola.Desktop;

/// <summary>Where a card of the 3D view can be clicked: its collider's rectangle on the screen and a pixel inside it that reaches this card.</summary>
internal static class CardClickPoint
{
    /// <summary>The card's collider and the rectangle its box covers on the screen; null when it has none or reaches behind the camera.</summary>
    public static (BoxCollider Box, float Left, float Top, float Right, float Bottom)? ScreenBox(CardSM card, Camera camera)
    {
        BoxCollider? box = card.GetComponent<BoxCollider>();
        if (box is null || !box.isActiveAndEnabled)
        {
            return null;
        }

        return CardScreenBox.Of(card, box, camera) is (float left, float top, float right, float bottom) ? (box, left, top, right, bottom) : null;
    }

    /// <summary>A pixel where a click reaches the card, or null when no part of it shows.</summary>
    public static Vector2? Of(UiSystem ui, CardSM card, Camera camera) =>
        ScreenBox(card, camera) is (BoxCollider box, float left, float top, float right, float bottom) ? Find(ui, box, camera, left, top, right, bottom) : null;

    // The pixel deepest inside the part of the card that shows: of a grid over its rectangle, the pixels whose ray
    // meets this card first with no control over them, the one farthest from every other pixel of the grid, so
    // a card swaying a little in the hand is still under it. A fanned hand overlaps its neighbours, so the
    // middle of the rectangle may show another card.
    public static Vector2? Find(UiSystem ui, BoxCollider box, Camera camera, float left, float top, float right, float bottom)
    {
        const int steps = 12;
        var shows = new bool[steps + 1, steps + 1];
        for (int i = 1; i < steps; i++)
        {
            for (int j = 1; j < steps; j++)
            {
                Vector2 pixel = GridPixel(i, j);
                shows[i, j] = Physics.Raycast(camera.ScreenPointToRay(pixel), out RaycastHit hit, camera.farClipPlane) && hit.collider == box
                    && ui.Raycast(pixel) is null;
            }
        }

        Vector2? best = null;
        int bestDepth = 0;
        for (int i = 1; i < steps; i++)
        {
            for (int j = 1; j < steps; j++)
            {
                if (!shows[i, j])
                {
                    continue;
                }

                // Grid steps to the nearest pixel that does not show the card (the rectangle's edge counts as one).
                int depth = Math.Min(Math.Min(i, steps - i), Math.Min(j, steps - j));
                for (int a = 1; a < steps; a++)
                {
                    for (int b = 1; b < steps; b++)
                    {
                        if (!shows[a, b])
                        {
                            depth = Math.Min(depth, Math.Max(Math.Abs(a - i), Math.Abs(b - j)));
                        }
                    }
                }

                if (depth > bestDepth)
                {
                    bestDepth = depth;
                    best = GridPixel(i, j);
                }
            }
        }

        return best;

        Vector2 GridPixel(int i, int j) =>
            new(MathF.Round(left + ((right - left) * i / steps)), MathF.Round(top + ((bottom - top) * j / steps)));
    }

}
