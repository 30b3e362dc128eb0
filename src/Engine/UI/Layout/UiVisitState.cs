namespace Stuntline.Engine.UI.Layout;

/// <summary>What the ancestors of an element impose on it: opacity, interactability, pointer blocking and clipping.</summary>
public readonly record struct UiVisitState(float Alpha, bool Interactable, bool BlocksRaycasts, bool HasClip, UiRect Clip)
{
    public static readonly UiVisitState Default = new(1f, true, true, false, default);

    /// <summary>True when a canvas point lies inside the clip (always, without a clip).</summary>
    public bool ClipContains(System.Numerics.Vector2 canvasPoint) => !HasClip || Clip.Contains(canvasPoint);

    /// <summary>The state an element's own canvas group applies to itself and its subtree.</summary>
    internal UiVisitState WithGroup(CanvasGroup? group)
    {
        if (group == null || !group.Enabled) return this;
        return this with
        {
            Alpha = Alpha * MathX.Clamp01(group.Alpha),
            Interactable = Interactable && group.Interactable,
            BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts,
        };
    }

    /// <summary>The state the children of a masking element inherit.</summary>
    internal UiVisitState WithClip(UiRect canvasRect)
    {
        var clip = HasClip ? UiRect.Intersect(Clip, canvasRect) : canvasRect;
        return this with { HasClip = true, Clip = clip };
    }
}
