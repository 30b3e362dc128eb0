namespace Stuntline.Engine.Runtime;

// The frame loop. Update and draw never mix: a host calls Frame, then draws what the model holds.
public sealed partial class GameRuntime
{
    private double _fixedAccumulator;
    private bool _warnedDrop;

    /// <summary>Raised after every fixed step's physics and contact events (tests and tools watch it).</summary>
    public event Action? AfterFixedStep;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time: the modules' early update
    /// (a layer over the game takes its keys), fixed steps from the accumulator, first-frame hooks,
    /// per-frame hooks, delayed calls and sequences, modules, after-frame hooks, then queued destroys, scene switches and the batched preference write.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        MakeCurrent();
        var t = Time;
        float real = Math.Clamp(realDeltaSeconds, 0f, t.MaximumDeltaTime);
        t.UnscaledDeltaTime = real;
        t.UnscaledTimeExact += real;
        float dt = real * t.TimeScale;
        t.DeltaTime = dt;
        t.RunTimeExact += t.TimeScale == 0f ? real : dt;
        Input.BeginFrame(real);
        foreach (var s in _systemLoop) s.EarlyUpdate(real);

        RunStarts();

        double frameStart = t.GameTimeExact;
        _fixedAccumulator += dt;
        int steps = 0;
        float fixedDt = t.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt - 1e-7)
        {
            if (steps == t.MaxStepsPerFrame)
            {
                int dropped = (int)(_fixedAccumulator / fixedDt);
                t.DroppedSteps += dropped;
                if (!_warnedDrop)
                {
                    Log.Warn($"frame too slow: dropped {dropped} physics steps (further drops are counted silently)");
                    _warnedDrop = true;
                }
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= fixedDt;
            steps++;
            t.FixedTime += fixedDt;
            RunFixedStep(fixedDt);
        }

        t.GameTimeExact = frameStart + dt;
        t.DeltaTime = dt;

        RunStarts();
        RunUpdates();
        Scheduler.RunDue();
        Coroutines.Advance();
        foreach (var s in _systemLoop) s.Update(dt, real);
        RunLateUpdates();
        foreach (var s in _systemLoop) s.LateUpdate();

        RunDestroys();
        CompactSlots();
        ProcessSceneLoads();
        Prefs?.Flush();
        // With time standing still no step reads this frame's presses; they lapse rather than fire after a resume.
        Input.EndFrame(standingStill: steps == 0 && t.TimeScale == 0f);
        t.FrameCount++;
    }

    private void RunFixedStep(float fixedDt)
    {
        var t = Time;
        t.InFixedStep = true;
        t.DeltaTime = fixedDt;
        Input.BeginFixedStep();
        var list = _fixedUpdaters;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.Live) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}' failed in physics step: {e}"); }
        }
        Input.EndFixedStep();
        foreach (var s in _systemLoop) s.FixedStep(fixedDt);
        Coroutines.NoteFixedStep();
        t.InFixedStep = false;
        AfterFixedStep?.Invoke();
    }

    private void RunUpdates()
    {
        var list = _updaters;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.Live) continue;
            try { b.Update(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}' failed in frame: {e}"); }
        }
    }

    private void RunLateUpdates()
    {
        var list = _lateUpdaters;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.Live) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}' failed after frame: {e}"); }
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="gameSeconds"/> of game time have passed (or a frame cap).</summary>
    public void RunFor(float gameSeconds, float frameSeconds = 1f / 60f, int maxFrames = 100_000)
    {
        double end = Time.GameTimeExact + gameSeconds - 1e-6;
        int frames = 0;
        while (Time.GameTimeExact < end && frames < maxFrames && !QuitRequested)
        {
            Frame(frameSeconds);
            frames++;
        }
    }

    public void RunFrames(int count, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < count && !QuitRequested; i++) Frame(frameSeconds);
    }
}
