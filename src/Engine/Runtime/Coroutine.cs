using System.Collections;

namespace Stuntline.Engine.Runtime;

/// <summary>
/// A running timed sequence. Yield null for the next frame, <see cref="WaitForSeconds"/> for game
/// seconds, <see cref="WaitForSecondsRealtime"/>, any <see cref="IYieldInstruction"/> (conditions,
/// downloads, scene loads), another IEnumerator (run nested) or a <see cref="Coroutine"/> (wait for it).
/// Sequences stop when their behaviour's object is deactivated or destroyed.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal readonly Behaviour Owner;
    internal object? Waiting;
    internal float WaitUntilTime;
    internal bool RealTime;
    internal int ResumeFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsFinished { get; internal set; }
    bool IYieldInstruction.KeepWaiting => !IsFinished;
}
