namespace Stuntline.Engine.UI.Controls;

/// <summary>The look a selectable shows: each has its own tint.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
