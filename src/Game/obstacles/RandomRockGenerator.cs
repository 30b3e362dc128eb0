using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>
/// A rock that drops again and again: it hangs (kinematic) for <see cref="fallTime"/> seconds,
/// falls, and 6 s later is put back at its first height over a random spot of its parent's
/// space, where it hangs 25 s before the next drop, for as long as it lives. The random spot
/// is a whole-number x in <see cref="minX"/>..<see cref="maxX"/> and z in
/// <see cref="minZ"/>..<see cref="maxZ"/>, both ends included.
/// </summary>
public sealed class RandomRockGenerator : Behaviour
{
    /// <summary>Seconds from a drop to the reset.</summary>
    public const float FallSeconds = 6f;

    /// <summary>Seconds a reset rock hangs before it drops again.</summary>
    public const int HangSeconds = 25;

    /// <summary>The rest position in the parent's space; its height never changes.</summary>
    [NotCopied] public Vector3 initPos;

    /// <summary>The body's mass at the first frame, given back at each reset.</summary>
    [NotCopied] public float rockInitMass;

    /// <summary>Seconds before the first drop.</summary>
    public int fallTime;

    /// <summary>Range of the reset spot's x in the parent's space, whole units, both included.</summary>
    public int minX = -50;
    public int maxX = 49;

    /// <summary>Range of the reset spot's z in the parent's space, whole units, both included.</summary>
    public int minZ = -230;
    public int maxZ = -101;

    private Rigidbody? _body;
    private bool _warned;

    // The wait before a drop, kept here rather than in a sequence so that each of the endless
    // drops allocates nothing. It counts and ends as a game-time wait of a sequence would: armed
    // at the game time it starts, done at the first frame end at or past it, and dropped when
    // the object is switched off.
    private bool _waiting;
    private float _dropAt;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        initPos = Transform.LocalPosition;
        WaitToFall(fallTime);
        if (_body != null) rockInitMass = _body.Mass;
    }

    /// <summary>Starts the wait of <paramref name="time"/> seconds of game time before the rock drops and its reset is scheduled.</summary>
    public void WaitToFall(int time)
    {
        if (!GameObject.ActiveInHierarchy || !IsAlive)
        {
            Log.Warn($"sequence not started: '{GameObject.Name}' is inactive");
            return;
        }
        _waiting = true;
        _dropAt = Time.Now + time;
    }

    protected override void LateUpdate()
    {
        if (!_waiting || Time.Now < _dropAt) return;
        _waiting = false;
        if (Body() is { } body) body.IsKinematic = false;
        Invoke(nameof(ResetPosition), FallSeconds);
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) _waiting = false;
    }

    /// <summary>Stops the rock, puts it over a random spot at its first height and starts the next wait.</summary>
    public void ResetPosition()
    {
        var body = Body();
        if (body != null) body.IsKinematic = true;
        int z = GameRandom.RangeInclusive(minZ, maxZ);
        int x = GameRandom.RangeInclusive(minX, maxX);
        initPos = new Vector3(x, initPos.Y, z);
        Transform.LocalPosition = initPos;
        if (body != null) body.Mass = rockInitMass;
        WaitToFall(HangSeconds);
    }

    private Rigidbody? Body()
    {
        if (_body != null && _body.IsAlive) return _body;
        if (!_warned)
        {
            _warned = true;
            Log.Warn($"RandomRockGenerator on '{Transform.GetPath()}' has no body: the rock only jumps between spots");
        }
        return null;
    }
}
