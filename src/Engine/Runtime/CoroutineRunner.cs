/*
 * Runs each sequence as a stack of iterators, resumed only when its current wait is over. Start
 * runs a routine to its first wait and lists it; Advance, called once per frame after the fixed
 * steps and updates, asks Ready about each listed sequence and lets Step run the ready ones to
 * their next wait. Step records what to wait for in the Coroutine, and Ready reads it back, so the
 * two must agree on every kind of wait.
 */
using System.Collections;

namespace Stuntline.Engine.Runtime;

/// <summary>Advances timed sequences once a frame, after the behaviours' per-frame hooks.</summary>
internal sealed class CoroutineRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _work = new();
    private int _fixedStepsSeen;

    public CoroutineRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // The returned sequence is already finished, so another one that yields it does not wait
        // forever.
        if (!owner.GameObject.ActiveInHierarchy || !owner.IsAlive)
        {
            Log.Warn($"sequence not started: '{owner.GameObject.Name}' is inactive");
            co.IsFinished = true;
            return co;
        }
        // Like the platform we follow, a new sequence runs up to its first wait at once.
        Step(co);
        if (!co.IsFinished) _running.Add(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        // The flag matters besides the removal: Advance may still hold this sequence in its copy
        // and skips it by the flag.
        co.IsFinished = true;
        _running.Remove(co);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsFinished = true;
                _running.RemoveAt(i);
            }
        }
    }

    /// <summary>Stops every sequence of behaviours on this object (deactivation or destruction).</summary>
    public void StopAllOn(GameObject obj)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner.GameObject == obj)
            {
                _running[i].IsFinished = true;
                _running.RemoveAt(i);
            }
        }
    }

    public void NoteFixedStep() => _fixedStepsSeen++;

    public void Advance()
    {
        if (_running.Count == 0) return;
        _work.Clear();
        // Resumed code may start or stop sequences, which changes _running; looping over a copy
        // keeps the enumeration valid. Sequences started meanwhile wait for the next Advance.
        _work.AddRange(_running);
        foreach (var co in _work)
        {
            if (co.IsFinished) continue;
            if (!Ready(co)) continue;
            Step(co);
            if (co.IsFinished) _running.Remove(co);
        }
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null:
                return _runtime.Time.FrameCount >= co.ResumeFrame;
            case WaitForSeconds:
                return _runtime.Time.Now >= co.WaitUntilTime;
            case WaitForSecondsRealtime:
                return _runtime.Time.UnscaledTime >= co.WaitUntilTime;
            case WaitForFixedUpdate:
                // Here ResumeFrame holds a step count, not a frame: stored at 7, it resumes once
                // the count reaches 8. Two steps in one frame still give one resume.
                return _fixedStepsSeen > co.ResumeFrame;
            case IYieldInstruction y:
                return !y.KeepWaiting;
            default:
                // Any other yielded value just waits for the next Advance.
                return true;
        }
    }

    private void Step(Coroutine co)
    {
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"sequence on '{co.Owner.GameObject.Name}' failed: {e}");
                // An error in a nested routine ends the outer ones too.
                co.Stack.Clear();
                break;
            }
            if (!more)
            {
                co.Stack.Pop();
                // The outer routine goes on in the same frame.
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.Waiting = y;
            switch (y)
            {
                case null:
                    // Yielded in frame 10, it resumes in frame 11, even if started before frame
                    // 10's Advance.
                    co.ResumeFrame = _runtime.Time.FrameCount + 1;
                    break;
                case WaitForSeconds w:
                    co.WaitUntilTime = _runtime.Time.Now + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.WaitUntilTime = _runtime.Time.UnscaledTime + w.Seconds;
                    break;
                case WaitForFixedUpdate:
                    co.ResumeFrame = _fixedStepsSeen;
                    break;
            }
            return;
        }
        co.IsFinished = true;
    }
}
