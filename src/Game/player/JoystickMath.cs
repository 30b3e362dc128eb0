using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The on-screen joystick's formulas. Points are local to the background's rectangle (relative to
/// its pivot), in reference pixels; the stick value has x horizontal, z vertical, y 0, length ≤ 1.
/// </summary>
public static class JoystickMath
{
    /// <summary>Stick value for a touch at <paramref name="local"/> on a background of <paramref name="size"/>.</summary>
    public static Vector3 InputVector(Vector2 local, Vector2 size, int sidecount)
    {
        if (size.X <= 0f || size.Y <= 0f) return Vector3.Zero;
        float px = local.X / size.X, py = local.Y / size.Y;
        var v = sidecount == 0
            ? new Vector3(2f * px + 1f, 0f, 2f * py - 1f)
            : new Vector3(1f - 2f * px, 0f, 2f * py - 1f);
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    /// <summary>The knob's position relative to its anchor for a stick value.</summary>
    public static Vector2 KnobPosition(Vector3 input, Vector2 size, int sidecount)
        => sidecount == 0
            ? new Vector2(input.X * size.X / 2f, input.Z * size.Y / 2f)
            : new Vector2(-input.X * size.X / 2f, input.Z * size.Y / 2f);
}
