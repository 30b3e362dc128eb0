/*
 * Holds the GLSL for two programs, the shadow depth pass and the sky. ShadowMap compiles the depth
 * pair as it stands, so those carry their own #version line. The sky pair has none, because
 * SkyProgram prepends it with the CLOUDS and STARS defines, and #version must come first.
 * SkyProgram looks uniforms up by name, so a rename here must be matched there.
 */
namespace Stuntline.Window.Scene3D;

/// <summary>GLSL 330 sources (the oldest version every desktop driver we target compiles).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Raylib binds vertexPosition and mvp by these names, so DrawMesh supplies the sun camera's
    /// matrix without any SetShaderValue call.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// ShadowMap attaches only a depth texture, so the colour goes nowhere; the rasteriser's own
    /// depth is what gets stored.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // The sky's gradient, glow and cloud-layer coordinates are worked out per vertex of the fine
    // dome; each pixel only adds the sun's disc and reads the clouds.
    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 cloudParams; // x cover 0..1, yz drift, w stars 0..1
        out vec3 skyDir;
        out vec3 skyColor;
        out vec3 cloudUv; // xy on the layer, z how much of the layer shows (fades at the horizon)
        void main()
        {
            vec3 d = normalize(vertexPosition);
            skyDir = vertexPosition;
            vec3 col = d.y >= 0.0
                ? mix(skyHorizon, skyTop, pow(max(d.y, 0.0), 0.55))
                : mix(skyHorizon, skyGround, pow(min(-d.y * 4.0, 1.0), 0.6));
            float s = max(dot(d, -sunDir), 0.0);
            skyColor = col + sunColor * (pow(s, 12.0) * 0.18);
            cloudUv = vec3(d.xz / (max(d.y, 0.0) + 0.12) * 0.28 + cloudParams.yz, smoothstep(0.0, 0.16, d.y));
            // Pinned to the far plane: drawn after the scene, it fills only the pixels nothing else covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Clouds are mixed in last, so they hide the stars and sun disc by up to 90%. The noise
    /// weights sum to 1, keeping n in 0..1: with cover 0.4 the smoothstep runs from 0.6 to 0.9, so
    /// n = 0.75 gives half of cloudUv.z. Without CLOUDS, cloudColor is unused and has no location,
    /// which SkyProgram.Set checks for.
    /// </summary>
    public const string SkyFragment = """
        in vec3 skyDir;
        in vec3 skyColor;
        in vec3 cloudUv;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        uniform vec4 cloudParams;
        uniform sampler2D cloudNoise;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(skyDir);
            float s = max(dot(d, -sunDir), 0.0);
            vec3 col = skyColor + sunColor * (pow(s, 900.0) * 1.2);
        #ifdef STARS
            vec3 q = floor(d * 380.0);
            float h = fract(sin(dot(q, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            col += vec3(step(0.9975, h) * cloudParams.w * smoothstep(0.05, 0.35, d.y));
        #endif
        #ifdef CLOUDS
            float n = texture(cloudNoise, cloudUv.xy).r * 0.62 + texture(cloudNoise, cloudUv.xy * 2.9 + 0.37).r * 0.38;
            float cover = cloudParams.x;
            float c = smoothstep(1.0 - cover, 1.0 - cover + 0.3, n) * cloudUv.z;
            col = mix(col, cloudColor * (0.82 + 0.3 * n) + sunColor * (pow(s, 12.0) * 0.35), c * 0.9);
        #endif
            finalColor = vec4(min(col, 1.0), 1.0);
        }
        """;
}
