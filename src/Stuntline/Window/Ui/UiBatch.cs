using System.Numerics;
using Raylib_cs;

namespace Stuntline.Window.Ui;

/// <summary>
/// Emits the UI's textured quads straight into raylib's batch, every vertex taken through one
/// affine map (an element's local space, y up, to window pixels). Going through rlgl rather than
/// the Draw* helpers lets scaled, rotated and mirrored elements draw exactly, and lets a whole
/// label or nine-slice go in as one run of quads with one texture and colour.
/// </summary>
internal static class UiBatch
{
    /// <summary>Most quads one run may hold; longer runs are split so the batch never overflows mid-run.</summary>
    public const int MaxRunQuads = 1024;

    private static int _runLeft;
    private static UiTexture _runTexture;
    private static Raylib_cs.Color _runTint;

    /// <summary>The map from the current element's local space to window pixels.</summary>
    public static Matrix3x2 Transform;

    /// <summary>Starts a run of up to <paramref name="quads"/> quads (at most <see cref="MaxRunQuads"/>) with one texture and tint.</summary>
    public static void Begin(UiTexture texture, Raylib_cs.Color tint, int quads)
    {
        _runTexture = texture;
        _runTint = tint;
        _runLeft = Math.Clamp(quads, 1, MaxRunQuads);
        Rlgl.CheckRenderBatchLimit(_runLeft * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        _runLeft = 0;
    }

    /// <summary>One quad over <paramref name="rect"/> (local, y up) showing the texture part <paramref name="uv"/> (0..1, v up).</summary>
    public static void Quad(UiTexture texture, UiRect rect, UiRect uv, Raylib_cs.Color tint)
    {
        Begin(texture, tint, 1);
        QuadInRun(rect, uv);
        End();
    }

    /// <summary>A quad inside the current run.</summary>
    public static void QuadInRun(UiRect rect, UiRect uv)
    {
        Room();
        Vertex(rect.XMin, rect.YMax, uv.XMin, uv.YMax);
        Vertex(rect.XMin, rect.YMin, uv.XMin, uv.YMin);
        Vertex(rect.XMax, rect.YMin, uv.XMax, uv.YMin);
        Vertex(rect.XMax, rect.YMax, uv.XMax, uv.YMax);
    }

    /// <summary>A quad inside the current run given in window pixels and absolute texture coordinates (glyphs, already placed).</summary>
    public static void ScreenQuadInRun(Vector2 topLeft, Vector2 right, Vector2 down, float u0, float v0, float u1, float v1)
    {
        Room();
        var bl = topLeft + down;
        var br = bl + right;
        var tr = topLeft + right;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
    }

    /// <summary>A fan around <paramref name="points"/>[0], the texture mapped linearly over <paramref name="uvRect"/>.</summary>
    public static void Fan(UiTexture texture, ReadOnlySpan<Vector2> points, UiRect uvRect, Raylib_cs.Color tint)
    {
        if (points.Length < 3) return;
        // Each triangle goes in as a quad with its last corner doubled: rlgl gives a change of
        // draw mode the default texture, so staying in quads keeps ours.
        Begin(texture, tint, points.Length - 2);
        var size = Vector2.Max(uvRect.Size, new Vector2(1e-6f));
        for (int i = 1; i < points.Length - 1; i++)
        {
            Room();
            FanVertex(points[0], uvRect.Min, size);
            FanVertex(points[i + 1], uvRect.Min, size);
            FanVertex(points[i], uvRect.Min, size);
            FanVertex(points[i], uvRect.Min, size);
        }
        End();
    }

    /// <summary>
    /// A rectangle with round corners from a texture holding one rounded square: the corners keep
    /// radius <paramref name="radius"/> (local units) whatever the rectangle's size.
    /// </summary>
    public static void Sliced(UiTexture texture, UiRect rect, float radius, Raylib_cs.Color tint)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));
        if (r <= 0.01f)
        {
            Quad(texture.Centre, rect, new UiRect(0f, 0f, 1f, 1f), tint);
            return;
        }
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + r, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + r, rect.YMax - r, rect.YMax };
        Span<float> us = stackalloc float[] { 0f, 0.5f, 0.5f, 1f };
        Begin(texture, tint, 9);
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                QuadInRun(new UiRect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]),
                    new UiRect(us[ix], us[iy], us[ix + 1] - us[ix], us[iy + 1] - us[iy]));
            }
        End();
    }

    /// <summary>Starts a fresh run when the current one is full.</summary>
    private static void Room()
    {
        if (_runLeft > 0)
        {
            _runLeft--;
            return;
        }
        Rlgl.End();
        Begin(_runTexture, _runTint, MaxRunQuads);
        _runLeft--;
    }

    private static void FanVertex(Vector2 local, Vector2 uvMin, Vector2 uvSize)
    {
        var uv = (local - uvMin) / uvSize;
        Vertex(local.X, local.Y, uv.X, uv.Y);
    }

    // Sprite coordinates (v up) into the run's texture region (v down).
    private static void Vertex(float x, float y, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), Transform);
        var t = _runTexture;
        Rlgl.TexCoord2f(t.U0 + u * (t.U1 - t.U0), t.V0 + (1f - v) * (t.V1 - t.V0));
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
