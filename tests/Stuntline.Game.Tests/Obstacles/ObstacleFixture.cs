using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>
/// A bare runtime per test (no content), stepped in frames of 1/16 s (exact in binary, so game
/// times land on exact values), with the log's warnings captured.
/// </summary>
public abstract class ObstacleFixture : IDisposable
{
    protected const float Frame = 1f / 16f;

    protected readonly GameRuntime Runtime;
    protected readonly List<string> Warnings = new();
    private readonly bool _console;

    protected ObstacleFixture()
    {
        // The game's class-wide registries (the camera, the level controller) would otherwise still
        // point at an earlier test's objects, and a crash could be ignored as "already finishing".
        GameBoot.ResetStatics();
        Runtime = new GameRuntime();
        _console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.Listener += Capture;
        GameRandom.Reseed(7);
    }

    public virtual void Dispose()
    {
        Log.Listener -= Capture;
        Log.WriteToConsole = _console;
        Runtime.Dispose();
    }

    protected float TimeScale
    {
        get => Runtime.Time.TimeScale;
        set => Runtime.Time.TimeScale = value;
    }

    /// <summary>Runs <paramref name="seconds"/> of real time in frames of 1/16 s.</summary>
    protected void Run(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(Frame);
    }

    protected static GameObject Make(string name, Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        return go;
    }

    protected static T Add<T>(string name, Action<T>? setup = null, Vector3 position = default) where T : Component, new()
    {
        var go = Make(name, position);
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    /// <summary>The signed angle in degrees (−180..180] about a local axis of a rotation that turns about that axis only.</summary>
    protected static float AngleAbout(Quaternion q, Vector3 axis)
    {
        // Twist about the axis: the quaternion's vector part projected on it.
        float s = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        float angle = 2f * MathF.Atan2(s, q.W) * MathX.Rad2Deg;
        return MathX.DeltaAngle(0f, angle);
    }

    protected static bool SameRotation(Quaternion a, Quaternion b, float toleranceDegrees = 0.05f)
    {
        // From the chord between the unit quaternions: accurate for small angles, unlike acos of the dot.
        double d = Math.Min((a - b).Length(), (a + b).Length());
        return 4.0 * Math.Asin(Math.Min(1.0, d / 2.0)) * 180.0 / Math.PI <= toleranceDegrees;
    }

    private void Capture(string line)
    {
        if (line.StartsWith("[warn]", StringComparison.Ordinal)) Warnings.Add(line);
    }
}
