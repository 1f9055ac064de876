using System.Numerics;
using Briscola.Engine;

namespace Briscola.Testing;

/// <summary>Where on the screen an object can be clicked: a pixel whose ray from the main camera hits the object's own collider first.</summary>
public static class VisiblePoint
{
    private const int Steps = 4;

    /// <summary>
    /// A window pixel that shows <paramref name="target"/> in front of everything else that takes clicks: of the
    /// points of a grid over its box collider's top face that can be clicked, the one farthest from any that
    /// cannot (then the nearest the middle), so that a card that moves a little still takes the click; none
    /// when no part of it can be clicked.
    /// </summary>
    public static Vector2? Of(GameObject target, World world)
    {
        Camera? camera = Camera.main;
        BoxCollider? box = target.GetComponent<BoxCollider>();
        if (camera is null || box is null)
        {
            return null;
        }

        int size = (2 * Steps) + 1;
        var pixels = new Vector2?[size, size];
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                pixels[i, j] = Clickable(target, world, camera, box, new Vector2((i - Steps) * 0.1f, (j - Steps) * 0.1f));
            }
        }

        Vector2? best = null;
        (int Clearance, int Offset) bestScore = (-1, 0);
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                if (pixels[i, j] is not Vector2 pixel)
                {
                    continue;
                }

                (int, int) score = (Clearance(pixels, i, j), -Math.Max(Math.Abs(i - Steps), Math.Abs(j - Steps)));
                if (best is null || score.CompareTo(bestScore) > 0)
                {
                    best = pixel;
                    bestScore = score;
                }
            }
        }

        return best;
    }

    private static Vector2? Clickable(GameObject target, World world, Camera camera, BoxCollider box, Vector2 f)
    {
        Vector3 local = box.center + new Vector3(f.X * box.size.X, box.size.Y * 0.5f, f.Y * box.size.Z);
        Vector3 screen = camera.WorldToScreenPoint(target.transform.TransformPoint(local));
        var pixel = new Vector2(screen.X, screen.Y);
        if (screen.Z <= 0f || pixel.X < 0 || pixel.Y < 0 || pixel.X >= world.ScreenWidth || pixel.Y >= world.ScreenHeight)
        {
            return null;
        }

        return Physics.Raycast(camera.ScreenPointToRay(pixel), out RaycastHit hit) && hit.collider.gameObject == target ? pixel : null;
    }

    // How many grid steps the point is from the nearest point that cannot be clicked (the grid's edge counts as one).
    private static int Clearance(Vector2?[,] pixels, int i, int j)
    {
        int size = pixels.GetLength(0);
        for (int r = 1; r <= size; r++)
        {
            for (int a = i - r; a <= i + r; a++)
            {
                for (int b = j - r; b <= j + r; b++)
                {
                    bool ring = Math.Max(Math.Abs(a - i), Math.Abs(b - j)) == r;
                    if (ring && (a < 0 || b < 0 || a >= size || b >= size || pixels[a, b] is null))
                    {
                        return r;
                    }
                }
            }
        }

        return size;
    }
}
