namespace Briscola.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the 3D view: the lit surface pass, the shadow-map depth pass and the edge
/// smoothing. The last two need nothing from their vertex stage but the position and texture coordinate, so
/// they run over raylib's own.
/// </summary>
internal static class SceneShaders
{
    public const int MaxLights = 4;

    /// <summary>
    /// The edge smoothing with the search length of a quality level (8 steps, or 4 reaching less far), as one of
    /// its stages (see <see cref="EdgeStage"/>).
    /// </summary>
    public static string EdgeSmoothFragmentFor(RenderQuality quality, EdgeStage stage) =>
        EdgeSmoothFragment.Replace("//DEFINES", $"#define EDGE_STEPS {EdgeSteps(quality)}\n#define STAGE {(int)stage}", StringComparison.Ordinal);

    /// <summary>How far, in texels, the edge smoothing's search walks along an edge at most: the sum of its strides.</summary>
    public static float EdgeSearchLength(RenderQuality quality) => EdgeSteps(quality) == 8 ? 22.5f : 8.5f;

    private static int EdgeSteps(RenderQuality quality) => quality.EdgeSteps >= 8 ? 8 : 4;

    /// <summary>
    /// The lit surface program for one light set, with the shadow filter of a quality level: each light's own
    /// sum is written out for its kind (no loop, no branch on the kind, the shadow read only for the light that
    /// casts it), and a program for opaque surfaces has no discard, so that the depth test can run before it.
    /// </summary>
    public static string LitFragmentFor(RenderQuality quality, LitVariant variant)
    {
        var defines = new System.Text.StringBuilder();
        defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define SHADOW_TAPS {quality.ShadowTaps}\n");
        defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define SHADOW_COMPARE {(quality.ShadowCompare ? 1 : 0)}\n");
        defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define SHADOW_ORTHO {(variant.ShadowOrtho ? 1 : 0)}\n");
        defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define MAY_DISCARD {(variant.Opaque ? 0 : 1)}\n");
        defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define TEXTURED {(variant.Textured ? 1 : 0)}\n");
        defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define FAST_GAMMA {(quality.FastGamma ? 1 : 0)}\n");
        defines.Append(System.Globalization.CultureInfo.InvariantCulture, $"#define SHADOW_BIAS_SCALE {2048.0 / quality.ShadowSize:0.0###}");
        var lights = new System.Text.StringBuilder();
        for (int i = 0; i < variant.Kinds.Length; i++)
        {
            bool key = i == variant.ShadowIndex;
            lights.Append(LightSum(i, variant.Kinds[i], key, key || !quality.GlossFromKeyOnly));
        }

        return LitFragment
            .Replace("//DEFINES", defines.ToString(), StringComparison.Ordinal)
            .Replace("//LIGHTS", lights.ToString(), StringComparison.Ordinal);
    }

    private const string GlossSum = """
                    vec3 h = normalize(l + v);
                    gloss = pow(max(dot(n, h), 0.0), glossPower) * glossScale;

        """;

    // One light's share of the colour, for a light of kind 'D' (directional), 'P' (point) or 'S' (spot).
    private static string LightSum(int i, char kind, bool shadowed, bool gloss)
    {
        string direction = kind == 'D'
            ? $$"""
                    vec3 l = -lightDirRange[{{i}}].xyz;
                    float att = 1.0;

            """
            : $$"""
                    vec3 d = lightPosType[{{i}}].xyz - fragPosition;
                    float dist = length(d);
                    vec3 l = d / max(dist, 1e-4);
                    float r = clamp(dist / lightDirRange[{{i}}].w, 0.0, 1.0);
                    float att = (1.0 - r * r) * (1.0 - r * r);

            """;
        string cone = kind == 'S'
            ? $$"""
                    att *= smoothstep(lightCone[{{i}}].x, lightCone[{{i}}].y, dot(-l, lightDirRange[{{i}}].xyz));

            """
            : "";
        string shade = shadowed ? "shadowAmount(n, l)" : "1.0";
        return $$"""
                {
            {{direction}}{{cone}}        float diffuse = max(dot(n, l), 0.0);
                    if (att > 0.0 && diffuse > 0.0)
                    {
                        float shade = {{shade}};
                        float gloss = 0.0;
            {{(gloss ? GlossSum : "")}}            colour += (albedo + vec3(gloss)) * (diffuse * att * shade) * lightColor[{{i}}].rgb;
                    }
                }

            """;
    }

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragShadowPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragShadowPos = lightViewProj * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Colours and textures are authored as they should look on screen: they are taken to linear light for
    // the lighting sums, tone-mapped and brought back at the end. The uniforms of colour (ambient, lights,
    // emission) arrive already in linear light, converted once a frame by the renderer.
    public const string LitFragment = """
        #version 330
        //DEFINES
        #define MAX_LIGHTS 4
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragShadowPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emission;
        uniform float shininess;
        uniform vec4 lightPosType[MAX_LIGHTS];
        uniform vec4 lightDirRange[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform vec4 lightCone[MAX_LIGHTS];
        #if SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform vec4 shadowParams;
        out vec4 finalColor;

        // Display values to linear light and back. A renderer that draws on the processor pays dearly for a power
        // (a logarithm and an exponential per channel), so the fast forms use square roots instead: within 0.07 and
        // 0.5 of a level of 255 of the exact curves.
        vec3 toLinear(vec3 c)
        {
        #if FAST_GAMMA
            vec3 q = sqrt(sqrt(c));
            return c * c * (0.88 * q - 0.02 * c + 0.14);
        #else
            return pow(c, vec3(2.2));
        #endif
        }

        vec3 toDisplay(vec3 c)
        {
        #if FAST_GAMMA
            vec3 r = sqrt(c);
            return 0.96 * (r - c) + 0.09 * (sqrt(r) - c) + c;
        #else
            return pow(c, vec3(1.0 / 2.2));
        #endif
        }

        #if SHADOW_TAPS == 12
        const vec2 taps[12] = vec2[](
            vec2(-0.326, -0.406), vec2(-0.840, -0.074), vec2(-0.696, 0.457), vec2(-0.203, 0.621),
            vec2(0.962, -0.195), vec2(0.473, -0.480), vec2(0.519, 0.767), vec2(0.185, -0.893),
            vec2(0.507, 0.064), vec2(0.896, 0.412), vec2(-0.322, -0.933), vec2(-0.792, -0.598));
        #elif SHADOW_TAPS == 4
        const vec2 taps[4] = vec2[](vec2(-0.4, -0.75), vec2(0.75, -0.4), vec2(0.4, 0.75), vec2(-0.75, 0.4));
        #elif SHADOW_TAPS == 2
        const vec2 taps[2] = vec2[](vec2(-0.55, -0.45), vec2(0.55, 0.45));
        #else
        const vec2 taps[1] = vec2[](vec2(0.0));
        #endif

        // Depth in world units from the light, for either kind of shadow projection, and back.
        float metres(float ndc)
        {
            float n = shadowParams.x;
            float f = shadowParams.y;
        #if SHADOW_ORTHO
            return (ndc * (f - n) + (f + n)) * 0.5;
        #else
            return (2.0 * n * f) / (f + n - ndc * (f - n));
        #endif
        }

        float ndcOf(float m)
        {
            float n = shadowParams.x;
            float f = shadowParams.y;
        #if SHADOW_ORTHO
            return (2.0 * m - (f + n)) / (f - n);
        #else
            return (f + n - 2.0 * n * f / max(m, 1e-4)) / (f - n);
        #endif
        }

        float shadowAmount(vec3 n, vec3 l)
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w;
            vec3 uvz = p * 0.5 + 0.5;
            if (fragShadowPos.w <= 0.0 || uvz.x <= 0.0 || uvz.x >= 1.0 || uvz.y <= 0.0 || uvz.y >= 1.0 || uvz.z >= 1.0)
            {
                return 1.0;
            }
            // The bias is in world units; it is turned into the map's own depth once, so that each tap is a
            // single comparison.
            float bias = (0.003 + 0.01 * (1.0 - clamp(dot(n, l), 0.0, 1.0))) * SHADOW_BIAS_SCALE;
            float limit = ndcOf(metres(p.z) - bias) * 0.5 + 0.5;
            float lit = 0.0;
            for (int i = 0; i < SHADOW_TAPS; i++)
            {
        #if SHADOW_COMPARE
                // The sampler compares and blends the four texels around the point itself.
                lit += texture(shadowMap, vec3(uvz.xy + taps[i] * shadowParams.z, limit));
        #else
                lit += step(limit, texture(shadowMap, uvz.xy + taps[i] * shadowParams.z).r);
        #endif
            }
            return lit / float(SHADOW_TAPS);
        }

        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #if MAY_DISCARD
            if (base.a < 0.02) { discard; }
        #endif
            vec3 albedo = toLinear(base.rgb);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) { n = -n; }
            vec3 v = normalize(viewPos - fragPosition);

            vec3 colour = albedo * mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);

            float glossPower = mix(8.0, 120.0, shininess);
            float glossScale = shininess * (glossPower + 8.0) / 64.0;
        //LIGHTS
            colour += emission;
            // Filmic curve (after Narkowicz), then back to display values.
            colour *= 0.9;
            colour = clamp((colour * (2.51 * colour + 0.03)) / (colour * (2.43 * colour + 0.59) + 0.14), 0.0, 1.0);
            finalColor = vec4(toDisplay(colour), base.a);
        }
        """;

    // Smooths the stair-steps of the 3D view's edges after it has been drawn once a pixel (the FXAA method):
    // where the contrast around a pixel is high, the edge's direction and its ends along it are found and the
    // pixel is blended with its neighbour across the edge by how far it sits from the edge's middle.
    public const string EdgeSmoothFragment = """
        #version 330
        //DEFINES
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        float luma(vec3 c) { return sqrt(dot(c, vec3(0.299, 0.587, 0.114))); }
        float lumaAt(vec2 uv) { return luma(texture(texture0, uv).rgb); }

        // The pixel's own texel and its neighbours, read whole rather than filtered (the same values, for
        // less work), the picture's border repeated outward.
        ivec2 last;
        ivec2 here;
        vec3 texelAt(ivec2 offset) { return texelFetch(texture0, clamp(here + offset, ivec2(0), last), 0).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            last = textureSize(texture0, 0) - 1;
            here = clamp(ivec2(uv * vec2(textureSize(texture0, 0))), ivec2(0), last);
            vec3 centre = texelAt(ivec2(0, 0));
            float lM = luma(centre);
            float lN = luma(texelAt(ivec2(0, 1)));
            float lS = luma(texelAt(ivec2(0, -1)));
            float lE = luma(texelAt(ivec2(1, 0)));
            float lW = luma(texelAt(ivec2(-1, 0)));
            float lMax = max(lM, max(max(lN, lS), max(lE, lW)));
            float lMin = min(lM, min(min(lN, lS), min(lE, lW)));
            float range = lMax - lMin;
        #if STAGE == 2
            // Every pixel as it is, with a depth of 1 on an edge and 0 elsewhere for the smoothing to test.
            finalColor = vec4(centre, 1.0);
            gl_FragDepth = range < max(0.0625, lMax * 0.166) ? 0.0 : 1.0;
            return;
        #elif STAGE != 3
            if (range < max(0.0625, lMax * 0.166))
            {
        #if STAGE == 1
                discard;
        #else
                finalColor = vec4(centre, 1.0);
                return;
        #endif
            }
        #endif

            float lNE = luma(texelAt(ivec2(1, 1)));
            float lNW = luma(texelAt(ivec2(-1, 1)));
            float lSE = luma(texelAt(ivec2(1, -1)));
            float lSW = luma(texelAt(ivec2(-1, -1)));
            float edgeH = abs(lNW + lNE - 2.0 * lN) + 2.0 * abs(lW + lE - 2.0 * lM) + abs(lSW + lSE - 2.0 * lS);
            float edgeV = abs(lNW + lSW - 2.0 * lW) + 2.0 * abs(lN + lS - 2.0 * lM) + abs(lNE + lSE - 2.0 * lE);
            bool horizontal = edgeH >= edgeV;

            float l1 = horizontal ? lS : lW;
            float l2 = horizontal ? lN : lE;
            float g1 = abs(l1 - lM);
            float g2 = abs(l2 - lM);
            float across = horizontal ? texelSize.y : texelSize.x;
            float lEdge;
            float gradient;
            if (g1 >= g2) { across = -across; lEdge = 0.5 * (l1 + lM); gradient = g1; }
            else { lEdge = 0.5 * (l2 + lM); gradient = g2; }
            gradient *= 0.25;

            vec2 start = uv + (horizontal ? vec2(0.0, across * 0.5) : vec2(across * 0.5, 0.0));
            vec2 along = horizontal ? vec2(texelSize.x, 0.0) : vec2(0.0, texelSize.y);
            vec2 p1 = start - along;
            vec2 p2 = start + along;
            float e1 = lumaAt(p1) - lEdge;
            float e2 = lumaAt(p2) - lEdge;
            bool done1 = abs(e1) >= gradient;
            bool done2 = abs(e2) >= gradient;
        #if EDGE_STEPS == 8
            const float stride[8] = float[](1.0, 1.5, 2.0, 2.0, 2.0, 2.0, 4.0, 8.0);
        #else
            const float stride[EDGE_STEPS] = float[](1.0, 1.5, 2.0, 4.0);
        #endif
            for (int i = 0; i < EDGE_STEPS && !(done1 && done2); i++)
            {
                if (!done1) { p1 -= along * stride[i]; e1 = lumaAt(p1) - lEdge; done1 = abs(e1) >= gradient; }
                if (!done2) { p2 += along * stride[i]; e2 = lumaAt(p2) - lEdge; done2 = abs(e2) >= gradient; }
            }

            float d1 = horizontal ? uv.x - p1.x : uv.y - p1.y;
            float d2 = horizontal ? p2.x - uv.x : p2.y - uv.y;
            bool nearer1 = d1 < d2;
            float offset = 0.5 - min(d1, d2) / (d1 + d2);
            bool darkerThanEdge = lM < lEdge;
            bool rightSide = ((nearer1 ? e1 : e2) < 0.0) != darkerThanEdge;
            offset = rightSide ? offset : 0.0;

            // Lone bright or dark pixels (a thin line seen at a slant) are softened a little as well.
            float average = (2.0 * (lN + lS + lE + lW) + (lNE + lNW + lSE + lSW)) / 12.0;
            float lone = clamp(abs(average - lM) / range, 0.0, 1.0);
            lone = smoothstep(0.0, 1.0, lone);
            offset = max(offset, lone * lone * 0.5);

            vec2 sampleAt = uv + (horizontal ? vec2(0.0, offset * across) : vec2(offset * across, 0.0));
            finalColor = vec4(texture(texture0, sampleAt).rgb, 1.0);
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    public const string SolidDepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a * colDiffuse.a;
            if (a < 0.5) { discard; }
            finalColor = vec4(1.0);
        }
        """;
}
