using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// Draws the names carried above figures (<see cref="Game.Player.NameLabel"/>) over the 3D
/// view: standing centred on the label's point, sized by its font size in the label's world scale and by
/// the distance, with a dark shadow; nothing behind the camera or too far to read.
/// </summary>
internal static unsafe class NameLabelRenderer
{
    // Each name once as zero-terminated UTF-8: no text conversion per frame.
    private static readonly Dictionary<string, byte[]> Utf8 = new(StringComparer.Ordinal);

    /// <summary>World height of a letter per font-size unit at scale 1 (150 at the figure's 0.1 reads about 22 cm).</summary>
    private const float MetresPerFontUnit = 0.015f;
    private const float MinPixels = 9f, MaxPixels = 40f;
    private const float MaxDistance = 60f;

    public static void Draw(Engine.Runtime.GameRuntime runtime, int width, int height)
    {
        var labels = Game.Player.NameLabel.Live;
        if (labels.Count == 0) return;
        var cam = runtime.GetSystem<Engine.Rendering.RenderWorld>()?.MainCamera;
        if (cam == null) return;
        var t = cam.Transform;
        var pos = WorldToRaylib.Position(t.Position);
        var camera = new Camera3D(pos, pos + WorldToRaylib.Direction(t.Forward), WorldToRaylib.Direction(t.Up),
            Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        float focal = height / (2f * MathF.Tan(camera.FovY * MathF.PI / 360f));
        var font = GetFontDefault();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsAlive || !label.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(label.Shown)) continue;
            var at = label.Transform.Position;
            float depth = Vector3.Dot(at - t.Position, t.Forward);
            if (depth < 0.5f || depth > MaxDistance) continue;
            float px = label.FontSize * MetresPerFontUnit * MathF.Abs(label.Transform.LossyScale.Y) * focal / depth;
            if (px < MinPixels) continue;
            px = MathF.Min(px, MaxPixels);
            var screen = GetWorldToScreenEx(WorldToRaylib.Position(at), camera, width, height);
            if (!Utf8.TryGetValue(label.Shown, out var bytes))
            {
                bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(label.Shown) + 1];
                System.Text.Encoding.UTF8.GetBytes(label.Shown, 0, label.Shown.Length, bytes, 0);
                Utf8[label.Shown] = bytes;
            }
            fixed (byte* text = bytes)
            {
                var size = MeasureTextEx(font, (sbyte*)text, px, px / 10f);
                var corner = new Vector2(screen.X - size.X / 2f, screen.Y - size.Y);   // standing on its point
                DrawTextEx(font, (sbyte*)text, corner + new Vector2(1.5f, 1.5f), px, px / 10f, new Raylib_cs.Color(10, 13, 20, 200));
                DrawTextEx(font, (sbyte*)text, corner, px, px / 10f, ColorConvert.ToRaylib(label.Color));
            }
        }
    }
}
