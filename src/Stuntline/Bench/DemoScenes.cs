/*
 * Builds two throwaway scenes from primitives: a varied showcase that touches many engine features
 * at once, and a grid whose load is set by its arguments. Both place a camera and a sun first,
 * then fill the scene through the small helpers at the end, which create one object each and
 * return it, or its emitter, for further settings. Nothing is cleared beforehand, so building
 * twice in the same scene would leave two cameras and two suns.
 */
using System.Numerics;

namespace Stuntline.Bench;

/// <summary>Small scenes built in code for the window smoke test and the render benchmark.</summary>
internal static class DemoScenes
{
    /// <summary>
    /// A sunny yard: a red box in the middle of the view, a ramp, a few other primitives, posts
    /// fading into the fog, a warm point light, dust and a glowing exhaust.
    /// </summary>
    public static void BuildShowcase()
    {
        GameSounds.Register();
        AddCamera(new Vector3(0, 3.2f, -8f), new Vector3(0, 0.8f, 0));
        AddSun(MathX.FromEuler(48f, -35f, 0f), new Color(1f, 0.95f, 0.86f), 1.05f);

        Solid("Ground", Primitive.Plane, Vector3.Zero, new Vector3(3000, 1, 3000), new Color(0.44f, 0.56f, 0.36f));
        // The box is 0.02 high and centred at 0.01, so its top lies just above the ground plane
        // and the two surfaces do not coincide in view. It runs from z -20 to 140.
        Solid("Road", Primitive.Box, new Vector3(0, 0.01f, 60), new Vector3(6, 0.02f, 160), new Color(0.33f, 0.33f, 0.35f));
        // Standing shapes are centred at half their height so they rest on the ground: 1.5 high,
        // so y is 0.75. Keep the two in step when resizing.
        Solid("Crate", Primitive.Box, new Vector3(0, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.86f, 0.18f, 0.16f), yaw: 30f);
        Solid("Ramp", Primitive.Wedge, new Vector3(-3.6f, 0.5f, 1f), new Vector3(2f, 1f, 3f), new Color(0.95f, 0.62f, 0.2f), yaw: -10f);
        Solid("Barrel", Primitive.Cylinder, new Vector3(3.2f, 0.75f, 1.5f), new Vector3(1f, 1.5f, 1f), new Color(0.2f, 0.42f, 0.85f));
        Solid("Ball", Primitive.Sphere, new Vector3(1.9f, 0.45f, -1.8f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.95f, 0.95f, 0.92f));
        Solid("Tyre", Primitive.Torus, new Vector3(-1.8f, 0.13f, -2.2f), new Vector3(1.2f, 1f, 1.2f), new Color(0.12f, 0.12f, 0.13f));
        Solid("Rider", Primitive.Capsule, new Vector3(-1.2f, 0.9f, 2.5f), new Vector3(1.2f, 1.8f, 1.2f), new Color(0.95f, 0.8f, 0.25f));
        Solid("Cone", Primitive.Cone, new Vector3(1.2f, 0.35f, 2.8f), new Vector3(0.5f, 0.7f, 0.5f), new Color(1f, 0.45f, 0.05f));
        for (int i = 1; i <= 16; i++)
        {
            // The 16 pairs stand 10 apart from z 14 to z 164, giving the fog a range of distances
            // to act on.
            float z = 4f + i * 10f;
            Solid("Post", Primitive.Box, new Vector3(-4.5f, 1f, z), new Vector3(0.4f, 2f, 0.4f), new Color(0.92f, 0.92f, 0.9f));
            Solid("Post", Primitive.Box, new Vector3(4.5f, 1f, z), new Vector3(0.4f, 2f, 0.4f), new Color(0.92f, 0.92f, 0.9f));
        }

        var lamp = Solid("Lamp", Primitive.Sphere, new Vector3(1.6f, 1.2f, -0.9f), new Vector3(0.22f, 0.22f, 0.22f), new Color(1f, 0.7f, 0.3f));
        lamp.GetComponent<MeshRenderer>()!.Emission = 1f;
        // Attached to the glowing sphere itself, so the light and its visible source move
        // together. The crate's centre is about 1.9 away, well inside the range of 4.
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.62f, 0.25f);
        light.Intensity = 2.5f;
        light.Range = 4f;

        var dust = Emitter("Dust", new Vector3(-0.9f, 0.1f, -1.2f), MathX.FromEuler(-80f, 0f, 0f), new Color(0.62f, 0.52f, 0.4f, 0.7f));
        // At 25 a second, each living 1.6 seconds, about 40 dust particles are alive at once.
        dust.EmissionRate = 25f;
        dust.StartSpeed = 1.2f;
        dust.StartSize = 0.45f;
        dust.EndSizeScale = 2.2f;
        dust.StartLifetime = 1.6f;
        dust.GravityModifier = -0.02f;
        dust.ConeAngle = 30f;

        var flame = Emitter("Exhaust", new Vector3(2.6f, 0.4f, -0.3f), MathX.FromEuler(0f, -90f, 0f), new Color(1f, 0.55f, 0.15f, 0.9f));
        flame.Additive = true;
        // A high rate with a short life keeps the flame dense but small: 60 a second for 0.35
        // seconds is about 21 particles.
        flame.EmissionRate = 60f;
        flame.StartSpeed = 2.5f;
        flame.StartSize = 0.28f;
        flame.EndSizeScale = 0.3f;
        flame.StartLifetime = 0.35f;
        flame.ConeAngle = 12f;

        var sound = new GameObject("Engine").AddComponent<AudioSource>();
        sound.ClipName = GameSounds.EngineIdle;
        sound.Loop = true;
        sound.Volume = 0.5f;
        var chime = new GameObject("Chime").AddComponent<AudioSource>();
        chime.ClipName = GameSounds.Star;
        chime.PlayOneShot(AudioClip.Generate(GameSounds.Click));
    }

    /// <summary>A level-sized load: <paramref name="boxes"/> lit boxes on a grid and <paramref name="emitters"/> busy emitters.</summary>
    public static void BuildBenchmark(int boxes, int emitters)
    {
        AddCamera(new Vector3(0, 14f, -30f), new Vector3(0, 0, 25f));
        AddSun(MathX.FromEuler(50f, -30f, 0f), new Color(1f, 0.96f, 0.9f), 1f);
        Solid("Ground", Primitive.Plane, Vector3.Zero, new Vector3(400, 1, 400), new Color(0.45f, 0.55f, 0.38f));
        // The smallest square grid that holds every box: 200 boxes give a root of 14.14, so 15
        // columns and 14 rows, the last one partly filled. With 0 boxes the side is 0, but the
        // loop never runs, so nothing divides by it.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        for (int i = 0; i < boxes; i++)
        {
            // Columns spread to both sides of x 0 while rows run away from the camera from z 0.
            // The spacing of 3 keeps the 1.2 wide boxes apart at any yaw.
            float x = (i % side - side * 0.5f) * 3f, z = (i / side) * 3f;
            float hue = (i * 0.137f) % 1f;
            // Three sines about a third of a turn apart give each box its own tint, with every
            // channel between 0.05 and 0.95. Box 0 gets roughly 0.5, 0.89, 0.11. The colours
            // depend only on the index, so each run draws the same scene.
            Solid("Box", Primitive.Box, new Vector3(x, 0.6f, z), new Vector3(1.2f, 1.2f, 1.2f),
                new Color(0.5f + 0.45f * MathF.Sin(hue * 6.28f), 0.5f + 0.45f * MathF.Sin(hue * 6.28f + 2.1f), 0.5f + 0.45f * MathF.Sin(hue * 6.28f + 4.2f)), yaw: i * 17f);
        }
        for (int i = 0; i < emitters; i++)
        {
            // Five emitters to a row, 8 apart, with rows 10 apart: number 7 lands at x 0, z 15.
            var e = Emitter("Fx", new Vector3((i % 5 - 2) * 8f, 0.5f, 5f + (i / 5) * 10f), MathX.FromEuler(-70f, 0f, 0f), new Color(0.7f, 0.6f, 0.5f, 0.8f));
            e.EmissionRate = 40f;
            e.StartLifetime = 1.2f;
            e.StartSpeed = 2f;
            // 40 a second for 1.2 seconds is about 48 alive, so the cap of 64 leaves room; raising
            // the rate or lifetime much would make the cap decide the load.
            e.MaxParticles = 64;
            // One emitter in four is additive, so both blend modes are part of the load.
            e.Additive = i % 4 == 0;
        }
    }

    private static void AddCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        // Position has to be set first, because the direction to the target is worked out from
        // where the camera stands.
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Far = 1500f;
    }

    private static void AddSun(Quaternion rotation, Color color, float intensity)
    {
        var go = new GameObject("Sun");
        go.Transform.Rotation = rotation;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Color = color;
        l.Intensity = intensity;
    }

    /// <summary>
    /// Scale is the full size of the shape, and yaw turns it in degrees about the vertical axis
    /// only.
    /// </summary>
    private static GameObject Solid(string name, Primitive shape, Vector3 position, Vector3 scale, Color color, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.Primitive = shape;
        r.Color = color;
        return go;
    }

    /// <summary>
    /// Sets only place, direction and start colour; what the caller does not set keeps the
    /// emitter's own defaults.
    /// </summary>
    private static ParticleEmitter Emitter(string name, Vector3 position, Quaternion rotation, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var e = go.AddComponent<ParticleEmitter>();
        e.StartColor = color;
        return e;
    }
}
