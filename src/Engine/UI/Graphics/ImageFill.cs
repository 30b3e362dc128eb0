using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>The visible part of a filled image, as pure geometry the renderer draws and tests check.</summary>
public static class ImageFill
{
    /// <summary>Most points <see cref="Radial360"/> writes: the centre, both sweep ends and four corners.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The shown part of a horizontal or vertical fill, and the matching 0..1 sprite rectangle.</summary>
    public static void Linear(UiRect rect, FillMethod method, int origin, float amount, out UiRect shown, out UiRect uv)
    {
        amount = MathX.Clamp01(amount);
        if (method == FillMethod.Vertical)
        {
            float h = rect.Height * amount;
            shown = origin == 1 ? new UiRect(rect.X, rect.YMax - h, rect.Width, h) : new UiRect(rect.X, rect.Y, rect.Width, h);
            uv = origin == 1 ? new UiRect(0f, 1f - amount, 1f, amount) : new UiRect(0f, 0f, 1f, amount);
        }
        else
        {
            float w = rect.Width * amount;
            shown = origin == 1 ? new UiRect(rect.XMax - w, rect.Y, w, rect.Height) : new UiRect(rect.X, rect.Y, w, rect.Height);
            uv = origin == 1 ? new UiRect(1f - amount, 0f, amount, 1f) : new UiRect(0f, 0f, amount, 1f);
        }
    }

    /// <summary>
    /// The shown part of a radial fill as a fan: <paramref name="points"/>[0] is the centre, the rest
    /// run along the rectangle's edge through the swept angle. Returns the number of points written
    /// (0 when nothing shows; draw triangles centre, p[i], p[i+1]).
    /// </summary>
    public static int Radial360(UiRect rect, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = MathX.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        var c = rect.Center;
        var half = rect.Size * 0.5f;
        float start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = amount * 360f;
        float dir = clockwise ? -1f : 1f;

        // Corner directions passed by the sweep, as offsets from the start in sweep direction.
        Span<float> offsets = stackalloc float[4];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            float cx = i is 0 or 3 ? half.X : -half.X;
            float cy = i < 2 ? half.Y : -half.Y;
            float a = MathF.Atan2(cy, cx) * MathX.Rad2Deg;
            float off = MathX.Repeat((a - start) * dir, 360f);
            if (off > 0f && off < sweep) offsets[n++] = off;
        }
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && offsets[j - 1] > offsets[j]; j--) (offsets[j - 1], offsets[j]) = (offsets[j], offsets[j - 1]);

        int k = 0;
        points[k++] = c;
        points[k++] = EdgePoint(c, half, start);
        for (int i = 0; i < n; i++) points[k++] = EdgePoint(c, half, start + dir * offsets[i]);
        points[k++] = EdgePoint(c, half, start + dir * sweep);
        return k;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float degrees)
    {
        float r = degrees * MathX.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }
}
