using Stuntline.Engine;

namespace Stuntline.Window;

/// <summary>Draws the UI canvases of the running game over the 3D view (Raylib side of the UI toolkit).</summary>
internal static class UiRenderer
{
    /// <summary>Creates GPU resources (fonts, textures); call once after the window opens.</summary>
    public static void Load() { }

    /// <summary>Draws every enabled canvas, in sort order, scaled from the 1280×720 reference to the window.</summary>
    public static void Draw(GameRuntime runtime, int screenWidth, int screenHeight) { }

    public static void Unload() { }
}
