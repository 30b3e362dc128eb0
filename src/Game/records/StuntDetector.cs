using System.Numerics;

namespace Stuntline.Game.Records;

/// <summary>
/// Finds stunts in a vehicle's motion, one physics step at a time: flips and big air from the
/// rotation about the vehicle's own right axis and the time with no wheel on the ground, wheelies
/// and stoppies from which wheels touch. A landing counts only if the vehicle comes down upright
/// and does not crash within <see cref="ConfirmSeconds"/>; a crash in between scores nothing.
/// Allocation-free; plain state so recorded poses can be replayed through it in tests.
/// </summary>
public sealed class StuntDetector
{
    public const float MinAirSeconds = 0.4f;
    public const float BigAirSeconds = 1.2f;
    public const float WheelieSeconds = 1.5f;
    public const float StoppieSeconds = 0.8f;
    public const float ConfirmSeconds = 0.5f;
    /// <summary>
    /// Slower than this for <see cref="StillSeconds"/> with no wheel down is not flight but a
    /// vehicle resting on its body (hung on an edge): the air time so far does not count.
    /// </summary>
    public const float StillSpeed = 0.5f;
    public const float StillSeconds = 0.25f;
    /// <summary>Degrees short of a whole turn that still count as a flip.</summary>
    public const float FlipSlack = 45f;

    public const int BackFlipPoints = 500;
    public const int FrontFlipPoints = 600;
    public const int BigAirPointsPerSecond = 200;
    public const int WheeliePointsPerSecond = 100;
    public const int StoppiePointsPerSecond = 150;

    private bool _hasPrevious;
    private Quaternion _previous;
    private bool _airborne;
    private float _airSeconds;
    private float _stillSeconds;
    private float _pitchDegrees;
    private float _wheelieSeconds;
    private float _stoppieSeconds;

    private bool _pending;
    private Stunt _pendingStunt;
    private float _pendingAge;

    /// <summary>Degrees turned about the right axis in the current jump (negative nose-up: a back flip).</summary>
    public float AirPitch => _pitchDegrees;

    /// <summary>
    /// One step of <paramref name="dt"/> game seconds with the body at <paramref name="rotation"/>
    /// moving at <paramref name="speed"/>; true with <paramref name="stunt"/> when a stunt is
    /// confirmed in this step.
    /// </summary>
    public bool Step(float dt, Quaternion rotation, float speed, bool frontGrounded, bool rearGrounded, out Stunt stunt)
    {
        stunt = default;
        bool scored = false;
        if (_pending)
        {
            _pendingAge += dt;
            if (_pendingAge >= ConfirmSeconds)
            {
                _pending = false;
                stunt = _pendingStunt;
                scored = true;
            }
        }

        float turn = 0f;
        if (_hasPrevious) turn = PitchBetween(_previous, rotation);
        _previous = rotation;
        _hasPrevious = true;

        bool air = !frontGrounded && !rearGrounded;
        if (air)
        {
            EndWheelie(ref scored, ref stunt);
            EndStoppie(ref scored, ref stunt);
            if (!_airborne)
            {
                _airborne = true;
                _airSeconds = 0f;
                _pitchDegrees = 0f;
                _stillSeconds = 0f;
            }
            _stillSeconds = speed < StillSpeed ? _stillSeconds + dt : 0f;
            if (_stillSeconds >= StillSeconds)
            {
                _airSeconds = 0f;
                _pitchDegrees = 0f;
                return scored;
            }
            _airSeconds += dt;
            _pitchDegrees += turn;
            return scored;
        }

        if (_airborne)
        {
            _airborne = false;
            Land(rotation);
        }

        if (rearGrounded && !frontGrounded) _wheelieSeconds += dt;
        else EndWheelie(ref scored, ref stunt);
        if (frontGrounded && !rearGrounded) _stoppieSeconds += dt;
        else EndStoppie(ref scored, ref stunt);
        return scored;
    }

    /// <summary>The vehicle crashed: a landing not yet confirmed, and any wheelie under way, score nothing.</summary>
    public void Crash()
    {
        _pending = false;
        _airborne = false;
        _wheelieSeconds = _stoppieSeconds = 0f;
    }

    /// <summary>Forgets the motion so far (a vehicle put back at a save point).</summary>
    public void Reset()
    {
        Crash();
        _hasPrevious = false;
    }

    private void Land(Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (up.Y < 0.5f || _airSeconds < MinAirSeconds) return; // a bad landing or a hop
        int flips = (int)((MathF.Abs(_pitchDegrees) + FlipSlack) / 360f);
        var kind = StuntKind.None;
        int points = 0;
        if (flips > 0)
        {
            bool back = _pitchDegrees < 0f;
            kind |= back ? StuntKind.BackFlip : StuntKind.FrontFlip;
            points += flips * (back ? BackFlipPoints : FrontFlipPoints);
        }
        if (_airSeconds >= BigAirSeconds)
        {
            kind |= StuntKind.BigAir;
            points += RoundTo10(_airSeconds * BigAirPointsPerSecond);
        }
        if (kind == StuntKind.None) return;
        // A second landing before the first is confirmed keeps the better one.
        if (_pending && _pendingStunt.Points >= points) return;
        _pending = true;
        _pendingAge = 0f;
        _pendingStunt = new Stunt(kind, flips, _airSeconds, points);
    }

    private void EndWheelie(ref bool scored, ref Stunt stunt)
    {
        if (_wheelieSeconds >= WheelieSeconds && !scored)
        {
            stunt = new Stunt(StuntKind.Wheelie, 0, _wheelieSeconds, RoundTo10(_wheelieSeconds * WheeliePointsPerSecond));
            scored = true;
        }
        _wheelieSeconds = 0f;
    }

    private void EndStoppie(ref bool scored, ref Stunt stunt)
    {
        if (_stoppieSeconds >= StoppieSeconds && !scored)
        {
            stunt = new Stunt(StuntKind.Stoppie, 0, _stoppieSeconds, RoundTo10(_stoppieSeconds * StoppiePointsPerSecond));
            scored = true;
        }
        _stoppieSeconds = 0f;
    }

    /// <summary>Degrees the body turned about its own right (x) axis from <paramref name="from"/> to <paramref name="to"/>; positive pitches the nose down.</summary>
    public static float PitchBetween(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Inverse(from) * to;
        if (d.W < 0f) d = -d; // the short way round
        return 2f * MathF.Atan2(d.X, d.W) * (180f / MathF.PI);
    }

    private static int RoundTo10(float points) => (int)MathF.Round(points / 10f) * 10;
}
