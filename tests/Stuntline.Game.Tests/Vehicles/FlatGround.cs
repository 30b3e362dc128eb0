using System.Numerics;

namespace Stuntline.Game.Tests.Vehicles;

/// <summary>What one vehicle does on flat ground, in units (metres) and seconds.</summary>
internal readonly record struct FlatGroundFigures(string Name, float TopSpeed, float ZeroTo20, float Radius8, float Radius15, float Stop20);

/// <summary>
/// Measures a real vehicle template on a flat floor through its own controls: top speed and the
/// time from rest to 20 u/s at full throttle, the turning radius at full lock while holding 8
/// and 15 u/s, and the distance a full brake from 20 u/s needs.
/// </summary>
internal static class FlatGround
{
    private const float Frame = 1f / 60f;

    public static FlatGroundFigures Measure(string name)
    {
        var (top, zeroTo20) = Launch(name);
        return new FlatGroundFigures(name, top, zeroTo20, Turn(name, 8f), Turn(name, 15f), Stop(name, 20f));
    }

    private static (float Top, float ZeroTo20) Launch(string name)
    {
        using var rig = new CarRig();
        var d = Spawn(rig, name);
        float top = 0f, zeroTo20 = float.PositiveInfinity, t = 0f;
        for (int frame = 0; frame < 60 * 45; frame++, t += Frame)
        {
            d.Drive(1f, 0f, 0f);
            rig.Runtime.Frame(Frame);
            top = MathF.Max(top, d.ForwardSpeed);
            if (d.ForwardSpeed >= 20f && float.IsPositiveInfinity(zeroTo20)) zeroTo20 = t;
        }
        return (top, zeroTo20);
    }

    private static float Turn(string name, float speed)
    {
        using var rig = new CarRig();
        var d = Spawn(rig, name);
        if (!Reach(rig, d, speed)) return float.PositiveInfinity;
        // Full lock to the right while the pedals hold the speed; the radius of the settled circle.
        float turned = 0f, speedSum = 0f, last = Heading(d);
        int samples = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            var (gas, brake) = AutopilotMath.Pedals(d.ForwardSpeed, speed);
            d.Drive(gas, brake, 1f);
            rig.Runtime.Frame(Frame);
            float heading = Heading(d);
            if (frame >= 60 * 3)
            {
                turned += Wrap(heading - last);
                speedSum += Flat(d.Body.Velocity).Length();
                samples++;
            }
            last = heading;
        }
        float seconds = samples * Frame;
        float rate = MathF.Abs(turned) / seconds;
        return rate > 1e-3f ? speedSum / samples / rate : float.PositiveInfinity;
    }

    private static float Stop(string name, float speed)
    {
        using var rig = new CarRig();
        var d = Spawn(rig, name);
        if (!Reach(rig, d, speed)) return float.PositiveInfinity;
        var from = d.Position;
        for (int frame = 0; frame < 60 * 20 && d.ForwardSpeed > 0.3f; frame++)
        {
            d.Drive(0f, 1f, 0f);
            rig.Runtime.Frame(Frame);
        }
        return Flat(d.Position - from).Length();
    }

    private static TestDriver Spawn(CarRig rig, string name)
    {
        var d = new TestDriver(rig.Spawn(name, new Vector3(0f, 0.05f, -800f)));
        rig.Seconds(0.5f);
        return d;
    }

    // Up to speed in a straight line, then a second to settle.
    private static bool Reach(CarRig rig, TestDriver d, float speed)
    {
        int frame = 0;
        for (; frame < 60 * 40 && d.ForwardSpeed < speed; frame++)
        {
            d.Drive(1f, 0f, 0f);
            rig.Runtime.Frame(Frame);
        }
        for (int i = 0; i < 60; i++)
        {
            var (gas, brake) = AutopilotMath.Pedals(d.ForwardSpeed, speed);
            d.Drive(gas, brake, 0f);
            rig.Runtime.Frame(Frame);
        }
        return frame < 60 * 40;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Heading(TestDriver d) => MathF.Atan2(d.Forward.X, d.Forward.Z);

    private static float Wrap(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
