
namespace Stuntline.Game.Menus;

/// <summary>Makes a canvas draw and take pointers exactly while this component's object is enabled.</summary>
public sealed class Canvashandler : Behaviour
{
    public Canvas? Thiscanvas;
    public CanvasScaler? Thiscanvasscaler;
    public GraphicRaycaster? Thisgraphicraycaster;

    protected override void OnEnable() => Setstatus(true);

    protected override void OnDisable() => Setstatus(false);

    /// <summary>Switches the canvas, its scaler and its input receiver together.</summary>
    public void Setstatus(bool status)
    {
        if (Thiscanvas != null) Thiscanvas.Enabled = status;
        if (Thiscanvasscaler != null) Thiscanvasscaler.Enabled = status;
        if (Thisgraphicraycaster != null) Thisgraphicraycaster.Enabled = status;
    }
}
