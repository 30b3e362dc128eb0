using System.Numerics;

namespace Stuntline.Game.Engagement;

/// <summary>How the reward popups come on screen: the panel slides in from above, buttons grow in late.</summary>
internal static class PopUpMotion
{
    /// <summary>Popups slide in from this far above their place (reference pixels).</summary>
    public const float SlideInDistance = 1000f;
    public const float SlideInSeconds = 0.4f;

    /// <summary>Puts a popup panel at its local origin and slides it in from above with a spring.</summary>
    public static void SlideIn(GameObject? panel)
    {
        if (panel == null) return;
        panel.Transform.LocalPosition = Vector3.Zero;
        Tween.MoveFrom(panel, new Vector3(0f, SlideInDistance, 0f), SlideInSeconds).Local().Ease(Ease.Spring);
    }

    /// <summary>Stops the button's tweens, then grows it from nothing (x and y) after <paramref name="delay"/> seconds, spring easing.</summary>
    public static void GrowIn(GameObject? button, float delay, float seconds)
    {
        if (button == null) return;
        Tween.Stop(button);
        button.Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(button, new Vector3(0f, 0f, 1f), seconds).Delay(delay).Ease(Ease.Spring);
    }
}
