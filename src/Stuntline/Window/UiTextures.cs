using System.Numerics;
using Raylib_cs;
using Stuntline.Engine;
using Stuntline.Engine.UI;
using static Raylib_cs.Raylib;

namespace Stuntline.Window;

/// <summary>
/// GPU textures for sprites, made on first draw: shapes rasterised from their outlines (with
/// edge smoothing and mipmaps), pictures uploaded from their kept pixels. Shape textures live as
/// long as the window; a picture's texture is freed after it has not been drawn for a while
/// (menu pictures come and go with downloads), and made again if it shows up later.
/// </summary>
internal static unsafe class UiTextures
{
    private const int ShapeSize = 256;
    private const int SliceSize = 64;
    private const int PictureIdleFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int LastUsed;
    }

    private static readonly Dictionary<Sprite, Entry> Cache = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Sprite> Stale = new();
    private static Texture2D _rounded;
    private static int _frame;

    /// <summary>raylib's 1×1 white texture, for plain rectangles.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>One rounded square (corner radius half its side) for nine-slice rounded rectangles.</summary>
    public static uint Rounded
    {
        get
        {
            if (_rounded.Id == 0) _rounded = Rasterise(Sprite.RoundedRect(SliceSize / 2f), SliceSize);
            return _rounded.Id;
        }
    }

    public static uint For(Sprite sprite)
    {
        if (Cache.TryGetValue(sprite, out var e))
        {
            e.LastUsed = _frame;
            return e.Texture.Id;
        }
        var tex = sprite.IsPicture ? Upload(sprite) : Rasterise(sprite, ShapeSize);
        Cache[sprite] = new Entry { Texture = tex, LastUsed = _frame };
        return tex.Id;
    }

    /// <summary>Called once per drawn frame: frees picture textures not drawn lately.</summary>
    public static void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        Stale.Clear();
        foreach (var (sprite, e) in Cache)
            if (sprite.IsPicture && _frame - e.LastUsed > PictureIdleFrames) Stale.Add(sprite);
        foreach (var s in Stale)
        {
            UnloadTexture(Cache[s].Texture);
            Cache.Remove(s);
        }
    }

    public static void Unload()
    {
        foreach (var e in Cache.Values) UnloadTexture(e.Texture);
        Cache.Clear();
        if (_rounded.Id != 0) UnloadTexture(_rounded);
        _rounded = default;
    }

    private static Texture2D Upload(Sprite sprite)
    {
        fixed (byte* p = sprite.Pixels)
            return Make(p, sprite.Width, sprite.Height);
    }

    private static Texture2D Rasterise(Sprite sprite, int size)
    {
        var pixels = new byte[size * size * 4];
        var px = new Vector2(size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = sprite.Sample(new Vector2((x + 0.5f) / size, 1f - (y + 0.5f) / size), px);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(c.R * 255f + 0.5f);
                pixels[i + 1] = (byte)(c.G * 255f + 0.5f);
                pixels[i + 2] = (byte)(c.B * 255f + 0.5f);
                pixels[i + 3] = (byte)(c.A * 255f + 0.5f);
            }
        fixed (byte* p = pixels)
            return Make(p, size, size);
    }

    private static Texture2D Make(byte* pixels, int width, int height)
    {
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = LoadTextureFromImage(image);
        if (tex.Id == 0)
        {
            Log.Warn($"UI texture of {width}x{height} could not be made; drawing plain");
            return tex;
        }
        GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }
}
