/*
 * Turns each element the layout walk enters into quads for UiBatch. Enter sets the batch's
 * transform, draws the element's own image or text, and only then opens its mask clip; Exit closes
 * that clip. Text goes through a cached UiTextLayout, which has to be updated before glyphs or
 * caret are placed from it. The walk counter has to advance exactly as UiCoverFinder's does, since
 * drawFrom is an index that finder produced.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Stuntline.Window.Ui;

/// <summary>Draws one canvas's elements as the layout walk reaches them: images, labels, carets and mask clips.</summary>
internal struct UiDrawVisitor : IUiVisitor
{
    private static readonly UiRect FullUv = new(0f, 0f, 1f, 1f);
    private readonly Matrix3x2 _canvasToScreen;
    private readonly float _scale;
    private readonly int _screenHeight;
    private readonly int _drawFrom;
    private int _element;

    /// <param name="drawFrom">Walk index of the first element drawn: those before it lie under an opaque cover (0 draws all).</param>
    public UiDrawVisitor(float scale, int screenWidth, int screenHeight, int drawFrom = 0)
    {
        _scale = scale;
        _screenHeight = screenHeight;
        _drawFrom = drawFrom;
        _element = 0;
        // Canvas y runs up and window y runs down, so y is negated and shifted by the window
        // height. At scale 1.5 in a 1080-pixel-high window, canvas point (100, 200) lands at (150,
        // 780).
        _canvasToScreen = new Matrix3x2(scale, 0f, 0f, -scale, 0f, screenHeight);
    }

    public bool Enter(GameObject element, in UiNode node, in UiVisitState state)
    {
        // Leaves before the counter moves, as UiCoverFinder does, so both give an element the same
        // index.
        if (state.Alpha <= 0f) return false;
        // Row-vector order: local to canvas first, then canvas to window. The drawing helpers
        // below read this static, so it must be set before any of them runs.
        UiBatch.Transform = node.LocalToCanvas * _canvasToScreen;
        var g = element.GetComponent<Graphic>();
        // The increment comes first in the condition so that elements without an enabled graphic
        // are counted too.
        if (_element++ >= _drawFrom && g != null && g.Enabled)
        {
            if (g is Image image) DrawImage(image, node, state.Alpha);
            else if (g is Text text) DrawText(text, element, node, state.Alpha);
        }
        // Masks are pushed even for elements before drawFrom, because their descendants may come
        // after it and still need the clip. Pushing after the element's own graphic leaves that
        // graphic outside its own mask.
        var mask = element.GetComponent<RectMask2D>();
        if (mask != null && mask.Enabled) UiClip.Push(element, UiLayout.CanvasToScreen(node.CanvasBounds, _scale, _screenHeight));
        return true;
    }

    public void Exit(GameObject element) => UiClip.Pop(element);

    private static void DrawImage(Image image, in UiNode node, float alpha)
    {
        var c = image.Color * image.TransitionTint;
        if (c.A * alpha <= 0f) return;
        var tint = ToRaylib(c, alpha);
        var rect = image.GetDrawRect(node.LocalRect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = image.Sprite;
        bool filled = image.Type == ImageType.Filled;
        bool radial = filled && image.FillMethod == FillMethod.Radial360;

        if (sprite is { Kind: SpriteKind.RoundedRect })
        {
            if (radial) Radial(UiTextures.Rounded, image, rect, tint);
            else if (filled)
            {
                // A rounded bar grows with rounded ends rather than being cut square.
                ImageFill.Linear(rect, image.FillMethod, image.FillOrigin, image.FillAmount, out var shown, out _);
                if (shown.Width > 0f && shown.Height > 0f) UiBatch.Sliced(UiTextures.Rounded, shown, sprite.Parameter, tint);
            }
            else UiBatch.Sliced(UiTextures.Rounded, rect, sprite.Parameter, tint);
            return;
        }

        if (sprite == null || sprite.Kind == SpriteKind.Solid)
        {
            // A white texel of the atlas: plain boxes batch with panels, icons and labels.
            if (!filled) UiBatch.Quad(UiTextures.White, rect, FullUv, tint);
            else if (radial) Radial(UiTextures.White, image, rect, tint);
            else
            {
                // The UV part is discarded because a plain box samples the same white texel
                // wherever it is cut.
                ImageFill.Linear(rect, image.FillMethod, image.FillOrigin, image.FillAmount, out var box, out _);
                if (box.Width > 0f && box.Height > 0f) UiBatch.Quad(UiTextures.White, box, FullUv, tint);
            }
            return;
        }

        var tex = UiTextures.For(sprite);
        if (!filled) UiBatch.Quad(tex, rect, FullUv, tint);
        else if (radial) Radial(tex, image, rect, tint);
        else
        {
            // Here the matching UV part is kept, so a partial fill crops the picture instead of
            // squeezing it.
            ImageFill.Linear(rect, image.FillMethod, image.FillOrigin, image.FillAmount, out var shown, out var uv);
            if (shown.Width > 0f && shown.Height > 0f) UiBatch.Quad(tex, shown, uv, tint);
        }
    }

    /// <summary>
    /// Passes the full rectangle as the UV area, not the bounds of the visible wedge, so the
    /// texture stays in place as the fill amount changes. Fan draws nothing when fewer than three
    /// points come back.
    /// </summary>
    private static void Radial(UiTexture tex, Image image, UiRect rect, RlColor tint)
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        int n = ImageFill.Radial360(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, points);
        UiBatch.Fan(tex, points[..n], rect, tint);
    }

    private static void DrawText(Text text, GameObject element, in UiNode node, float alpha)
    {
        var font = text.Bold ? UiFonts.Bold : UiFonts.Regular;
        var layout = UiTextLayouts.For(text);
        // Refreshes the cached lines first; everything below relies on them, including the caret,
        // which is drawn even when the label has no glyphs.
        layout.Update(text, font, node.Size);
        var rect = node.LocalRect;
        var c = text.Color * text.TransitionTint;
        if (c.A * alpha <= 0f) return;

        if (layout.Count > 0)
        {
            if (text.Effect != TextEffect.None)
            {
                var ec = text.EffectColor;
                // Multiplying by the text's own alpha makes the effect fade together with the
                // letters.
                var etint = ToRaylib(ec, alpha * c.A);
                var d = text.EffectDistance;
                // A shadow is one shifted copy; the other effect draws eight copies around the
                // text. A distance of (2, -1) gives x offsets of -2, 0, 2 and y offsets of -1, 0,
                // 1, without the centre.
                if (text.Effect == TextEffect.Shadow) Glyphs(layout, font, text, rect, d, etint);
                else
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0) Glyphs(layout, font, text, rect, new Vector2(dx * MathF.Abs(d.X), dy * MathF.Abs(d.Y)), etint);
            }
            // Drawn last so the letters cover their effect copies.
            Glyphs(layout, font, text, rect, Vector2.Zero, ToRaylib(c, alpha));
        }

        // The field sits on the label's parent. Comparing with DisplayLabel keeps the caret off
        // any other label under the same field.
        var field = element.Transform.Parent?.GameObject.GetComponent<InputField>();
        if (field != null && field.IsFocused && field.CaretVisible && ReferenceEquals(field.DisplayLabel, text))
            Caret(layout, font, text, rect, ToRaylib(c, alpha));
    }

    private static void Glyphs(UiTextLayout layout, UiFont font, Text text, UiRect rect, Vector2 offset, RlColor tint)
    {
        float scale = layout.FontSize / font.BaseSize;
        float pad = font.Padding;
        var m = UiBatch.Transform;
        float top0 = BlockTop(layout, text, rect) + offset.Y;
        var lines = layout.Lines;
        // Count is an upper limit, since spaces emit no quad; beyond MaxRunQuads the batch starts
        // further runs itself.
        UiBatch.Begin(UiTexture.Whole(font.TextureId), tint, layout.Count);
        for (int k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            float x = rect.XMin + (rect.Width - line.Width * scale) * text.AlignX + offset.X;
            float top = top0 - k * layout.LineHeight;
            for (int i = line.Start; i < line.Start + line.Count; i++)
            {
                int glyph = layout.Glyphs[i];
                var rec = font.Rect(glyph);
                if (rec.Width > 0f && layout.Codepoints[i] != ' ')
                {
                    var info = font.Glyph(glyph);
                    // Offsets count downward from the line top, hence the subtraction in y-up
                    // space. The padding widens the quad to match UiFont's UVs, which include it
                    // too.
                    var tl = Vector2.Transform(new Vector2(x + (info.OffsetX - pad) * scale, top - (info.OffsetY - pad) * scale), m);
                    // TransformNormal leaves out the translation, because these are edge vectors
                    // and not positions.
                    var right = Vector2.TransformNormal(new Vector2((rec.Width + 2f * pad) * scale, 0f), m);
                    var down = Vector2.TransformNormal(new Vector2(0f, -(rec.Height + 2f * pad) * scale), m);
                    var uv = font.Uv(glyph);
                    UiBatch.ScreenQuadInRun(tl, right, down, uv.X, uv.Y, uv.Z, uv.W);
                }
                x += font.Advance(glyph) * scale;
            }
        }
        UiBatch.End();
    }

    /// <summary>
    /// AlignY 1 puts the block at the top edge and 0 at the bottom. For a height of 100, a block of
    /// 40 and AlignY 0.5, the top lies 30 below YMax.
    /// </summary>
    private static float BlockTop(UiTextLayout layout, Text text, UiRect rect)
        => rect.YMax - (rect.Height - layout.BlockHeight) * (1f - text.AlignY);

    private static void Caret(UiTextLayout layout, UiFont font, Text text, UiRect rect, RlColor tint)
    {
        float scale = layout.FontSize / font.BaseSize;
        // Safe on empty text, because the layout ends every break with a final line, even one of
        // zero glyphs.
        var line = layout.Lines[^1];
        float x = rect.XMin + (rect.Width - line.Width * scale) * text.AlignX + line.Width * scale + 1f;
        float top = BlockTop(layout, text, rect) - (layout.Lines.Count - 1) * layout.LineHeight;
        var caret = new UiRect(x, top - layout.FontSize * 0.95f, MathF.Max(2f, layout.FontSize * 0.06f), layout.FontSize * 0.85f);
        UiBatch.Quad(UiTextures.White, caret, FullUv, tint);
    }

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 becomes 128. Clamping first
    /// keeps the result within a byte.
    /// </summary>
    private static RlColor ToRaylib(Color c, float alpha)
        => new((byte)(MathX.Clamp01(c.R) * 255f + 0.5f), (byte)(MathX.Clamp01(c.G) * 255f + 0.5f),
               (byte)(MathX.Clamp01(c.B) * 255f + 0.5f), (byte)(MathX.Clamp01(c.A * alpha) * 255f + 0.5f));
}
