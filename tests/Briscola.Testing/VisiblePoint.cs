using System.Numerics;
using Briscola.Engine;

namespace Briscola.Testing;

/// <summary>Where on the screen an object can be clicked: a pixel whose ray from the main camera hits the object's own collider first.</summary>
public static class VisiblePoint
{
    /// <summary>
    /// A window pixel that shows <paramref name="target"/> in front of everything else that takes clicks, sampled
    /// over its box collider's top face from the middle outwards; none when no part of it can be clicked.
    /// </summary>
    public static Vector2? Of(GameObject target, World world)
    {
        Camera? camera = Camera.main;
        BoxCollider? box = target.GetComponent<BoxCollider>();
        if (camera is null || box is null)
        {
            return null;
        }

        foreach (Vector2 f in Samples)
        {
            Vector3 local = box.center + new Vector3(f.X * box.size.X, box.size.Y * 0.5f, f.Y * box.size.Z);
            Vector3 screen = camera.WorldToScreenPoint(target.transform.TransformPoint(local));
            var pixel = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0f || pixel.X < 0 || pixel.Y < 0 || pixel.X >= world.ScreenWidth || pixel.Y >= world.ScreenHeight)
            {
                continue;
            }

            if (Physics.Raycast(camera.ScreenPointToRay(pixel), out RaycastHit hit) && hit.collider.gameObject == target)
            {
                return pixel;
            }
        }

        return null;
    }

    // Fractions of the box's width and length: the middle first, then rings further out.
    private static readonly Vector2[] Samples = BuildSamples();

    private static Vector2[] BuildSamples()
    {
        var samples = new List<Vector2>();
        for (int ring = 0; ring <= 4; ring++)
        {
            for (int i = -ring; i <= ring; i++)
            {
                for (int j = -ring; j <= ring; j++)
                {
                    if (Math.Max(Math.Abs(i), Math.Abs(j)) == ring)
                    {
                        samples.Add(new Vector2(i * 0.1f, j * 0.1f));
                    }
                }
            }
        }

        return [.. samples];
    }
}
