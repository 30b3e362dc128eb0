using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Ui;

/// <summary>Draws the UI canvases of the running game over the 3D view (Raylib side of the UI toolkit).</summary>
internal static class UiRenderer
{
    private static bool _loaded;

    /// <summary>Creates GPU resources (fonts, textures); call once after the window opens.</summary>
    public static void Load()
    {
        if (_loaded) return;
        UiAtlas.Begin();
        UiFonts.Load();
        UiTextures.AddToAtlas();
        UiAtlas.Upload();
        _loaded = true;
    }

    /// <summary>Draws every enabled canvas, in sort order, scaled from the 1280×720 reference to the window.</summary>
    public static void Draw(GameRuntime runtime, int screenWidth, int screenHeight)
    {
        if (!_loaded || screenWidth <= 0 || screenHeight <= 0) return;
        var canvases = runtime.GetSystem<EventSystem>()?.Canvases;
        if (canvases == null || canvases.Count == 0)
        {
            UiTextures.EndFrame();
            return;
        }
        // Mirrored elements (a scale of -1) turn their triangles round; 2D has no back faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var visitor = new UiDrawVisitor(canvas.GetScaleFactor(screenWidth, screenHeight), screenWidth, screenHeight);
            UiLayout.Walk(canvas, screenWidth, screenHeight, ref visitor);
            UiClip.Reset();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        UiTextures.EndFrame();
    }

    public static void Unload()
    {
        if (!_loaded) return;
        UiTextLayouts.Clear();
        UiTextures.Unload();
        UiFonts.Unload();
        UiAtlas.Unload();
        _loaded = false;
    }
}
