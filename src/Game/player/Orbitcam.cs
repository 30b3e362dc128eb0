using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>A touch-driven orbit camera around a target: drag to turn, mouse wheel to zoom.</summary>
public sealed class Orbitcam : Behaviour
{
    public Transform? target;
    public float distance = 5f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;

    /// <summary>Yaw and pitch around the target, degrees.</summary>
    public float x = 15f;
    public float y;

    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    protected override void LateUpdate()
    {
        if (target == null || !target.IsAlive) return;
        var rotation = MathX.FromEuler(y, x, 0f);
        var input = GameRuntime.Current?.Input;
        float wheel = input?.ScrollDelta ?? 0f;
        distance = MathX.Clamp(distance - 5f * wheel, distanceMin, distanceMax);
        Transform.SetPositionAndRotation(target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);

        if (input == null) return;
        int touches = Math.Min(input.TouchCount, input.TouchDeltas.Length);
        for (int i = 0; i < touches; i++)
        {
            // Window deltas run y down; the rule is written for y up (a drag upward lowers the pitch).
            var d = input.TouchDeltas[i];
            x += d.X * xSpeed * distance * 0.004f;
            y += -d.Y * ySpeed * -0.006f;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
    }

    /// <summary>Brings an angle below −360 or above 360 one turn back, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathX.Clamp(angle, min, max);
    }
}
