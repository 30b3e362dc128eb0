using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Ui;

/// <summary>
/// Where each sprite is drawn from. Shapes are rasterised from their outlines (edge smoothing,
/// mipmaps) into the UI atlas: the plain ones at load, variants (a ring's thickness, an arrow's
/// direction) on first draw. Pictures get their own texture on first draw from their kept pixels,
/// freed again after they have not been drawn for a while (menu pictures come and go).
/// </summary>
internal static unsafe class UiTextures
{
    private const int ShapeSize = 192;
    private const int SliceSize = 64;
    private const int PictureIdleFrames = 600;

    private sealed class Entry
    {
        public UiTexture Region;
        public Texture2D Own;
        public int X, Y, Width, Height;
        public bool InAtlas;
        public int LastUsed;
    }

    private static readonly Dictionary<Sprite, Entry> Cache = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Sprite> Stale = new();
    private static Entry? _rounded;
    private static int _frame;

    /// <summary>One rounded square (corner radius half its side) for nine-slice rounded rectangles.</summary>
    public static UiTexture Rounded => Region(_rounded ??= Make(Sprite.RoundedRect(SliceSize / 2f), SliceSize, late: true));

    /// <summary>An opaque white texel in the atlas, for plain rectangles that batch with the rest.</summary>
    public static UiTexture White => Rounded.Centre;

    /// <summary>Rasterises the rounded slice and the plain shapes into the atlas while it is still on the CPU.</summary>
    public static void AddToAtlas()
    {
        _rounded = Make(Sprite.RoundedRect(SliceSize / 2f), SliceSize, late: false);
        var shapes = new List<Sprite>();
        foreach (var kind in Enum.GetValues<SpriteKind>())
            if (kind is not (SpriteKind.Picture or SpriteKind.Solid or SpriteKind.RoundedRect or SpriteKind.Icon))
                shapes.Add(kind == SpriteKind.Ring ? Sprite.Ring() : Sprite.Shape(kind));
        shapes.AddRange(Sprite.Icons);
        // Rasterising is plain CPU work (no GL), so it may use every core; the atlas is filled in order after.
        var pixels = new byte[shapes.Count][];
        Parallel.For(0, shapes.Count, i => pixels[i] = Rasterise(shapes[i], ShapeSize));
        for (int i = 0; i < shapes.Count; i++) Cache[shapes[i]] = Place(pixels[i], ShapeSize, late: false);
    }

    public static UiTexture For(Sprite sprite)
    {
        if (!Cache.TryGetValue(sprite, out var e))
        {
            e = sprite.IsPicture ? Upload(sprite) : Make(sprite, ShapeSize, late: true);
            Cache[sprite] = e;
        }
        e.LastUsed = _frame;
        return Region(e);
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
            UnloadTexture(Cache[s].Own);
            Cache.Remove(s);
        }
    }

    public static void Unload()
    {
        foreach (var e in Cache.Values)
            if (!e.InAtlas && e.Own.Id != 0) UnloadTexture(e.Own);
        Cache.Clear();
        if (_rounded != null && !_rounded.InAtlas && _rounded.Own.Id != 0) UnloadTexture(_rounded.Own);
        _rounded = null;
    }

    private static UiTexture Region(Entry e)
    {
        if (e.InAtlas && e.Region.Id == 0 && UiAtlas.Ready) e.Region = UiAtlas.Region(e.X, e.Y, e.Width, e.Height);
        return e.Region;
    }

    private static Entry Upload(Sprite sprite)
    {
        Texture2D tex;
        fixed (byte* p = sprite.Pixels)
            tex = MakeTexture(p, sprite.Width, sprite.Height);
        return new Entry { Own = tex, Region = UiTexture.Whole(tex.Id) };
    }

    private static Entry Make(Sprite sprite, int size, bool late) => Place(Rasterise(sprite, size), size, late);

    private static Entry Place(byte[] pixels, int size, bool late)
    {
        if (!late && UiAtlas.TryAdd(pixels, size, size, out int x, out int y))
            return new Entry { InAtlas = true, X = x, Y = y, Width = size, Height = size };
        if (late && UiAtlas.TryAddLate(pixels, size, size, out var region))
            return new Entry { InAtlas = true, Region = region };
        Texture2D tex;
        fixed (byte* p = pixels)
            tex = MakeTexture(p, size, size);
        return new Entry { Own = tex, Region = UiTexture.Whole(tex.Id) };
    }

    private static byte[] Rasterise(Sprite sprite, int size)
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
        return pixels;
    }

    private static Texture2D MakeTexture(byte* pixels, int width, int height)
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
