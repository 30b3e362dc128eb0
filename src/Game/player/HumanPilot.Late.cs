using System.Numerics;

namespace Stuntline.Game.Player;

// Steering on narrow decks: a rider knows which keys they pressed since what they last saw, and
// how the bike answers a held key, so they judge where the bike is heading now and let the key go
// before the bike reaches the line instead of when it crosses it.
public sealed partial class HumanPilot
{
    /// <summary>Steering error (the autopilot's −1..1 scale) below which no steering key is held.</summary>
    public float SteerDeadband = 0.08f;

    /// <summary>Turn rate a fully held key gives, as the rider has learnt it: the sideways pull over speed, at most this many radians a second.</summary>
    public const float MostTurnRate = 1.2f;

    private readonly float[] _heldAt = new float[History];
    private float _heldGuess;

    /// <summary>The steering the rider's own keys have built up in this step, by the bridge's ramp.</summary>
    private void RememberSteer()
    {
        if (_seen == 0) return;
        // A new vehicle (or back in one after a walk) starts with its steering in the middle.
        if (_seen == 1) _heldGuess = 0f;
        float wanted = _left == _right ? 0f : _left ? -1f : 1f;
        _heldGuess = SteerShaping.Ramp(_heldGuess, wanted, Time.FixedDeltaTime);
        _heldAt[(_seen - 1) % History] = _heldGuess;
    }

    /// <summary>
    /// Carries what was seen <paramref name="back"/> steps ago on to now: the heading turned by the
    /// steering held since, the position along that curve, and then the turn still to come once
    /// the key is let go.
    /// </summary>
    private void Anticipate(int back, Vector3 velocity, ref Vector3 position, ref Vector3 forward)
    {
        float flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        if (flat < 1e-3f || speed < 1f) return;
        float rate = MathF.Min(SteerShaping.FullKeyLateral / speed, MostTurnRate);
        float heading = MathF.Atan2(forward.X, forward.Z);
        float dt = Time.FixedDeltaTime;
        var p = position - velocity * (back * dt);
        for (int k = _seen - 1 - back; k < _seen - 1; k++)
        {
            heading += rate * _heldAt[k % History] * dt;
            p += new Vector3(MathF.Sin(heading) * speed, velocity.Y, MathF.Cos(heading) * speed) * dt;
        }
        // Let go now, the input falls back at the bridge's rate and the bike turns a little further.
        heading += rate * _heldGuess * MathF.Abs(_heldGuess) / (2f * SteerShaping.RampOut);
        position = p;
        forward = new Vector3(MathF.Sin(heading) * flat, forward.Y, MathF.Cos(heading) * flat);
    }

    private float _stuckSince = -1f;

    /// <summary>
    /// Once the "Press R to reset" notice has been up a reaction time, the rider presses its reset
    /// (the notice's button; R does the same): a bike wedged against a landing's edge goes back
    /// to the last save point instead of standing there until the run times out.
    /// </summary>
    private void ResetWhenStuck()
    {
        var notice = StuckNotice.Obj;
        if (notice == null || !notice.IsAlive || !notice.Showing)
        {
            _stuckSince = -1f;
            return;
        }
        if (_stuckSince < 0f) _stuckSince = Time.Now;
        if (Time.Now - _stuckSince < ReactionSeconds) return;
        _stuckSince = -1f;
        notice.Resetvehicle();
    }
}
