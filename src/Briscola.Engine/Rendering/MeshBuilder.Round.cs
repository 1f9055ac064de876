namespace Briscola.Engine;

/// <summary>The smooth shapes that figures are made of: turned (lathed) bodies, capsules and tapered tubes.</summary>
public static partial class MeshBuilder
{
    /// <summary>
    /// A body turned about the y axis: <paramref name="profile"/> gives (radius, y) from bottom to top; a radius of
    /// 0 at either end closes the body there. Normals follow the profile's slope, so curved profiles shade smoothly.
    /// The texture wraps once around (u) and runs from top (v = 0) to bottom (v = 1).
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 32, string name = "Lathe")
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentOutOfRangeException.ThrowIfLessThan(profile.Count, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new Builder();
        int n = profile.Count;
        var normals2 = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // The profile's outward normal at a point: its tangent turned a quarter, averaged over both sides.
            Vector2 before = i > 0 ? profile[i] - profile[i - 1] : Vector2.Zero;
            Vector2 after = i < n - 1 ? profile[i + 1] - profile[i] : Vector2.Zero;
            Vector2 sum = Outward(before) + Outward(after);
            if (profile[i].X <= 1e-6f && (i == 0 || i == n - 1))
            {
                sum = new Vector2(0, i == 0 ? -1 : 1);
            }

            normals2[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitX;
        }

        for (int i = 0; i < n; i++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                float c = MathF.Cos(a);
                float sn = MathF.Sin(a);
                var position = new Vector3(profile[i].X * c, profile[i].Y, profile[i].X * sn);
                var normal = new Vector3(normals2[i].X * c, normals2[i].Y, normals2[i].X * sn);
                b.Vertex(position, normal, new Vector2((float)s / segments, 1f - ((float)i / (n - 1))));
            }
        }

        Band(b, n, segments);
        return b.ToMesh(name, 1);
    }

    /// <summary>
    /// A capsule along y: a cylinder of <paramref name="radius"/> whose straight part is <paramref name="length"/>
    /// long, closed by two half spheres; it reaches from −(length/2 + radius) to +(length/2 + radius).
    /// </summary>
    public static Mesh Capsule(float radius, float length, int segments = 20, int capRings = 6, string name = "Capsule")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        float half = MathF.Max(0f, length) * 0.5f;
        var profile = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI * 0.5f + (MathF.PI * 0.5f * i / capRings);
            profile.Add(new Vector2(radius * MathF.Cos(a), -half + (radius * MathF.Sin(a))));
        }

        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI * 0.5f * i / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), half + (radius * MathF.Sin(a))));
        }

        profile[0] = new Vector2(0, profile[0].Y);
        profile[^1] = new Vector2(0, profile[^1].Y);
        return Lathe(profile, segments, name);
    }

    /// <summary>
    /// A round tube along <paramref name="path"/> (at least two points), its radius at each point given by
    /// <paramref name="radiusAt"/> of the fraction of the way (0 at the first point, 1 at the last): a radius of 0
    /// at the ends closes it to a point, as brows, lips and moustaches end. Ends with a radius above 0 are left open.
    /// </summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, Func<float, float> radiusAt, int sides = 12, string name = "Tube")
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(radiusAt);
        ArgumentOutOfRangeException.ThrowIfLessThan(path.Count, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var b = new Builder();
        int n = path.Count;
        float total = 0f;
        var along = new float[n];
        for (int i = 1; i < n; i++)
        {
            total += Vector3.Distance(path[i], path[i - 1]);
            along[i] = total;
        }

        // A frame carried along the path without twisting: each point's side axis is the last one made
        // perpendicular to the new tangent.
        Vector3 firstTangent = Vector3.Normalize(path[1] - path[0]);
        Vector3 side = Vector3.Cross(firstTangent, MathF.Abs(firstTangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        for (int i = 0; i < n; i++)
        {
            Vector3 tangent = Vector3.Normalize(path[Math.Min(i + 1, n - 1)] - path[Math.Max(i - 1, 0)]);
            side = Vector3.Normalize(side - (Vector3.Dot(side, tangent) * tangent));
            Vector3 up = Vector3.Cross(tangent, side);
            float t = total > 0 ? along[i] / total : 0f;
            float r = MathF.Max(0f, radiusAt(t));
            for (int s = 0; s <= sides; s++)
            {
                float a = 2f * MathF.PI * s / sides;
                Vector3 normal = (side * MathF.Cos(a)) + (up * MathF.Sin(a));
                b.Vertex(path[i] + (normal * r), normal, new Vector2((float)s / sides, t));
            }
        }

        Band(b, n, sides);
        return b.ToMesh(name, 1);
    }

    // Closes rings of (around + 1) vertices each, made one after another from the builder's first vertex, into a
    // band of quads, each facing the way its vertices' normals point.
    private static void Band(Builder b, int rings, int around)
    {
        int row = around + 1;
        for (int i = 0; i < rings - 1; i++)
        {
            for (int s = 0; s < around; s++)
            {
                int i0 = (i * row) + s;
                int i1 = i0 + 1;
                int i2 = i0 + row;
                int i3 = i2 + 1;
                Vector3 facing = b.Normal(i0) + b.Normal(i1) + b.Normal(i2) + b.Normal(i3);
                b.Triangle(0, i0, i1, i3, facing);
                b.Triangle(0, i0, i3, i2, facing);
            }
        }
    }

    // The outward side of a profile segment going up: the segment turned a quarter clockwise.
    private static Vector2 Outward(Vector2 segment) =>
        segment.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(segment.Y, -segment.X)) : Vector2.Zero;
}
