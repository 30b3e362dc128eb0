/*
 * Works out a tween's start and end values and writes the mix of them to the object, its coloured
 * components or a callback. TweenSystem.Begin calls CaptureStart when the delay is over, and Step
 * then passes the curve's output to Apply on each advance. From-tweens take their values earlier,
 * in ApplyFromAtCreation, which ChangeSpace repeats after undoing the first pass. Colour tweens
 * keep their components and start colours in two lists that share an index.
 */
using System.Numerics;

namespace Stuntline.Engine.Tweens;

// Reading start values from the object and writing mixed values back.
internal sealed partial class TweenInstance
{
    /// <summary>Takes the start and end values when the delay has run out (from-tweens took theirs at creation).</summary>
    internal void CaptureStart()
    {
        var tr = Target?.Transform;
        switch (Property)
        {
            case TweenProperty.Position:
                if (Mode == TweenMode.From || tr == null) return;
                StartValue = LocalSpace ? tr.LocalPosition : tr.Position;
                // By and Punch share the offset form; a punch returns to StartValue through its
                // curve, not through EndValue.
                EndValue = Mode == TweenMode.To ? Param : StartValue + Param;
                return;

            case TweenProperty.Scale:
                if (Mode == TweenMode.From || tr == null) return;
                StartValue = tr.LocalScale;
                EndValue = Mode == TweenMode.To ? Param : StartValue + Param;
                return;

            case TweenProperty.Rotation:
                if (Mode == TweenMode.From || tr == null) return;
                StartValue = LocalSpace ? tr.LocalEulerAngles : tr.EulerAngles;
                if (Mode == TweenMode.To)
                {
                    // Going from 350 to 10 degrees gives an end of 370, a turn of 20 instead of
                    // 340 backwards.
                    EndValue = StartValue + ShortestTurn(StartValue, Param);
                    ExactEndRotation = MathX.FromEuler(Param);
                    HasExactEndRotation = true;
                }
                else
                {
                    // The offset is used whole, so 720 degrees makes two full turns.
                    EndValue = StartValue + Param;
                }
                return;

            case TweenProperty.Color:
                CollectColored();
                return;
        }
    }

    /// <summary>Takes the original value of a from-tween and puts the object at the from-value.</summary>
    internal void ApplyFromAtCreation()
    {
        // The object's own values must be read before Apply(0f) below overwrites them. Target must
        // not be null here.
        var tr = Target!.Transform;
        switch (Property)
        {
            case TweenProperty.Position:
                // Kept in local space whatever LocalSpace says, so ChangeSpace can put it back
                // without knowing the old space.
                OriginalLocalPosition = tr.LocalPosition;
                StartValue = Param;
                EndValue = LocalSpace ? tr.LocalPosition : tr.Position;
                break;

            case TweenProperty.Scale:
                StartValue = Param;
                EndValue = tr.LocalScale;
                break;

            case TweenProperty.Rotation:
                OriginalLocalRotation = tr.LocalRotation;
                var original = LocalSpace ? tr.LocalEulerAngles : tr.EulerAngles;
                StartValue = Param;
                // The end is the original angle in a form near Param: from 90 back to 350 ends at
                // -10, a turn of 100.
                EndValue = Param + ShortestTurn(Param, original);
                ExactEndRotation = LocalSpace ? tr.LocalRotation : tr.Rotation;
                HasExactEndRotation = true;
                break;
        }
        Apply(0f);
    }

    /// <summary>Moves a waiting from-tween between world and local space: restores the object, then redoes the creation step.</summary>
    internal void ChangeSpace(bool local)
    {
        if (LocalSpace == local) return;
        if (Mode == TweenMode.From && Target != null)
        {
            var tr = Target.Transform;
            // Without this, ApplyFromAtCreation would read the from-value as the original and the
            // tween would end where it began.
            if (Property == TweenProperty.Position) tr.LocalPosition = OriginalLocalPosition;
            else if (Property == TweenProperty.Rotation) tr.LocalRotation = OriginalLocalRotation;
            LocalSpace = local;
            ApplyFromAtCreation();
            return;
        }
        // The other modes have written nothing yet; CaptureStart reads the flag when the delay is
        // over.
        LocalSpace = local;
    }

    /// <summary>Writes the value at eased fraction <paramref name="f"/>; 0 and 1 give the exact end values.</summary>
    internal void Apply(float f)
    {
        switch (Property)
        {
            case TweenProperty.Position:
            {
                var tr = Target!.Transform;
                var v = Mix(StartValue, EndValue, f);
                if (LocalSpace) tr.LocalPosition = v;
                else tr.Position = v;
                return;
            }
            case TweenProperty.Scale:
                Target!.Transform.LocalScale = Mix(StartValue, EndValue, f);
                return;

            case TweenProperty.Rotation:
            {
                var tr = Target!.Transform;
                // A curve can also return exactly 1 before the end, and the exact rotation fits
                // there too. By and punch tweens have none and use the Euler mix.
                var q = f == 1f && HasExactEndRotation ? ExactEndRotation : MathX.FromEuler(Mix(StartValue, EndValue, f));
                if (LocalSpace) tr.LocalRotation = q;
                else tr.Rotation = q;
                return;
            }
            case TweenProperty.Color:
                ApplyColor(f);
                return;

            case TweenProperty.Value:
                // The fraction is not clamped, so an overshooting curve hands the callback numbers
                // beyond the two ends.
                OnValue?.Invoke(f == 0f ? StartValue.X : f == 1f ? EndValue.X : StartValue.X + (EndValue.X - StartValue.X) * f);
                return;
        }
    }

    /// <summary>
    /// Runs once per start, so components added later are not coloured. With no target both lists
    /// stay empty and ApplyColor does nothing.
    /// </summary>
    private void CollectColored()
    {
        Colored.Clear();
        StartColors.Clear();
        if (Target == null) return;
        if (IncludeChildren) Target.GetComponentsInChildren(Colored, includeInactive: true);
        else Target.GetComponents(Colored);
        for (int i = 0; i < Colored.Count; i++) StartColors.Add(Colored[i].Color);
    }

    private void ApplyColor(float f)
    {
        for (int i = 0; i < Colored.Count; i++)
        {
            var c = Colored[i];
            // Skipped rather than removed, because removal would shift the indexes that pair
            // Colored with StartColors.
            if (c is Component { IsAlive: false }) continue;
            var s = StartColors[i];
            if (AlphaOnly)
            {
                // Only alpha is ours: keep whatever tint the component has now.
                c.Color = c.Color with { A = Channel(s.A, TargetColor.A, f) };
            }
            else
            {
                var t = TargetColor;
                c.Color = new Color(Channel(s.R, t.R, f), Channel(s.G, t.G, f), Channel(s.B, t.B, f), Channel(s.A, t.A, f));
            }
        }
    }

    // Overshooting curves (back, elastic, spring) would push a channel past 0..1.
    private static float Channel(float a, float b, float f)
    {
        // The ends return unclamped and free of rounding. In between, 0.2 to 1 at fraction 1.1
        // gives 1.08, which is cut to 1.
        if (f == 0f) return a;
        if (f == 1f) return b;
        return MathX.Clamp01(a + (b - a) * f);
    }

    /// <summary>
    /// Extrapolates outside 0..1: from 0 to 10, a fraction of 1.1 gives 11. The two early returns
    /// avoid the rounding that a + (b - a) can leave.
    /// </summary>
    private static Vector3 Mix(Vector3 a, Vector3 b, float f)
    {
        if (f == 0f) return a;
        if (f == 1f) return b;
        return a + (b - a) * f;
    }

    /// <summary>
    /// Each axis takes its own signed shortest difference, so 350 to 10 gives 20 and 10 to 350
    /// gives -20.
    /// </summary>
    private static Vector3 ShortestTurn(Vector3 from, Vector3 to)
        => new(MathX.DeltaAngle(from.X, to.X), MathX.DeltaAngle(from.Y, to.Y), MathX.DeltaAngle(from.Z, to.Z));
}
