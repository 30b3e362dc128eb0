namespace Stuntline.Engine.UI.Layout;

/// <summary>How a canvas scales its reference resolution to the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>scale = min(w / refW, h / refH): the whole reference area always fits; the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>scale = max(w / refW, h / refH): the reference area fills the window; parts of it may fall outside.</summary>
    Shrink,

    /// <summary>Logarithmic blend between matching the width (0) and the height (1).</summary>
    MatchWidthOrHeight,
}
