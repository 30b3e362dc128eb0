using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Ui;

/// <summary>
/// One texture holding the glyphs of both typefaces and every shape sprite, so a screen of
/// panels, icons and labels goes to the GPU in a few draw calls (each texture change costs a
/// draw call, and software GL pays dearly for them). Filled on the CPU at load, then uploaded
/// with mipmaps; shapes first drawn later are rasterised into free space and the mipmaps remade.
/// </summary>
internal static unsafe class UiAtlas
{
    public const int Size = 2048;
    private const int Gap = 8;

    private static byte[]? _pixels;
    private static Texture2D _texture;
    private static int _x = Gap, _y = Gap, _row;

    public static bool Ready => _texture.Id != 0;
    public static uint Id => _texture.Id;

    public static void Begin()
    {
        _pixels = new byte[Size * Size * 4];
        _x = _y = Gap;
        _row = 0;
    }

    /// <summary>Copies RGBA pixels into free space while the atlas is still on the CPU; false when full.</summary>
    public static bool TryAdd(ReadOnlySpan<byte> rgba, int width, int height, out int x, out int y)
    {
        if (_pixels == null || !TryPlace(width, height, out x, out y)) { x = y = 0; return false; }
        for (int row = 0; row < height; row++)
            rgba.Slice(row * width * 4, width * 4).CopyTo(_pixels.AsSpan(((y + row) * Size + x) * 4, width * 4));
        return true;
    }

    /// <summary>Copies a one-channel coverage image (glyphs) as white with that opacity.</summary>
    public static bool TryAddCoverage(byte* data, int width, int height, int bytesPerPixel, out int x, out int y)
    {
        if (_pixels == null || !TryPlace(width, height, out x, out y)) { x = y = 0; return false; }
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
            {
                byte a = data[(row * width + col) * bytesPerPixel + bytesPerPixel - 1];
                int i = ((y + row) * Size + x + col) * 4;
                _pixels[i] = _pixels[i + 1] = _pixels[i + 2] = 255;
                _pixels[i + 3] = a;
            }
        return true;
    }

    /// <summary>Uploads the CPU atlas; later additions go straight to the GPU.</summary>
    public static void Upload()
    {
        if (_pixels == null) return;
        fixed (byte* p = _pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = LoadTextureFromImage(image);
        }
        _pixels = null;
        if (_texture.Id == 0)
        {
            Log.Warn("UI atlas texture could not be made; shapes and glyphs draw from their own textures");
            return;
        }
        GenTextureMipmaps(ref _texture);
        SetTextureFilter(_texture, TextureFilter.Trilinear);
        SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    /// <summary>Puts pixels into free space of the uploaded atlas and remakes its mipmaps; false when full.</summary>
    public static bool TryAddLate(byte[] rgba, int width, int height, out UiTexture region)
    {
        region = default;
        if (!Ready || !TryPlace(width, height, out int x, out int y)) return false;
        fixed (byte* p = rgba)
            UpdateTextureRec(_texture, new Rectangle(x, y, width, height), p);
        GenTextureMipmaps(ref _texture);
        region = Region(x, y, width, height);
        return true;
    }

    public static UiTexture Region(int x, int y, int width, int height)
        => new(_texture.Id, (float)x / Size, (float)y / Size, (float)(x + width) / Size, (float)(y + height) / Size);

    public static void Unload()
    {
        if (_texture.Id != 0) UnloadTexture(_texture);
        _texture = default;
        _pixels = null;
    }

    private static bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width + 2 * Gap > Size) return false;
        if (_x + width + Gap > Size)
        {
            _x = Gap;
            _y += _row + Gap;
            _row = 0;
        }
        if (_y + height + Gap > Size) return false;
        x = _x;
        y = _y;
        _x += width + Gap;
        _row = Math.Max(_row, height);
        return true;
    }
}
