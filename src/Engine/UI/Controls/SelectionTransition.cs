namespace Stuntline.Engine.UI.Controls;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    None,
    /// <summary>The target graphic is drawn multiplied by the state's colour.</summary>
    ColorTint,
}
