namespace Stuntline.Window.Scene3D;

/// <summary>GLSL 330 sources (the oldest version every desktop driver we target compiles).</summary>
internal static class ShaderSources
{
    public const int MaxPointLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lighting in linear space: the mesh colour arrives as authored (sRGB) and the result goes back
    // to sRGB at the end; every other colour arrives already linear (lights times their intensity).
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform float emission;
        uniform int lightCount;
        uniform vec4 lightPos[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightSpot[8];
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform vec3 shadowParams; // x on (0/1), y texel size, z darkness 0..1
        out vec4 finalColor;

        float Lit(vec2 uv, float depth) { return depth <= texture(shadowMap, uv).r ? 1.0 : 0.0; }

        // Share of sunlight reaching the point: the four nearest depth texels compared and blended
        // by position (a one-texel soft edge for four reads); fades out toward the map's border.
        float SunVisible(vec3 p, vec3 n)
        {
            if (shadowParams.x < 0.5) return 1.0;
            vec4 lp = lightVP * vec4(p + n * 0.06, 1.0);
            vec3 s = lp.xyz / lp.w * 0.5 + 0.5;
            vec2 edge = min(s.xy, 1.0 - s.xy);
            if (edge.x <= 0.0 || edge.y <= 0.0 || s.z >= 1.0) return 1.0;
            float texel = shadowParams.y;
            float depth = s.z - 0.0008;
            vec2 tc = s.xy / texel - 0.5;
            vec2 f = fract(tc);
            vec2 base = (floor(tc) + 0.5) * texel;
            float a = Lit(base, depth);
            float b = Lit(base + vec2(texel, 0.0), depth);
            float c = Lit(base + vec2(0.0, texel), depth);
            float d = Lit(base + vec2(texel, texel), depth);
            float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
            float shade = 1.0 - (1.0 - lit) * shadowParams.z;
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, shade, fade);
        }

        // Gamma 2 instead of 2.2: indistinguishable here, and far cheaper per pixel on software GL.
        vec3 toLinear(vec3 c) { return c * c; }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 albedo = toLinear(colDiffuse.rgb * fragColor.rgb);
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);

            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            vec3 sun = sunColor; // already linear and scaled by intensity
            vec3 h = normalize(l + v);
            float highlight = ndl > 0.0 ? pow(max(dot(n, h), 0.0), 40.0) * 0.18 : 0.0;

            // Sky light from above, bounced ground light from below.
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // A touch of rim light keeps silhouettes readable on the shaded side.
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
            float visible = ndl > 0.0 ? SunVisible(fragPosition, n) : 1.0;
            vec3 light = ambient * (1.0 + rim) + sun * ndl * visible;

            vec3 extra = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPos[i].xyz - fragPosition;
                float ld = length(d);
                vec3 dir = d / max(ld, 1e-4);
                float att = clamp(1.0 - ld / lightPos[i].w, 0.0, 1.0);
                att *= att;
                if (lightSpot[i].w > -1.5)
                {
                    float c = dot(-dir, lightSpot[i].xyz);
                    att *= smoothstep(lightSpot[i].w, lightSpot[i].w + 0.08, c);
                }
                extra += lightColor[i].rgb * att * max(dot(n, dir), 0.0);
            }

            vec3 col = albedo * (light + extra) + sun * highlight * visible + albedo * emission * 1.5;

            float fog = 0.0;
            if (fogParams.x > 1.5) fog = 1.0 - exp(-pow(fogParams.y * dist, 2.0));
            else if (fogParams.x > 0.5) fog = clamp((dist - fogParams.z) / max(fogParams.w - fogParams.z, 1e-3), 0.0, 1.0);
            col = mix(col, fogColor, fog);

            finalColor = vec4(sqrt(clamp(col, 0.0, 1.0)), colDiffuse.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 skyDir;
        void main()
        {
            skyDir = vertexPosition;
            // Pinned to the far plane: drawn after the scene, it fills only the pixels nothing else covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyDir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        uniform vec4 cloudParams; // x cover 0..1, yz drift, w stars 0..1
        uniform sampler2D cloudNoise;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(skyDir);
            vec3 col = d.y >= 0.0
                ? mix(skyHorizon, skyTop, pow(d.y, 0.55))
                : mix(skyHorizon, skyGround, pow(min(-d.y * 4.0, 1.0), 0.6));
            float s = max(dot(d, -sunDir), 0.0);
            float glow = pow(s, 12.0);
            col += sunColor * (pow(s, 900.0) * 1.2 + glow * 0.18);
            if (d.y > 0.0)
            {
                // Clouds on a flat layer overhead: two reads of one noise at two scales.
                vec2 p = d.xz / (d.y + 0.12) * 0.28 + cloudParams.yz;
                float n = texture(cloudNoise, p).r * 0.62 + texture(cloudNoise, p * 2.9 + 0.37).r * 0.38;
                float cover = cloudParams.x;
                float c = smoothstep(1.0 - cover, 1.0 - cover + 0.3, n) * smoothstep(0.0, 0.16, d.y);
                vec3 lit = cloudColor * (0.82 + 0.3 * n) + sunColor * glow * 0.35;
                if (cloudParams.w > 0.0)
                {
                    vec3 q = floor(d * 380.0);
                    float h = fract(sin(dot(q, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
                    col += vec3(step(0.9975, h) * cloudParams.w * smoothstep(0.05, 0.35, d.y));
                }
                col = mix(col, lit, c * 0.9);
            }
            finalColor = vec4(clamp(col, 0.0, 1.0), 1.0);
        }
        """;

}
