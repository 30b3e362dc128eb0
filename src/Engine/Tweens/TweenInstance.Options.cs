/*
 * Checks and stores a tween's delay, curve, loop mode, space and reach into children. Delay, space
 * and reach are locked once Started is true, because the start values are taken at that moment.
 * Curve and loop mode are read again on every TweenSystem.Step, so they can change mid-run.
 */
namespace Stuntline.Engine.Tweens;

// The fluent options, checked here so a bad value keeps the tween as it was.
internal sealed partial class TweenInstance
{
    internal void SetDelay(float seconds)
    {
        if (Started)
        {
            Log.Warn($"{Describe()}: Delay({seconds}) ignored, the tween has already started");
            return;
        }
        // NaN would slip past the DelayLeft > 0 test in Step and spread through Elapsed into the
        // written values.
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warn($"{Describe()}: Delay({seconds}) ignored, a delay is a finite number of seconds, 0 or more");
            return;
        }
        DelayLeft = seconds;
    }

    internal void SetEase(Ease ease)
    {
        // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)ease > (uint)Ease.Punch)
        {
            Log.Warn($"{Describe()}: unknown curve {(int)ease} ignored");
            return;
        }
        if (Mode == TweenMode.Punch && ease != Ease.Punch)
        {
            // Any other curve would leave the object off its own scale at the end.
            Log.Warn($"{Describe()}: curve {ease} ignored, a punch always follows the punch curve");
            return;
        }
        Ease = ease;
    }

    internal void SetLoop(LoopMode mode)
    {
        if ((uint)mode > (uint)LoopMode.PingPong)
        {
            Log.Warn($"{Describe()}: unknown loop mode {(int)mode} ignored");
            return;
        }
        // Looping makes Step divide by Duration: with 0, the wrap multiplies 0 by infinity and
        // Elapsed becomes NaN.
        if (mode != LoopMode.None && Duration <= 0f)
        {
            Log.Warn($"{Describe()}: loop mode {mode} ignored, a looping tween needs a time above 0");
            return;
        }
        Loop = mode;
    }

    internal void SetLocal(bool local)
    {
        if (Property == TweenProperty.Scale) return; // scale is local already
        if (Property != TweenProperty.Position && Property != TweenProperty.Rotation)
        {
            Log.Warn($"{Describe()}: Local() ignored, only moves and rotations have a space");
            return;
        }
        if (Started)
        {
            Log.Warn($"{Describe()}: Local({local}) ignored, the tween has already started");
            return;
        }
        // A waiting from-tween has already moved its object in the old space, so setting the flag
        // alone is not enough.
        ChangeSpace(local);
    }

    internal void SetIncludeChildren(bool include)
    {
        if (Property != TweenProperty.Color)
        {
            Log.Warn($"{Describe()}: IncludeChildren() ignored, only colour and fade tweens reach children");
            return;
        }
        if (Started)
        {
            Log.Warn($"{Describe()}: IncludeChildren({include}) ignored, the tween has already started");
            return;
        }
        IncludeChildren = include;
    }
}
