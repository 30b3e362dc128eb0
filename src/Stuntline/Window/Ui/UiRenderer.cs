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

    /// <summary>
    /// The topmost element that hides the whole screen, as (canvas index, walk index within it);
    /// (−1, −1) when the screen shows through everywhere. The scene and everything drawn before it
    /// need not be drawn.
    /// </summary>
    public static (int Canvas, int Element) FindCover(GameRuntime runtime, int screenWidth, int screenHeight)
    {
        var canvases = runtime.GetSystem<EventSystem>()?.Canvases;
        if (!_loaded || canvases == null || screenWidth <= 0 || screenHeight <= 0) return (-1, -1);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var finder = new UiCoverFinder(canvases[i].GetScaleFactor(screenWidth, screenHeight), screenWidth, screenHeight);
            UiLayout.Walk(canvases[i], screenWidth, screenHeight, ref finder);
            UiClip.Reset();
            if (finder.CoverElement >= 0) return (i, finder.CoverElement);
        }
        return (-1, -1);
    }

    /// <summary>
    /// Draws every enabled canvas, in sort order, scaled from the 1280×720 reference to the window;
    /// with a <paramref name="cover"/> from <see cref="FindCover"/>, only what lies on top of it.
    /// </summary>
    public static void Draw(GameRuntime runtime, int screenWidth, int screenHeight, (int Canvas, int Element) cover = default)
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
        for (int i = Math.Max(0, cover.Canvas); i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int drawFrom = i == cover.Canvas ? cover.Element : 0;
            var visitor = new UiDrawVisitor(canvas.GetScaleFactor(screenWidth, screenHeight), screenWidth, screenHeight, drawFrom);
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
