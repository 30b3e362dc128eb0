namespace Stuntline.Engine.Tweens;

// Colour, fade and plain value tweens.
public static partial class Tween
{
    /// <summary>Tints every <see cref="IHasColor"/> component of the object (and its children with <see cref="TweenHandle.IncludeChildren"/>) to <paramref name="color"/>, each from its own colour at the start.</summary>
    public static TweenHandle ColorTo(GameObject target, Color color, float time)
    {
        if (!IsFinite(color))
        {
            Log.Warn($"Tween.{nameof(ColorTo)} on '{target?.Name}' ignored: {color} has a non-finite channel");
            return default;
        }
        return StartColor(target, color, alphaOnly: false, time, nameof(ColorTo));
    }

    /// <summary>Fades the opacity of every <see cref="IHasColor"/> component of the object to <paramref name="alpha"/> (0..1), leaving the tint as it is.</summary>
    public static TweenHandle FadeTo(GameObject target, float alpha, float time)
    {
        if (!float.IsFinite(alpha))
        {
            Log.Warn($"Tween.{nameof(FadeTo)} on '{target?.Name}' ignored: alpha {alpha} is not a number");
            return default;
        }
        return StartColor(target, new Color(0f, 0f, 0f, MathX.Clamp01(alpha)), alphaOnly: true, time, nameof(FadeTo));
    }

    /// <summary>
    /// Calls <paramref name="onUpdate"/> each frame with a number going from <paramref name="from"/>
    /// to <paramref name="to"/> (exactly <paramref name="to"/> on the last call). Not tied to any
    /// object: it runs until it ends or is stopped through its handle, across scene loads.
    /// </summary>
    public static TweenHandle ValueTo(float from, float to, float time, Action<float> onUpdate)
        => StartValue(null, from, to, time, onUpdate);

    /// <summary>As <see cref="ValueTo(float, float, float, Action{float})"/>, but ends with <paramref name="owner"/> and stops with <see cref="Stop(GameObject, bool)"/> on it.</summary>
    public static TweenHandle ValueTo(GameObject owner, float from, float to, float time, Action<float> onUpdate)
    {
        if (owner is null)
        {
            Log.Warn($"Tween.{nameof(ValueTo)} ignored: no owner object given");
            return default;
        }
        return StartValue(owner, from, to, time, onUpdate);
    }

    private static TweenHandle StartColor(GameObject? target, Color color, bool alphaOnly, float time, string call)
    {
        var system = SystemFor(target, call);
        if (system == null) return default;
        var t = system.Acquire(target, TweenProperty.Color, TweenMode.To, CheckTime(time, call, target!.Name));
        t.TargetColor = color;
        t.AlphaOnly = alphaOnly;
        return new TweenHandle(t);
    }

    private static TweenHandle StartValue(GameObject? owner, float from, float to, float time, Action<float> onUpdate)
    {
        if (onUpdate is null)
        {
            Log.Warn($"Tween.{nameof(ValueTo)} ignored: no update callback given");
            return default;
        }
        if (!float.IsFinite(from) || !float.IsFinite(to))
        {
            Log.Warn($"Tween.{nameof(ValueTo)} ignored: {from} to {to} is not a finite range");
            return default;
        }
        var system = owner != null ? SystemFor(owner, nameof(ValueTo)) : CurrentSystem(nameof(ValueTo));
        if (system == null) return default;
        var t = system.Acquire(owner, TweenProperty.Value, TweenMode.To, CheckTime(time, nameof(ValueTo), owner?.Name ?? "(none)"));
        t.StartValue.X = from;
        t.EndValue.X = to;
        t.OnValue = onUpdate;
        return new TweenHandle(t);
    }

    private static bool IsFinite(Color c)
        => float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B) && float.IsFinite(c.A);
}
