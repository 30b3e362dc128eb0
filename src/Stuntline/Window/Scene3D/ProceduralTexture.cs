using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// Uploads a texture computed pixel by pixel at load: tiling, mipmapped and trilinear, so it stays
/// calm in the distance. The CPU copy is freed at once; only the GPU keeps it.
/// </summary>
internal static class ProceduralTexture
{
    /// <summary>One channel (drawn as grey); <paramref name="pixel"/> gives 0..1 for each texel of a <paramref name="size"/>² square.</summary>
    public static unsafe Texture2D Gray(int size, Func<int, int, float> pixel)
    {
        var img = GenImageColor(size, size, Raylib_cs.Color.White);
        ImageFormat(ref img, PixelFormat.UncompressedGrayscale);
        byte* data = (byte*)img.Data;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                data[y * size + x] = (byte)(Math.Clamp(pixel(x, y), 0f, 1f) * 255f + 0.5f);
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, TextureFilter.Bilinear); // with mipmaps: the nearest level, filtered (half the reads of trilinear)
        SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }
}
