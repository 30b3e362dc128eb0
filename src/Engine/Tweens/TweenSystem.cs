namespace Stuntline.Engine.Tweens;

/// <summary>
/// Runs the tweens of one runtime. Get it with <c>GameRuntime.Current.GetOrAddSystem</c>; game
/// code goes through <see cref="Tween"/>. Each frame, after the behaviours' per-frame hooks and
/// before their after-frame hooks, every tween advances by the frame's game time (or real time
/// for <see cref="TweenHandle.RealTime"/> tweens), so a time scale of 0 freezes game-time tweens.
/// Tweens advance in creation order; one that takes over a property in a frame starts from the
/// value the previous holder wrote earlier in that frame. Tweens created by tween callbacks first
/// advance in the next frame. Main thread only.
/// </summary>
public sealed partial class TweenSystem : IRuntimeSystem
{
    // Tweens made with the system, so the first ones a level starts (a drawbridge, a popup) allocate nothing.
    private const int Spares = 32;
    private readonly List<TweenInstance> _running = new(Spares * 2);
    private readonly Stack<TweenInstance> _pool = MakeSpares();
    private int _nextId;

    private static Stack<TweenInstance> MakeSpares()
    {
        var pool = new Stack<TweenInstance>(Spares * 2);
        for (int i = 0; i < Spares; i++) pool.Push(new TweenInstance());
        return pool;
    }

    public int Order => 200;

    /// <summary>Tweens alive now (waiting out their delay or running).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (_running[i].Alive) n++;
            return n;
        }
    }

    /// <summary>Pooled instances waiting for reuse (diagnostics and benchmarks).</summary>
    public int PooledCount => _pool.Count;

    public void Update(float dt, float unscaledDt)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (!t.Alive) continue;
            if (t.Target != null && !t.Target.IsAlive)
            {
                t.Alive = false; // the object is gone: nothing to finish, nothing to call
                continue;
            }
            Step(t, t.RealTime ? unscaledDt : dt);
        }
        ReturnFinished();
    }

    public void Dispose()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Alive = false;
        ReturnFinished();
    }

    private void Step(TweenInstance t, float step)
    {
        try
        {
            if (!t.Started)
            {
                t.DelayLeft -= step;
                if (t.DelayLeft > 0f) return;
                step = -t.DelayLeft; // the part of this frame left after the delay counts
                t.DelayLeft = 0f;
                Begin(t);
                if (!t.Alive) return;
            }

            t.Elapsed += step;
            float d = t.Duration;
            float p;
            switch (t.Loop)
            {
                case LoopMode.Loop:
                    if (t.Elapsed >= d) t.Elapsed -= d * MathF.Floor(t.Elapsed / d);
                    p = t.Elapsed / d;
                    break;

                case LoopMode.PingPong:
                    float span = 2f * d;
                    if (t.Elapsed >= span) t.Elapsed -= span * MathF.Floor(t.Elapsed / span);
                    // The way back replays the way out in reverse, so the curve mirrors in time.
                    p = t.Elapsed <= d ? t.Elapsed / d : (span - t.Elapsed) / d;
                    break;

                default:
                    if (t.Elapsed >= d)
                    {
                        t.Apply(Easing.Evaluate(t.Ease, 1f));
                        Finish(t);
                        return;
                    }
                    p = t.Elapsed / d;
                    break;
            }
            t.Apply(Easing.Evaluate(t.Ease, p));
        }
        catch (Exception e)
        {
            t.Alive = false;
            Log.Error($"{t.Describe()} failed and was stopped: {e}");
        }
    }

    private void Begin(TweenInstance t)
    {
        if (t.Property != TweenProperty.Value && !t.Holds) Claim(t);
        t.CaptureStart();
        t.Started = true;
        t.OnStartAction?.Invoke();
    }

    private static void Finish(TweenInstance t)
    {
        t.Alive = false;
        t.OnCompleteAction?.Invoke();
    }

    /// <summary>Makes <paramref name="t"/> the one tween driving its object's property; the previous holder stops.</summary>
    internal void Claim(TweenInstance t)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var other = _running[i];
            if (other != t && other.Alive && other.Holds && other.Target == t.Target && other.Property == t.Property)
                other.Alive = false;
        }
        t.Holds = true;
    }

    private void ReturnFinished()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            if (t.Alive)
            {
                _running[w++] = t;
                continue;
            }
            t.Reset();
            _pool.Push(t);
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
