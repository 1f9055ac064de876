using System.Numerics;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Where a box of the world lands on a picture: the pixel rectangle around its corners as a camera or a light
/// sees them, and around the volume of its shadow. Parts behind the eye are cut off at the near plane rather
/// than projected through it; a result of null means no bound could be given and the whole picture counts.
/// </summary>
internal static class Footprint
{
    private static readonly (int, int)[] BoxEdges = MakeBoxEdges();
    private static readonly (int, int)[] VolumeEdges = MakeVolumeEdges();

    /// <summary>The eight corners of a mesh's box, in the engine's world.</summary>
    public static void Corners(Vector3 min, Vector3 max, Matrix4x4 localToWorld, Span<Vector3> corners)
    {
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            corners[i] = Vector3.Transform(local, localToWorld);
        }
    }

    /// <summary>Whether something with this footprint (null: unknown) can touch the part (null: the whole picture).</summary>
    public static bool Lands(PixelRect? footprint, PixelRect? part) =>
        footprint is not PixelRect f || (part is PixelRect p ? f.Intersects(p) : !f.IsEmpty);

    /// <summary>
    /// How far, in pixels of a picture of the given size, a box (<paramref name="min"/> to <paramref name="max"/>)
    /// moves where it can be seen when its place goes from <paramref name="from"/> to <paramref name="to"/> (engine
    /// world to OpenGL's through <paramref name="viewProj"/>): the most any of its corners in front of the eye
    /// moves, in either place, or a point where its edges cross the near plane within the picture. An affine move
    /// carries no point of a box farther than its corners; where the box reaches behind the eye its seen part
    /// is taken to move as its corners in front do, unless it crosses the near plane in sight, where the least
    /// move is many pixels. Infinite when a point crosses the eye's plane, where no bound can be given.
    /// </summary>
    public static float Shift(Vector3 min, Vector3 max, Matrix4x4 from, Matrix4x4 to, Matrix4x4 viewProj, int width, int height) =>
        MathF.Max(ShiftSeenFrom(min, max, from, to, viewProj, width, height), ShiftSeenFrom(min, max, to, from, viewProj, width, height));

    // The shift of the corners in front of the eye in the first place and of the edges' cuts of the near plane in sight there.
    private static float ShiftSeenFrom(Vector3 min, Vector3 max, Matrix4x4 seen, Matrix4x4 other, Matrix4x4 viewProj, int width, int height)
    {
        Span<Vector3> local = stackalloc Vector3[8];
        Span<float> inFront = stackalloc float[8];
        for (int i = 0; i < 8; i++)
        {
            local[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector4 c = Vector4.Transform(new Vector4(GlMatrix.ToGl(Vector3.Transform(local[i], seen)), 1f), viewProj);
            inFront[i] = c.Z + c.W;
        }

        float most = 0f;
        for (int i = 0; i < 8; i++)
        {
            if (inFront[i] >= 0f)
            {
                most = MathF.Max(most, PointShift(local[i], seen, other, viewProj, width, height));
            }
        }

        foreach ((int a, int b) in BoxEdges)
        {
            if ((inFront[a] >= 0f) != (inFront[b] >= 0f))
            {
                Vector3 cut = Vector3.Lerp(local[a], local[b], inFront[a] / (inFront[a] - inFront[b]));
                Vector4 c = Vector4.Transform(new Vector4(GlMatrix.ToGl(Vector3.Transform(cut, seen)), 1f), viewProj);
                if (MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W)
                {
                    most = MathF.Max(most, PointShift(cut, seen, other, viewProj, width, height));
                }
            }
        }

        return most;
    }

    private static float PointShift(Vector3 local, Matrix4x4 from, Matrix4x4 to, Matrix4x4 viewProj, int width, int height)
    {
        Vector4 a = Vector4.Transform(new Vector4(GlMatrix.ToGl(Vector3.Transform(local, from)), 1f), viewProj);
        Vector4 b = Vector4.Transform(new Vector4(GlMatrix.ToGl(Vector3.Transform(local, to)), 1f), viewProj);
        if (a.W < 1e-6f || b.W < 1e-6f)
        {
            return float.PositiveInfinity;
        }

        float dx = ((a.X / a.W) - (b.X / b.W)) * 0.5f * width;
        float dy = ((a.Y / a.W) - (b.Y / b.W)) * 0.5f * height;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>The rectangle of a box given by its corners, through <paramref name="viewProj"/> (OpenGL world, row vectors).</summary>
    public static PixelRect? OfBox(ReadOnlySpan<Vector3> corners, Matrix4x4 viewProj, int width, int height, int margin) =>
        Project(corners, BoxEdges, viewProj, width, height, margin);

    /// <summary>
    /// The rectangle of a box and of all it can darken: the volume its corners sweep away from the light until
    /// they leave the room's box (<paramref name="roomMin"/> to <paramref name="roomMax"/>), outside which nothing
    /// receives a shadow. Null when the light is not above every corner (the shadow could then reach anywhere).
    /// </summary>
    public static PixelRect? OfShadowVolume(ReadOnlySpan<Vector3> corners, ShadowCaster light, Vector3 roomMin, Vector3 roomMax, Matrix4x4 viewProj, int width, int height, int margin)
    {
        Span<Vector3> volume = stackalloc Vector3[16];
        for (int i = 0; i < 8; i++)
        {
            Vector3 p = corners[i];
            volume[i] = p;
            Vector3 away = light.Directional ? light.Direction : p - light.Position;
            if (away.Y > -1e-4f)
            {
                return null;
            }

            volume[i + 8] = p + (away * MathF.Max(0f, Leaving(p, away, roomMin, roomMax)));
        }

        return Project(volume, VolumeEdges, viewProj, width, height, margin);
    }

    // How far along the ray from p the room's box is left (p inside it); the ray goes down, so it always is.
    private static float Leaving(Vector3 p, Vector3 d, Vector3 min, Vector3 max)
    {
        float t = (min.Y - p.Y) / d.Y;
        if (MathF.Abs(d.X) > 1e-6f)
        {
            t = MathF.Min(t, ((d.X > 0 ? max.X : min.X) - p.X) / d.X);
        }

        if (MathF.Abs(d.Z) > 1e-6f)
        {
            t = MathF.Min(t, ((d.Z > 0 ? max.Z : min.Z) - p.Z) / d.Z);
        }

        return t;
    }

    private static PixelRect? Project(ReadOnlySpan<Vector3> points, (int, int)[] edges, Matrix4x4 viewProj, int width, int height, int margin)
    {
        Span<Vector4> clip = stackalloc Vector4[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            clip[i] = Vector4.Transform(new Vector4(GlMatrix.ToGl(points[i]), 1f), viewProj);
        }

        float minX = float.MaxValue;
        float minY = float.MaxValue;
        float maxX = float.MinValue;
        float maxY = float.MinValue;
        bool any = false;

        void Take(Vector4 c)
        {
            float x = c.X / c.W;
            float y = c.Y / c.W;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
            any = true;
        }

        // In front of the near plane is z ≥ −w; a point there with w too close to 0 cannot be divided by.
        for (int i = 0; i < clip.Length; i++)
        {
            if (clip[i].Z + clip[i].W >= 0f)
            {
                if (clip[i].W < 1e-6f)
                {
                    return null;
                }

                Take(clip[i]);
            }
        }

        foreach ((int a, int b) in edges)
        {
            float da = clip[a].Z + clip[a].W;
            float db = clip[b].Z + clip[b].W;
            if ((da >= 0f) != (db >= 0f))
            {
                Vector4 cut = Vector4.Lerp(clip[a], clip[b], da / (da - db));
                if (cut.W < 1e-6f)
                {
                    return null;
                }

                Take(cut);
            }
        }

        if (!any)
        {
            return default(PixelRect);
        }

        int x0 = (int)MathF.Floor(Math.Clamp(((minX * 0.5f) + 0.5f) * width, -1f, width + 1f)) - margin;
        int x1 = (int)MathF.Ceiling(Math.Clamp(((maxX * 0.5f) + 0.5f) * width, -1f, width + 1f)) + margin;
        int y0 = (int)MathF.Floor(Math.Clamp(((minY * 0.5f) + 0.5f) * height, -1f, height + 1f)) - margin;
        int y1 = (int)MathF.Ceiling(Math.Clamp(((maxY * 0.5f) + 0.5f) * height, -1f, height + 1f)) + margin;
        var rect = new PixelRect(Math.Max(0, x0), Math.Max(0, y0), Math.Min(width, x1), Math.Min(height, y1));
        return rect.IsEmpty ? default(PixelRect) : rect;
    }

    private static (int, int)[] MakeBoxEdges()
    {
        var edges = new List<(int, int)>();
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    edges.Add((i, i | bit));
                }
            }
        }

        return edges.ToArray();
    }

    // The box, the same box moved down along the light, and the eight lines joining them.
    private static (int, int)[] MakeVolumeEdges()
    {
        var edges = new List<(int, int)>(BoxEdges);
        foreach ((int a, int b) in BoxEdges)
        {
            edges.Add((a + 8, b + 8));
        }

        for (int i = 0; i < 8; i++)
        {
            edges.Add((i, i + 8));
        }

        return edges.ToArray();
    }
}
