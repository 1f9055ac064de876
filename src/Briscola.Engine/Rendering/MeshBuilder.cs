namespace Briscola.Engine;

/// <summary>
/// Makes the simple meshes the game is built from: boxes, planes, cylinders and cones, spheres, rounded slabs
/// and rings (table tops and rims) and the thin rounded card. Every triangle winds clockwise seen from the side
/// its normal points to, as <see cref="Mesh"/> requires; texture coordinates follow <see cref="Mesh.uv"/>.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box centred on the origin; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        Vector3 h = size * 0.5f;
        AddBoxFace(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        AddBoxFace(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        AddBoxFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        AddBoxFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        AddBoxFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.ToMesh(name, 1);
    }

    /// <summary>
    /// A flat rectangle in the x–z plane facing up (+y), centred on the origin. The texture repeats
    /// <paramref name="uvRepeat"/> times along x and z; its top edge lies toward +z.
    /// </summary>
    public static Mesh Plane(float width, float depth, Vector2? uvRepeat = null, string name = "Plane")
    {
        Vector2 repeat = uvRepeat ?? Vector2.One;
        var b = new Builder();
        float hx = width * 0.5f;
        float hz = depth * 0.5f;
        int a = b.Vertex(new Vector3(-hx, 0, hz), Vector3.UnitY, new Vector2(0, 0));
        int c = b.Vertex(new Vector3(hx, 0, hz), Vector3.UnitY, new Vector2(repeat.X, 0));
        int d = b.Vertex(new Vector3(hx, 0, -hz), Vector3.UnitY, new Vector2(repeat.X, repeat.Y));
        int e = b.Vertex(new Vector3(-hx, 0, -hz), Vector3.UnitY, new Vector2(0, repeat.Y));
        b.Quad(0, a, c, d, e, Vector3.UnitY);
        return b.ToMesh(name, 1);
    }

    /// <summary>
    /// A cylinder or a cone frustum along y from −height/2 to +height/2 with the given radii at its bottom and top,
    /// with the end discs wanted. The sides wrap the texture once around.
    /// </summary>
    public static Mesh Cylinder(float radiusBottom, float radiusTop, float height, int segments = 32, bool capBottom = true, bool capTop = true, string name = "Cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new Builder();
        float hy = height * 0.5f;
        float slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-6f);
        int first = b.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Vector3 normal = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            float u = (float)i / segments;
            b.Vertex((dir * radiusBottom) + new Vector3(0, -hy, 0), normal, new Vector2(u, 1));
            b.Vertex((dir * radiusTop) + new Vector3(0, hy, 0), normal, new Vector2(u, 0));
        }

        for (int i = 0; i < segments; i++)
        {
            int b0 = first + (i * 2);
            Vector3 outward = b.Normal(b0);
            b.Quad(0, b0, b0 + 1, b0 + 3, b0 + 2, outward);
        }

        if (capTop && radiusTop > 0)
        {
            AddDisc(b, hy, radiusTop, segments, Vector3.UnitY);
        }

        if (capBottom && radiusBottom > 0)
        {
            AddDisc(b, -hy, radiusBottom, segments, -Vector3.UnitY);
        }

        return b.ToMesh(name, 1);
    }

    /// <summary>A sphere centred on the origin, the texture wrapped once around and from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 32, int rings = 16, string name = "Sphere")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }

        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i0 = (r * row) + s;
                int i1 = i0 + 1;
                int i2 = i0 + row;
                int i3 = i2 + 1;
                Vector3 outward = Vector3.Normalize(b.Position(i0) + b.Position(i1) + b.Position(i2) + b.Position(i3));
                if (r > 0)
                {
                    b.Triangle(0, i0, i1, i2, outward);
                }

                if (r < rings - 1)
                {
                    b.Triangle(0, i1, i3, i2, outward);
                }
            }
        }

        return b.ToMesh(name, 1);
    }

    /// <summary>
    /// A slab with rounded corners, centred on the origin: <paramref name="width"/> along x, <paramref name="depth"/>
    /// along z, <paramref name="height"/> along y. Sub-mesh 0 is the top with the sides, sub-mesh 1 the bottom. The
    /// top maps the texture once over the whole slab, repeated <paramref name="uvRepeat"/> times, top edge toward +z.
    /// </summary>
    public static Mesh RoundedSlab(float width, float depth, float height, float cornerRadius, int cornerSegments = 8, Vector2? uvRepeat = null, string name = "RoundedSlab")
    {
        Vector2 repeat = uvRepeat ?? Vector2.One;
        var b = new Builder();
        List<Vector2> outline = RoundedOutline(width * 0.5f, depth * 0.5f, cornerRadius, cornerSegments);
        float hy = height * 0.5f;
        Vector2 Uv(Vector2 p) => new(((p.X / width) + 0.5f) * repeat.X, (0.5f - (p.Y / depth)) * repeat.Y);

        AddCap(b, 0, outline, hy, Vector3.UnitY, Uv);
        AddCap(b, 1, outline, -hy, -Vector3.UnitY, Uv);
        AddWall(b, 0, outline, -hy, hy, outward: true, Uv);
        return b.ToMesh(name, 2);
    }

    /// <summary>
    /// The playing card: a thin slab of <paramref name="width"/> (x) by <paramref name="length"/> (z) with rounded
    /// corners, lying flat. Sub-mesh 0 is the front (+y), mapping the whole face image with its top edge toward
    /// +z, together with the card's edge, which takes the colour of the face's border; sub-mesh 1 is the back (−y),
    /// whose image reads upright once the card is turned over about x.
    /// </summary>
    public static Mesh Card(float width = 0.058f, float length = 0.1f, float thickness = 0.0004f, float cornerRadius = 0.004f, int cornerSegments = 6, string name = "Card")
    {
        var b = new Builder();
        List<Vector2> outline = RoundedOutline(width * 0.5f, length * 0.5f, cornerRadius, cornerSegments);
        float hy = thickness * 0.5f;
        Vector2 FrontUv(Vector2 p) => new((p.X / width) + 0.5f, 0.5f - (p.Y / length));
        Vector2 BackUv(Vector2 p) => new((p.X / width) + 0.5f, 0.5f + (p.Y / length));

        AddCap(b, 0, outline, hy, Vector3.UnitY, FrontUv);
        AddWall(b, 0, outline, -hy, hy, outward: true, FrontUv);
        AddCap(b, 1, outline, -hy, -Vector3.UnitY, BackUv);
        return b.ToMesh(name, 2);
    }

    /// <summary>
    /// A frame with rounded corners around a rounded opening (a table's rim): outer size
    /// <paramref name="outerWidth"/> × <paramref name="outerDepth"/>, opening <paramref name="innerWidth"/> ×
    /// <paramref name="innerDepth"/>, standing from y = 0 to y = <paramref name="height"/>. One sub-mesh; the
    /// texture runs along the frame.
    /// </summary>
    public static Mesh RoundedRing(float outerWidth, float outerDepth, float innerWidth, float innerDepth, float height, float outerRadius, float innerRadius, int cornerSegments = 8, string name = "RoundedRing")
    {
        if (innerWidth >= outerWidth || innerDepth >= outerDepth)
        {
            throw new ArgumentException("The opening must be smaller than the frame.");
        }

        var b = new Builder();
        List<Vector2> outer = RoundedOutline(outerWidth * 0.5f, outerDepth * 0.5f, outerRadius, cornerSegments);
        List<Vector2> inner = RoundedOutline(innerWidth * 0.5f, innerDepth * 0.5f, innerRadius, cornerSegments);
        Vector2 Uv(Vector2 p) => new((p.X / outerWidth) + 0.5f, 0.5f - (p.Y / outerDepth));

        // Top: a band between the two outlines, which have the same number of points.
        int n = outer.Count;
        int top = b.Count;
        for (int i = 0; i < n; i++)
        {
            b.Vertex(new Vector3(outer[i].X, height, outer[i].Y), Vector3.UnitY, Uv(outer[i]));
            b.Vertex(new Vector3(inner[i].X, height, inner[i].Y), Vector3.UnitY, Uv(inner[i]));
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            b.Quad(0, top + (2 * i), top + (2 * j), top + (2 * j) + 1, top + (2 * i) + 1, Vector3.UnitY);
        }

        AddWall(b, 0, outer, 0, height, outward: true, Uv);
        AddWall(b, 0, inner, 0, height, outward: false, Uv);
        return b.ToMesh(name, 1);
    }

    /// <summary>
    /// The outline of a rounded rectangle centred on the origin in the x–z plane (x, z), clockwise seen from
    /// above, starting at the top of the right edge's upper corner.
    /// </summary>
    public static List<Vector2> RoundedOutline(float halfX, float halfZ, float radius, int cornerSegments)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(halfX, halfZ));
        cornerSegments = Math.Max(1, cornerSegments);
        var points = new List<Vector2>();
        (float Cx, float Cz, float Start)[] corners =
        {
            (halfX - radius, halfZ - radius, 90f),
            (halfX - radius, -(halfZ - radius), 0f),
            (-(halfX - radius), -(halfZ - radius), -90f),
            (-(halfX - radius), halfZ - radius, -180f),
        };
        foreach ((float cx, float cz, float start) in corners)
        {
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = (start - (90f * i / cornerSegments)) * MathF.PI / 180f;
                points.Add(new Vector2(cx + (radius * MathF.Cos(a)), cz + (radius * MathF.Sin(a))));
            }
        }

        return points;
    }

    private static void AddBoxFace(Builder b, Vector3 normal, Vector3 right, Vector3 down, Vector3 half)
    {
        Vector3 centre = normal * Vector3.Dot(Vector3.Abs(normal), half);
        Vector3 r = right * Vector3.Dot(Vector3.Abs(right), half);
        Vector3 d = down * Vector3.Dot(Vector3.Abs(down), half);
        int tl = b.Vertex(centre - r - d, normal, new Vector2(0, 0));
        int tr = b.Vertex(centre + r - d, normal, new Vector2(1, 0));
        int br = b.Vertex(centre + r + d, normal, new Vector2(1, 1));
        int bl = b.Vertex(centre - r + d, normal, new Vector2(0, 1));
        b.Quad(0, tl, tr, br, bl, normal);
    }

    private static void AddDisc(Builder b, float y, float radius, int segments, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, new Vector2(0.5f + (0.5f * MathF.Cos(a)), 0.5f - (0.5f * MathF.Sin(a))));
        }

        for (int i = 0; i < segments; i++)
        {
            b.Triangle(0, centre, first + i, first + i + 1, normal);
        }
    }

    private static void AddCap(Builder b, int subMesh, List<Vector2> outline, float y, Vector3 normal, Func<Vector2, Vector2> uv)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, uv(Vector2.Zero));
        int first = b.Count;
        foreach (Vector2 p in outline)
        {
            b.Vertex(new Vector3(p.X, y, p.Y), normal, uv(p));
        }

        for (int i = 0; i < outline.Count; i++)
        {
            b.Triangle(subMesh, centre, first + i, first + ((i + 1) % outline.Count), normal);
        }
    }

    private static void AddWall(Builder b, int subMesh, List<Vector2> outline, float y0, float y1, bool outward, Func<Vector2, Vector2> uv)
    {
        int n = outline.Count;
        int first = b.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = outline[(i + n - 1) % n];
            Vector2 next = outline[(i + 1) % n];
            Vector2 tangent = next - prev;
            // Clockwise seen from above, the outside lies to the left of the direction of travel.
            var side = new Vector3(-tangent.Y, 0, tangent.X);
            if (side.LengthSquared() < 1e-12f)
            {
                side = new Vector3(outline[i].X, 0, outline[i].Y);
            }

            side = Vector3.Normalize(side) * (outward ? 1f : -1f);
            b.Vertex(new Vector3(outline[i].X, y1, outline[i].Y), side, uv(outline[i]));
            b.Vertex(new Vector3(outline[i].X, y0, outline[i].Y), side, uv(outline[i]));
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            int ti = first + (2 * i);
            int tj = first + (2 * j);
            Vector3 facing = b.Normal(ti) + b.Normal(tj);
            b.Quad(subMesh, ti, tj, tj + 1, ti + 1, facing);
        }
    }

    /// <summary>Collects vertices and triangles, turning each triangle to face the side it is meant to face.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<List<int>> _triangles = new();

        public int Count => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        public Vector3 Position(int i) => _positions[i];

        public Vector3 Normal(int i) => _normals[i];

        /// <summary>Adds the triangle so that it winds clockwise seen from the side <paramref name="facing"/> points to.</summary>
        public void Triangle(int subMesh, int a, int b, int c, Vector3 facing)
        {
            while (_triangles.Count <= subMesh)
            {
                _triangles.Add(new List<int>());
            }

            Vector3 cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (cross.LengthSquared() < 1e-20f)
            {
                return;
            }

            List<int> list = _triangles[subMesh];
            if (Vector3.Dot(cross, facing) >= 0)
            {
                list.Add(a);
                list.Add(b);
                list.Add(c);
            }
            else
            {
                list.Add(a);
                list.Add(c);
                list.Add(b);
            }
        }

        public void Quad(int subMesh, int a, int b, int c, int d, Vector3 facing)
        {
            Triangle(subMesh, a, b, c, facing);
            Triangle(subMesh, a, c, d, facing);
        }

        public Mesh ToMesh(string name, int subMeshes)
        {
            var mesh = new Mesh(name)
            {
                vertices = _positions.ToArray(),
                normals = _normals.ToArray(),
                uv = _uvs.ToArray(),
            };
            for (int i = 0; i < subMeshes; i++)
            {
                mesh.SetTriangles(i < _triangles.Count ? _triangles[i].ToArray() : [], i);
            }

            return mesh;
        }
    }
}
