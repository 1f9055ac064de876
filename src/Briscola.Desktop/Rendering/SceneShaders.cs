namespace Briscola.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view: the lit surface pass and the shadow-map depth pass.</summary>
internal static class SceneShaders
{
    public const int MaxLights = 4;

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
    // the lighting sums, tone-mapped and brought back at the end.
    public const string LitFragment = """
        #version 330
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
        uniform int lightCount;
        uniform vec4 lightPosType[MAX_LIGHTS];
        uniform vec4 lightDirRange[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        uniform vec4 lightCone[MAX_LIGHTS];
        uniform int shadowLight;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams;
        out vec4 finalColor;

        const vec2 taps[12] = vec2[](
            vec2(-0.326, -0.406), vec2(-0.840, -0.074), vec2(-0.696, 0.457), vec2(-0.203, 0.621),
            vec2(0.962, -0.195), vec2(0.473, -0.480), vec2(0.519, 0.767), vec2(0.185, -0.893),
            vec2(0.507, 0.064), vec2(0.896, 0.412), vec2(-0.322, -0.933), vec2(-0.792, -0.598));

        // Depth in world units from the light, for either kind of shadow projection.
        float metres(float ndc)
        {
            float n = shadowParams.x;
            float f = shadowParams.y;
            if (shadowParams.w > 0.5) { return (ndc * (f - n) + (f + n)) * 0.5; }
            return (2.0 * n * f) / (f + n - ndc * (f - n));
        }

        float shadowAmount(vec3 n, vec3 l)
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w;
            vec3 uvz = p * 0.5 + 0.5;
            if (fragShadowPos.w <= 0.0 || uvz.x <= 0.0 || uvz.x >= 1.0 || uvz.y <= 0.0 || uvz.y >= 1.0 || uvz.z >= 1.0)
            {
                return 1.0;
            }
            float here = metres(p.z);
            float bias = 0.003 + 0.01 * (1.0 - clamp(dot(n, l), 0.0, 1.0));
            float lit = 0.0;
            for (int i = 0; i < 12; i++)
            {
                float stored = texture(shadowMap, uvz.xy + taps[i] * shadowParams.z).r;
                lit += (here - bias > metres(stored * 2.0 - 1.0)) ? 0.0 : 1.0;
            }
            return lit / 12.0;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse;
            if (base.a < 0.02) { discard; }
            vec3 albedo = pow(base.rgb, vec3(2.2));
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) { n = -n; }
            vec3 v = normalize(viewPos - fragPosition);

            vec3 sky = pow(ambientSky, vec3(2.2));
            vec3 ground = pow(ambientGround, vec3(2.2));
            vec3 colour = albedo * mix(ground, sky, n.y * 0.5 + 0.5);

            float glossPower = mix(8.0, 120.0, shininess);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) { break; }
                vec3 l;
                float att = 1.0;
                int type = int(lightPosType[i].w + 0.5);
                if (type == 0)
                {
                    l = normalize(-lightDirRange[i].xyz);
                }
                else
                {
                    vec3 d = lightPosType[i].xyz - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 1e-4);
                    float r = clamp(dist / lightDirRange[i].w, 0.0, 1.0);
                    att = (1.0 - r * r) * (1.0 - r * r);
                    if (type == 2)
                    {
                        float cd = dot(-l, normalize(lightDirRange[i].xyz));
                        att *= smoothstep(lightCone[i].x, lightCone[i].y, cd);
                    }
                }
                float ndl = dot(n, l);
                float diffuse = max(ndl, 0.0);
                if (att <= 0.0 || diffuse <= 0.0) { continue; }
                float shade = (i == shadowLight) ? shadowAmount(n, l) : 1.0;
                vec3 h = normalize(l + v);
                float gloss = pow(max(dot(n, h), 0.0), glossPower) * shininess * (glossPower + 8.0) / 64.0;
                vec3 lc = pow(lightColor[i].rgb, vec3(2.2)) * lightColor[i].w;
                colour += (albedo * diffuse + vec3(gloss) * diffuse) * lc * att * shade;
            }

            colour += pow(emission, vec3(2.2));
            // Filmic curve (after Narkowicz), then back to display values.
            colour *= 0.9;
            colour = clamp((colour * (2.51 * colour + 0.03)) / (colour * (2.43 * colour + 0.59) + 0.14), 0.0, 1.0);
            finalColor = vec4(pow(colour, vec3(1.0 / 2.2)), base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
