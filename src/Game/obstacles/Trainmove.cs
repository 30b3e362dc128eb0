using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>
/// A train shuttling along its track: from where it is placed to <see cref="travel"/> further
/// (in its parent's space, so a crossing can be placed at any angle) at <see cref="speed"/>, a
/// wait of <see cref="waitAtEnds"/> at each end, and back,
/// on its own clock from its first frame (so a level's trains keep the same timing whenever the
/// level starts). The train object carries the "Crash" trigger the vehicle reacts to; when the
/// vehicle runs into it the train shows <see cref="Blastparticle"/> and stands until the vehicle
/// has gone.
/// </summary>
public sealed partial class Trainmove : Behaviour
{
    /// <summary>The blast effect, inactive until the train hits the vehicle; it switches itself off.</summary>
    public GameObject? Blastparticle;

    /// <summary>From the starting position to the far end of the run, metres in the parent's space.</summary>
    public Vector3 travel = new(0f, 0f, 40f);

    /// <summary>Metres per second of game time.</summary>
    public float speed = 12f;

    /// <summary>Seconds standing at each end.</summary>
    public float waitAtEnds = 3f;

    /// <summary>Seconds at the start before the first run.</summary>
    public float startDelay;

    /// <summary>Where the run starts, in the parent's space (the position at the first frame).</summary>
    [NotCopied] public Vector3 startPosition;

    private float _clock;
    private bool _started;

    protected override void Start()
    {
        startPosition = Transform.LocalPosition;
        _started = true;
        if (speed <= 0f || !float.IsFinite(speed)) Log.Warn($"Trainmove on '{Transform.GetPath()}': speed {speed} is not above 0, the train stays put");
    }

    protected override void Update()
    {
        if (!_started || Halted || speed <= 0f || !float.IsFinite(speed)) return;
        _clock += Time.DeltaTime;
        float runTime = travel.Length() / speed;
        Transform.LocalPosition = startPosition + travel * RunFraction(_clock - startDelay, runTime, waitAtEnds);
    }

    /// <summary>
    /// Where along its run the train is after <paramref name="t"/> seconds of its clock: 0 at the
    /// start, 1 at the far end. Constant speed each way, resting <paramref name="wait"/> seconds at each end.
    /// </summary>
    public static float RunFraction(float t, float runTime, float wait)
    {
        if (t <= 0f) return 0f;
        if (runTime <= 0f) return 1f;
        wait = MathF.Max(0f, wait);
        float cycle = 2f * (runTime + wait);
        float m = t % cycle;
        if (m < runTime) return m / runTime;
        m -= runTime;
        if (m < wait) return 1f;
        m -= wait;
        if (m < runTime) return 1f - m / runTime;
        return 0f;
    }

    /// <summary>The train has struck the vehicle: shows the blast.</summary>
    public void Hitbycar()
    {
        if (Blastparticle == null || !Blastparticle.IsAlive) return;
        // Shown again on a second hit, so switch it off first to replay its effect.
        if (Blastparticle.ActiveSelf) Blastparticle.SetActive(false);
        Blastparticle.SetActive(true);
    }
}
