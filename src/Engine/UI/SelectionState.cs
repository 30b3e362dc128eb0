namespace Stuntline.Engine.UI;

/// <summary>The look a selectable shows: each has its own tint.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
