using System.Numerics;
using Raylib_cs;
using Stuntline.Engine.UI;

namespace Stuntline.Window;

/// <summary>
/// Emits the UI's textured quads and triangles straight into raylib's batch, every vertex taken
/// through one affine map (an element's local space, y up, to window pixels). Going through
/// rlgl rather than the Draw* helpers lets scaled, rotated and mirrored elements draw exactly.
/// </summary>
internal static class UiBatch
{
    /// <summary>The map from the current element's local space to window pixels.</summary>
    public static Matrix3x2 Transform;

    /// <summary>Quad over <paramref name="rect"/> (local, y up) showing the texture part <paramref name="uv"/> (0..1, v up).</summary>
    public static void Quad(uint texture, UiRect rect, UiRect uv, Raylib_cs.Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(rect.XMin, rect.YMax, uv.XMin, uv.YMax);
        Vertex(rect.XMin, rect.YMin, uv.XMin, uv.YMin);
        Vertex(rect.XMax, rect.YMin, uv.XMax, uv.YMin);
        Vertex(rect.XMax, rect.YMax, uv.XMax, uv.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan around <paramref name="points"/>[0], the texture mapped linearly over <paramref name="uvRect"/>.</summary>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> points, UiRect uvRect, Raylib_cs.Color tint)
    {
        if (points.Length < 3) return;
        // Each triangle goes in as a quad with its last corner doubled: rlgl gives a change of
        // draw mode the default texture, so staying in quads keeps ours.
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        var size = Vector2.Max(uvRect.Size, new Vector2(1e-6f));
        for (int i = 1; i < points.Length - 1; i++)
        {
            FanVertex(points[0], uvRect.Min, size);
            FanVertex(points[i + 1], uvRect.Min, size);
            FanVertex(points[i], uvRect.Min, size);
            FanVertex(points[i], uvRect.Min, size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A rectangle with round corners from a texture holding one rounded square: the corners keep
    /// radius <paramref name="radius"/> (local units) whatever the rectangle's size.
    /// </summary>
    public static void Sliced(uint texture, UiRect rect, float radius, Raylib_cs.Color tint)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));
        if (r <= 0.01f)
        {
            Quad(texture, rect, new UiRect(0.5f, 0.5f, 0f, 0f), tint);
            return;
        }
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + r, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + r, rect.YMax - r, rect.YMax };
        Span<float> us = stackalloc float[] { 0f, 0.5f, 0.5f, 1f };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                Quad(texture, new UiRect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]),
                    new UiRect(us[ix], us[iy], us[ix + 1] - us[ix], us[iy + 1] - us[iy]), tint);
            }
    }

    /// <summary>Emits one textured quad in window pixels directly (font glyphs, already placed).</summary>
    public static void GlyphQuad(uint texture, Vector2 topLeft, Vector2 right, Vector2 down, float u0, float v0, float u1, float v1, Raylib_cs.Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        var bl = topLeft + down;
        var br = bl + right;
        var tr = topLeft + right;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Vector2 local, Vector2 uvMin, Vector2 uvSize)
    {
        var uv = (local - uvMin) / uvSize;
        Vertex(local.X, local.Y, uv.X, uv.Y);
    }

    // Texture rows run top-down while local v runs up.
    private static void Vertex(float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), Transform);
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
