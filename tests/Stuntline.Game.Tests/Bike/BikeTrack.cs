using System.Numerics;

namespace Stuntline.Game.Tests.Bike;

/// <summary>
/// A running game holding a small test track (a long flat "street", optional ramps) and bikes
/// built the way the bike templates are: body with its box, the visible body to lean, the
/// handlebar, two visible wheels (each its own axle, with a switched-off ball collider), brake
/// light, engine layers and the wheel particle template. Frames run at 60 per second.
/// </summary>
internal sealed class BikeTrack : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float WheelRadius = 0.31f;

    /// <summary>How far above its resting place a visible wheel is built: half the suspension travel.</summary>
    public const float RestRise = 0.1f;

    public readonly GameRuntime Runtime = new();

    public BikeTrack(float length = 2000f)
    {
        Runtime.MakeCurrent();
        Street = Box("Street", new Vector3(0f, -0.5f, length / 2f - 50f), new Vector3(60f, 1f, length), "street");
    }

    public GameObject Street { get; }

    public static GameObject Box(string name, Vector3 position, Vector3 size, string tag = "Untagged", float pitch = 0f)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetPositionAndRotation(position, MathX.FromEuler(pitch, 0f, 0f));
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// A ramp rising to <paramref name="height"/> over <paramref name="length"/> along +z, its foot at
    /// <paramref name="footZ"/> on the street.
    /// </summary>
    public static GameObject Ramp(float footZ, float length, float height, float width = 8f, string tag = "street")
    {
        float angle = MathF.Atan2(height, length);
        float slope = MathF.Sqrt(length * length + height * height);
        const float thickness = 0.5f;
        // Centre of the slab so that its top surface runs from (footZ, 0) to (footZ + length, height).
        var up = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var mid = new Vector3(0f, height / 2f, footZ + length / 2f) - up * (thickness / 2f);
        return Box("Ramp", mid, new Vector3(width, thickness, slope), tag, -angle * MathX.Rad2Deg);
    }

    /// <summary>A bike at <paramref name="position"/> facing +z (or yawed), tuned by <paramref name="tune"/> before it comes to life.</summary>
    public T Bike<T>(Vector3 position, Action<T>? tune = null, float yaw = 0f, float mass = Mass) where T : BikeController, new()
    {
        var root = new GameObject("Bike");
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(position, MathX.FromEuler(0f, yaw, 0f));
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = 0.005f;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.85f, 0f);
        box.Size = new Vector3(0.4f, 1.1f, 1.6f);

        var mainBody = Child(root, "MainBody", new Vector3(0f, 0f, -0.66f));
        var model = Child(mainBody, "Model", new Vector3(0f, 0f, 0.66f));
        var front = Wheel(model, "WheelFront", 0.7f);
        var rear = Wheel(model, "WheelRear", -0.66f);
        var bar = Child(model, "Handlebar", new Vector3(0f, 1.05f, 0.42f));
        var lamp = Child(model, "BrakeLight", new Vector3(0f, 0.9f, -0.76f));
        var light = lamp.AddComponent<Light>();
        light.Intensity = 0f;
        var glow = lamp.AddComponent<MeshRenderer>();
        glow.Emission = 0.2f;

        var flameLeft = Child(model, "FlameL", new Vector3(0.17f, 0.3f, -0.7f)).AddComponent<ParticleEmitter>();
        var flameRight = Child(model, "FlameR", new Vector3(-0.17f, 0.3f, -0.7f)).AddComponent<ParticleEmitter>();
        flameLeft.EmissionRate = flameRight.EmissionRate = 0f;

        var bike = root.AddComponent<T>();
        bike.controlMode = ControlMode.touch;
        bike.activeControl = true;
        bike.bikeWheels.wheels.wheelFront = front.Transform;
        bike.bikeWheels.wheels.wheelBack = rear.Transform;
        bike.bikeWheels.setting.Radius = WheelRadius;
        bike.bikeSetting.MainBody = mainBody.Transform;
        bike.bikeSetting.bikeSteer = bar.Transform;
        bike.bikeLights.brakeLights.Add(light);
        bike.bikeSounds.IdleEngine = Sound(root, "Idle", GameSounds.EngineIdle, loop: true);
        bike.bikeSounds.LowEngine = Sound(root, "Low", GameSounds.EngineLow, loop: true);
        bike.bikeSounds.HighEngine = Sound(root, "High", GameSounds.EngineHigh, loop: true);
        bike.bikeSounds.lowCrash = Sound(root, "Crash", GameSounds.Crash, loop: false);
        bike.bikeSounds.nitro = Sound(root, "Nitro", GameSounds.Nitro, loop: true);
        bike.bikeSounds.switchGear = Sound(root, "Gear", GameSounds.GearShift, loop: false);
        bike.bikeParticles.brakeParticlePrefab = DustTemplate();
        bike.bikeParticles.shiftParticle1 = flameLeft;
        bike.bikeParticles.shiftParticle2 = flameRight;
        bike.bikeSetting.hitGround.Add(new HitGround
        {
            tag = "street", grounded = false, brakeSound = AudioLibrary.Get(GameSounds.Skid),
            groundSound = AudioLibrary.Get(GameSounds.Skid), brakeColor = new Color(1f, 0.8f, 0.3f),
        });
        bike.bikeSetting.hitGround.Add(new HitGround
        {
            tag = "dirt", grounded = true, brakeSound = AudioLibrary.Get(GameSounds.Skid),
            groundSound = AudioLibrary.Get(GameSounds.Gravel), brakeColor = new Color(0.6f, 0.45f, 0.3f),
        });
        RideTuning(bike);
        tune?.Invoke(bike);
        root.SetActive(true);
        return bike;
    }

    /// <summary>Body mass of the track's bikes, as the bike templates have it.</summary>
    public const float Mass = 4000f;

    /// <summary>The tuning the bike templates start from (before each bike's character).</summary>
    public static void RideTuning(BikeController b)
    {
        var s = b.bikeSetting;
        s.bikePower = 120f;
        s.shiftPower = 150f;
        s.stiffness = 1.9f;
        s.springs = 140000f;
        s.dampers = 18000f;
        s.brakePower = 8000f;
        s.shiftCentre = new Vector3(0f, -0.2f, 0f);
        s.LimitForwardSpeed = 110f;
        s.LimitBackwardSpeed = 30f;
        b.bikeWheels.setting.Weight = 80f;
    }

    /// <summary>An object with a silent particle emitter, far off the track, to copy as the wheel particle template.</summary>
    public static GameObject DustTemplate()
    {
        var go = new GameObject("Dust");
        go.Transform.Position = new Vector3(0f, -100f, 0f);
        var p = go.AddComponent<ParticleEmitter>();
        p.PlayOnAwake = false;
        return go;
    }

    public void Seconds(float seconds, Action? eachFrame = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            Runtime.Frame(Frame);
        }
    }

    public void Dispose() => Runtime.Dispose();

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        go.Transform.LocalPosition = local;
        return go;
    }

    private static GameObject Wheel(GameObject parent, string name, float z)
    {
        // Hung where the suspension's rest puts it: the body then rests at its modelled height.
        var wheel = Child(parent, name, new Vector3(0f, WheelRadius + RestRise, z));
        wheel.AddComponent<SphereCollider>().Radius = WheelRadius;
        return wheel;
    }

    private static AudioSource Sound(GameObject parent, string name, string clip, bool loop)
    {
        var go = Child(parent, name, Vector3.Zero);
        var source = go.AddComponent<AudioSource>();
        source.ClipName = clip;
        source.Loop = loop;
        source.PlayOnAwake = loop;
        source.Volume = 0f;
        return source;
    }
}
