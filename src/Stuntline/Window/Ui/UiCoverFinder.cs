using System.Numerics;

namespace Stuntline.Window.Ui;

/// <summary>
/// Finds the last (topmost) element of the canvases that hides the whole screen: an enabled,
/// fully opaque, plain rectangular image, unrotated and unclipped, covering every pixel. Whatever
/// is drawn before it (the 3D scene, lower canvases, earlier elements) would never be seen.
/// </summary>
internal struct UiCoverFinder : IUiVisitor
{
    private readonly float _scale;
    private readonly int _width, _height;
    private int _element;

    public UiCoverFinder(float scale, int screenWidth, int screenHeight)
    {
        _scale = scale;
        _width = screenWidth;
        _height = screenHeight;
        _element = 0;
        CoverElement = -1;
    }

    /// <summary>Index (in walk order) of the last covering element of this canvas; −1 if none.</summary>
    public int CoverElement { get; private set; }

    public bool Enter(GameObject element, in UiNode node, in UiVisitState state)
    {
        if (state.Alpha <= 0f) return false;
        int index = _element++;
        if (state.Alpha < 0.999f || state.HasClip) return true;
        var image = element.GetComponent<Image>();
        if (image == null || !image.Enabled || image.Type == ImageType.Filled) return true;
        if (image.Sprite != null && image.Sprite.Kind != SpriteKind.Solid) return true;
        if ((image.Color * image.TransitionTint).A < 0.999f) return true;
        var m = node.LocalToCanvas;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return true;
        var r = UiLayout.CanvasToScreen(node.CanvasBounds, _scale, _height);
        if (r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= _width - 0.5f && r.Y + r.Height >= _height - 0.5f) CoverElement = index;
        return true;
    }

    public void Exit(GameObject element) { }
}
