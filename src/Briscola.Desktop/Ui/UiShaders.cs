namespace Briscola.Desktop.Ui;

/// <summary>
/// The GLSL 330 fragment stages of the interface, run over raylib's own vertex stage: the shapes, a rounded
/// rectangle measured per pixel (so its edges are smooth at any size), filled with a vertical blend of two
/// colours or with a texture, with an outline and a soft shadow below it; and the check box's tick, two
/// strokes measured the same way.
/// </summary>
internal static class UiShaders
{
    /// <summary>
    /// The shape program for shapes with or without an image, an outline and a shadow: each written without the
    /// parts it does not have, since a renderer that draws on the processor runs both sides of every branch, so
    /// that a plain panel reads no texture and measures no shadow.
    /// </summary>
    public static string FragmentFor(ShapeKind kind) =>
        Fragment.Replace(
            "//DEFINES",
            $"#define TEXTURED {(kind.HasFlag(ShapeKind.Textured) ? 1 : 0)}\n#define BORDERED {(kind.HasFlag(ShapeKind.Bordered) ? 1 : 0)}\n#define SHADOWED {(kind.HasFlag(ShapeKind.Shadowed) ? 1 : 0)}",
            StringComparison.Ordinal);

    private const string Fragment = """
        #version 330
        //DEFINES
        uniform sampler2D texture0;
        uniform vec4 rect;
        uniform vec4 imageRect;
        uniform float radius;
        uniform vec4 fillTop;
        uniform vec4 fillBottom;
        uniform vec4 borderColor;
        uniform float borderWidth;
        uniform vec4 shadowColor;
        uniform vec3 shadow;
        uniform float screenHeight;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 centre, vec2 halfSize, float r)
        {
            vec2 q = abs(p - centre) - halfSize + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
            vec2 halfSize = rect.zw * 0.5;
            vec2 centre = rect.xy + halfSize;
            float r = min(radius, min(halfSize.x, halfSize.y));
            float d = roundedBox(p, centre, halfSize, r);
            float shape = clamp(0.5 - d, 0.0, 1.0);

            float t = clamp((p.y - rect.y) / max(rect.w, 1.0), 0.0, 1.0);
            vec4 fill = mix(fillTop, fillBottom, t);
        #if TEXTURED
            vec2 uv = (p - imageRect.xy) / imageRect.zw;
            vec4 texel = texture(texture0, uv);
            float inside = step(0.0, uv.x) * step(uv.x, 1.0) * step(0.0, uv.y) * step(uv.y, 1.0);
            fill *= texel;
            fill.a *= inside;
        #endif
        #if BORDERED
            float inner = clamp(0.5 - (d + borderWidth), 0.0, 1.0);
            vec4 edge = vec4(borderColor.rgb, borderColor.a);
            fill = vec4(mix(edge.rgb, fill.rgb, inner), mix(edge.a, fill.a, inner));
        #endif

            float fgA = fill.a * shape;
            vec3 fg = fill.rgb * fgA;
            float bgA = 0.0;
        #if SHADOWED
            float sd = roundedBox(p - shadow.xy, centre, halfSize, r);
            float s = 1.0 - smoothstep(-shadow.z * 0.5, shadow.z, sd);
            bgA = shadowColor.a * s * s;
        #endif
            float a = fgA + bgA * (1.0 - fgA);
            if (a <= 0.0) { discard; }
            vec3 rgb = (fg + shadowColor.rgb * bgA * (1.0 - fgA)) / a;
            finalColor = vec4(rgb, a);
        }
        """;

    public const string TickFragment = """
        #version 330
        uniform vec2 tickStart;
        uniform vec2 tickCorner;
        uniform vec2 tickEnd;
        uniform float halfWidth;
        uniform vec4 tickColor;
        uniform float screenHeight;
        out vec4 finalColor;

        // Distance to a straight stroke from a to b with square ends.
        float stroke(vec2 p, vec2 a, vec2 b)
        {
            vec2 d = b - a;
            float len = max(length(d), 1e-4);
            vec2 t = d / len;
            vec2 q = p - a;
            vec2 w = vec2(abs(dot(q, t) - len * 0.5) - len * 0.5, abs(dot(q, vec2(-t.y, t.x))) - halfWidth);
            return length(max(w, 0.0)) + min(max(w.x, w.y), 0.0);
        }

        void main()
        {
            vec2 p = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
            float d = min(min(stroke(p, tickStart, tickCorner), stroke(p, tickCorner, tickEnd)), length(p - tickCorner) - halfWidth);
            float a = tickColor.a * clamp(0.5 - d, 0.0, 1.0);
            if (a <= 0.0) { discard; }
            finalColor = vec4(tickColor.rgb, a);
        }
        """;
}

/// <summary>What a shape of the interface has besides its fill, which picks the program it is drawn with.</summary>
[Flags]
internal enum ShapeKind
{
    Plain = 0,
    Textured = 1,
    Bordered = 2,
    Shadowed = 4,
}
