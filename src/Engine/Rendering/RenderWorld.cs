using System.Numerics;

namespace Stuntline.Engine.Rendering;

/// <summary>
/// What there is to draw in one runtime: the live renderers, cameras, lights and particle
/// emitters, and the scene's <see cref="RenderSettings"/>. It also advances the particles once
/// per frame on game time (so a time scale of 0 freezes them), the same with or without a window.
/// The window host reads it after <see cref="GameRuntime.Frame"/>; nothing here touches a GPU.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    public LiveList<MeshRenderer> Renderers { get; } = new();
    public LiveList<Camera> Cameras { get; } = new();
    public LiveList<Light> Lights { get; } = new();
    public LiveList<ParticleEmitter> Emitters { get; } = new();
    public RenderSettings Settings { get; } = new();

    /// <summary>After animation, before audio: particles follow the poses of this frame.</summary>
    public int Order => 800;

    /// <summary>The render world of the current runtime, created on first use; null when no game runs.</summary>
    public static RenderWorld? Current => Of(GameRuntime.Current);

    public static RenderWorld? Of(GameRuntime? runtime) => runtime?.GetOrAddSystem(static () => new RenderWorld());

    internal static RenderWorld? For(GameObject obj) => Of(obj.Runtime);

    internal static RenderWorld? Existing(GameObject obj) => obj.Runtime?.GetSystem<RenderWorld>();

    /// <summary>See <see cref="Camera.Main"/>.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null, first = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.Enabled) continue;
                first ??= c;
                if (c.GameObject.Tag == Camera.MainCameraTag && (tagged == null || c.Depth > tagged.Depth)) tagged = c;
            }
            return tagged ?? first;
        }
    }

    /// <summary>The look's own sun when it sets one, else the brightest enabled directional light, else the settings' default sun.</summary>
    public SunLight Sun
    {
        get
        {
            if (Settings.LookSetsSun) return new SunLight(Normalised(Settings.SunDirection), Settings.SunColor, Settings.SunIntensity);
            Light? best = null;
            for (int i = 0; i < Lights.Count; i++)
            {
                var l = Lights[i];
                if (l.Type != LightType.Directional || !l.Enabled) continue;
                if (best == null || l.Intensity > best.Intensity) best = l;
            }
            if (best != null) return new SunLight(best.Transform.Forward, best.Color, best.Intensity);
            return new SunLight(Normalised(Settings.DefaultSunDirection), Settings.DefaultSunColor, Settings.DefaultSunIntensity);
        }
    }

    private static Vector3 Normalised(Vector3 d) => d.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(d);

    public void Update(float dt, float unscaledDt)
    {
        for (int i = Emitters.Count - 1; i >= 0; i--) Emitters[i].Simulate(dt);
    }

    public void SceneUnloading(Scene scene) => Settings.Reset();
}
