using System.Text;

namespace Stuntline.Window.Scene3D;

/// <summary>The lit mesh shader's GLSL 330 source for one feature set (see <see cref="LitFeatures"/>).</summary>
internal static class LitShaderSource
{
    public const int MaxPointLights = 8;

    public static string Vertex(LitFeatures f) => Header(f) + VertexBody;

    public static string Fragment(LitFeatures f) => Header(f) + FragmentBody;

    private static string Header(LitFeatures f)
    {
        var b = new StringBuilder("#version 330\n");
        void Define(LitFeatures flag, string name)
        {
            if ((f & flag) != 0) b.Append("#define ").Append(name).Append('\n');
        }
        Define(LitFeatures.Shadows, "SHADOWS");
        Define(LitFeatures.PointLights, "POINT_LIGHTS");
        Define(LitFeatures.Specular, "SPECULAR");
        Define(LitFeatures.Emissive, "EMISSIVE");
        Define(LitFeatures.FogLinear, "FOG_LINEAR");
        Define(LitFeatures.FogExp, "FOG_EXP");
        Define(LitFeatures.Textured, "TEXTURED");
        Define(LitFeatures.Markings, "MARKINGS");
        Define(LitFeatures.Macro, "MACRO");
        Define(LitFeatures.FogPerPixel, "FOG_PIXEL");
        if ((f & (LitFeatures.FogLinear | LitFeatures.FogExp)) != 0) b.Append("#define FOG\n");
        return b.ToString();
    }

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec3 shadowCoord;
        #endif
        #ifdef TEXTURED
        uniform vec3 meshScale;
        out vec2 surfaceUv;
        out float topFace;
        #endif
        #if defined(FOG) && !defined(FOG_PIXEL)
        uniform vec3 viewPos;
        uniform vec4 fogParams; // y density, z start, w end
        out float fogAmount;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
        #ifdef SHADOWS
            // The sun's view is orthographic, so its coordinates interpolate exactly across a face.
            shadowCoord = (lightVP * vec4(world.xyz + fragNormal * 0.05, 1.0)).xyz * 0.5 + 0.5;
        #endif
        #ifdef TEXTURED
            // Metres on the mesh itself: each face takes the two axes it spans, so textures keep their size on any box.
            vec3 p = vertexPosition * meshScale;
            vec3 a = abs(vertexNormal);
            if (a.y >= a.x && a.y >= a.z) { surfaceUv = p.xz; topFace = 1.0; }
            else if (a.x >= a.z) { surfaceUv = p.zy; topFace = 0.0; }
            else { surfaceUv = p.xy; topFace = 0.0; }
        #endif
        #if defined(FOG) && !defined(FOG_PIXEL)
            // Fog is smooth over distance, so faces of a few tens of metres take it from their corners.
            float dist = length(viewPos - world.xyz);
        #ifdef FOG_LINEAR
            fogAmount = clamp((dist - fogParams.z) / max(fogParams.w - fogParams.z, 1e-3), 0.0, 1.0);
        #else
            float fd = fogParams.y * dist;
            fogAmount = 1.0 - exp(-fd * fd);
        #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Light is summed in linear space: colours arrive as authored (sRGB) and are squared (gamma 2,
    // indistinguishable from 2.2 here and far cheaper on software GL); the result goes back by a square root.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        out vec4 finalColor;
        #ifdef FOG
        uniform vec3 fogColor;
        #ifdef FOG_PIXEL
        uniform vec4 fogParams; // y density, z start, w end
        #else
        in float fogAmount;
        #endif
        #endif
        #ifdef EMISSIVE
        uniform float emission;
        #endif
        #ifdef POINT_LIGHTS
        uniform int lightCount;
        uniform vec4 lightPos[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightSpot[8];
        #endif
        #ifdef SHADOWS
        in vec3 shadowCoord;
        uniform sampler2DShadow shadowMap;
        uniform vec3 shadowParams; // y texel size, z darkness 0..1
        // Four filtered comparisons half a texel apart: a soft edge about three texels wide.
        float SunVisible()
        {
            vec3 s = shadowCoord;
            vec2 edge = min(s.xy, 1.0 - s.xy);
            float inside = min(edge.x, edge.y);
            if (inside <= 0.0 || s.z >= 1.0) return 1.0;
            float d = s.z - 0.0006;
            float t = shadowParams.y * 0.6;
            float lit = texture(shadowMap, vec3(s.xy + vec2(-t, -t), d))
                      + texture(shadowMap, vec3(s.xy + vec2(t, -t), d))
                      + texture(shadowMap, vec3(s.xy + vec2(-t, t), d))
                      + texture(shadowMap, vec3(s.xy + vec2(t, t), d));
            float shade = 1.0 - (1.0 - lit * 0.25) * shadowParams.z;
            return mix(1.0, shade, clamp(inside * 14.0, 0.0, 1.0));
        }
        #endif
        #ifdef TEXTURED
        uniform sampler2D texture0;
        uniform vec4 surfaceParams; // x texture repeats per metre, y grain strength, z coarse repeats per metre, w coarse strength
        uniform vec3 markingColor;
        in vec2 surfaceUv;
        in float topFace;
        #endif
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 base = colDiffuse.rgb * fragColor.rgb;
        #ifdef TEXTURED
            base *= 1.0 + (texture(texture0, surfaceUv * surfaceParams.x).r - 0.5) * 2.0 * surfaceParams.y;
        #ifdef MACRO
            base *= 1.0 + (texture(texture0, surfaceUv * surfaceParams.z).r - 0.5) * 2.0 * surfaceParams.w;
        #endif
        #ifdef MARKINGS
            // A dashed centre line (the program is given only to decks wide enough for two lanes).
            float line = (1.0 - smoothstep(0.07, 0.11, abs(surfaceUv.x))) * step(fract(surfaceUv.y * 0.125), 0.45);
            base = mix(base, markingColor, line * topFace);
        #endif
        #endif
            vec3 albedo = base * base;
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            // Sky light from above, bounced ground light from below.
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float visible = 1.0;
        #ifdef SHADOWS
            if (ndl > 0.0) visible = SunVisible();
        #endif
            vec3 light = ambient + sunColor * (ndl * visible);
        #ifdef POINT_LIGHTS
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPos[i].xyz - fragPosition;
                float ld = length(d);
                vec3 dir = d / max(ld, 1e-4);
                float att = clamp(1.0 - ld / lightPos[i].w, 0.0, 1.0);
                att *= att;
                if (lightSpot[i].w > -1.5) att *= smoothstep(lightSpot[i].w, lightSpot[i].w + 0.08, dot(-dir, lightSpot[i].xyz));
                light += lightColor[i].rgb * (att * max(dot(n, dir), 0.0));
            }
        #endif
            vec3 col = albedo * light;
        #if defined(SPECULAR) || defined(FOG_PIXEL)
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
        #endif
        #ifdef SPECULAR
            vec3 v = toEye / max(dist, 1e-4);
            vec3 h = normalize(l + v);
            col += sunColor * (pow(max(dot(n, h), 0.0), 40.0) * 0.18 * visible * step(1e-4, ndl));
            // A touch of rim light keeps silhouettes readable on the shaded side.
            col += albedo * ambient * (pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12);
        #endif
        #ifdef EMISSIVE
            col += albedo * (emission * 1.5);
        #endif
        #ifdef FOG
        #ifdef FOG_PIXEL
        #ifdef FOG_LINEAR
            float fogAmount = clamp((dist - fogParams.z) / max(fogParams.w - fogParams.z, 1e-3), 0.0, 1.0);
        #else
            float fd = fogParams.y * dist;
            float fogAmount = 1.0 - exp(-fd * fd);
        #endif
        #endif
            col = mix(col, fogColor, fogAmount);
        #endif
            finalColor = vec4(sqrt(clamp(col, 0.0, 1.0)), colDiffuse.a);
        }
        """;
}
