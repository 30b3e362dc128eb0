namespace Stuntline.Engine.UI.Layout;

/// <summary>Fades, locks or lets pointers through a whole subtree of UI elements at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the opacity of every graphic below, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes every selectable below non-interactable (drawn with its disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through the subtree's graphics to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
