using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Surface = Stuntline.Engine.Rendering.Surface;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// The procedural texture of each <see cref="Surface"/> (grey detail around mid-grey, tinted by the
/// mesh colour) and how it is laid: repeats per metre and grain strength, plus a coarse second read
/// for wide ground. Made once when the window opens.
/// </summary>
internal sealed class SurfaceTextures : IDisposable
{
    private const int Size = 256;
    private static readonly int Count = Enum.GetValues<Surface>().Length;
    private readonly Texture2D[] _textures = new Texture2D[Count];
    private readonly Vector4[] _params = new Vector4[Count];

    public SurfaceTextures()
    {
        Make(Surface.Asphalt, 1f / 4f, 0.32f, 1f / 37f, 0.12f, Asphalt);
        Make(Surface.Wood, 1f / 2.4f, 0.45f, 0f, 0f, Wood);
        Make(Surface.Metal, 1f / 1.2f, 0.3f, 0f, 0f, Metal);
        Make(Surface.Concrete, 1f / 2.4f, 0.28f, 1f / 23f, 0.1f, Concrete);
        Make(Surface.Grass, 1f / 6f, 0.3f, 1f / 97f, 0.28f, Grass);
        Make(Surface.Rock, 1f / 5f, 0.42f, 1f / 41f, 0.2f, Rock);
        Make(Surface.Sand, 1f / 7f, 0.18f, 1f / 89f, 0.2f, Sand);
        Make(Surface.Snow, 1f / 6f, 0.08f, 1f / 79f, 0.12f, Snow);
        Make(Surface.Dirt, 1f / 5f, 0.32f, 1f / 71f, 0.22f, Dirt);
    }

    /// <summary>Whether meshes of this surface get a texture at all (plain paint does not).</summary>
    public bool Has(Surface s) => _textures[(int)s].Id != 0;

    public Texture2D this[Surface s] => _textures[(int)s];

    /// <summary>x repeats per metre, y grain strength, z coarse repeats per metre (0 = none), w coarse strength.</summary>
    public Vector4 Params(Surface s) => _params[(int)s];

    private void Make(Surface s, float repeat, float strength, float coarse, float coarseStrength, Func<float, float, float> pixel)
    {
        _textures[(int)s] = ProceduralTexture.Gray(Size, (x, y) => pixel(x / (float)Size, y / (float)Size));
        _params[(int)s] = new Vector4(repeat, strength, coarse, coarseStrength);
    }

    // Each pattern: u, v in 0..1 over one tile (wrapping), result around 0.5.
    private static float Fine(float u, float v, int period, int seed, int octaves = 3) => NoiseImage.Fractal(u, v, period, octaves, seed);

    private static float Asphalt(float u, float v)
    {
        float n = 0.5f + (Fine(u, v, 24, 3) - 0.5f) * 0.7f;
        float speck = NoiseImage.Hash((int)(u * Size), (int)(v * Size), Size, 9);
        if (speck > 0.985f) n += 0.25f;
        else if (speck < 0.02f) n -= 0.2f;
        return n;
    }

    private static float Wood(float u, float v)
    {
        // Eight planks across the tile, each its own shade, grain running along them, dark joints.
        const int planks = 8;
        float across = u * planks;
        int plank = (int)across;
        float within = across - plank;
        float shade = 0.42f + NoiseImage.Hash(plank, 0, planks, 5) * 0.16f;
        float grain = NoiseImage.Value(within * 3f + plank * 7f, v * 6f, 6, 11) * 0.5f
            + NoiseImage.Value(u * 160f, v * 10f, 160, 13) * 0.5f;
        float joint = within < 0.05f || within > 0.97f ? -0.3f : 0f;
        // Butt joints where one board ends and the next begins, staggered per plank.
        float end = MathF.Abs(((v + NoiseImage.Hash(plank, 3, planks, 7)) % 1f) - 0.5f) < 0.006f ? -0.25f : 0f;
        return shade + (grain - 0.5f) * 0.35f + joint + end + 0.08f;
    }

    private static float Metal(float u, float v)
    {
        // Chequer plate: raised bars on a diagonal grid, alternating direction.
        const int cells = 8;
        float cu = u * cells, cv = v * cells;
        int iu = (int)cu, iv = (int)cv;
        float fu = cu - iu - 0.5f, fv = cv - iv - 0.5f;
        bool flip = ((iu + iv) & 1) == 0;
        float along = flip ? (fu + fv) * 0.7071f : (fu - fv) * 0.7071f;
        float side = flip ? (fu - fv) * 0.7071f : (fu + fv) * 0.7071f;
        float bar = MathF.Max(0f, 1f - (along * along / 0.09f + side * side / 0.006f));
        return 0.44f + bar * 0.35f + (Fine(u, v, 16, 21, 2) - 0.5f) * 0.12f;
    }

    private static float Concrete(float u, float v)
    {
        float n = 0.5f + (Fine(u, v, 12, 31) - 0.5f) * 0.5f;
        float seam = MathF.Min(MathF.Abs(v - 0.5f), MathF.Min(v, 1f - v));
        if (seam < 0.006f) n -= 0.22f;
        float pit = NoiseImage.Hash((int)(u * Size), (int)(v * Size), Size, 33);
        if (pit < 0.012f) n -= 0.18f;
        return n;
    }

    private static float Grass(float u, float v)
    {
        float n = Fine(u, v, 8, 41, 4);
        float blades = NoiseImage.Value(u * 128f, v * 128f, 128, 43);
        return 0.5f + (n - 0.5f) * 0.8f + (blades - 0.5f) * 0.35f;
    }

    private static float Rock(float u, float v)
    {
        float n = Fine(u, v, 6, 51, 4);
        float ridge = 1f - MathF.Abs(Fine(u, v, 5, 53, 3) - 0.5f) * 2f;
        return 0.5f + (n - 0.5f) * 0.7f - MathF.Pow(ridge, 8f) * 0.35f;
    }

    private static float Sand(float u, float v)
    {
        float warp = Fine(u, v, 4, 61, 2);
        float ripple = MathF.Sin((v * 12f + warp * 3f) * MathF.Tau) * 0.5f + 0.5f;
        return 0.5f + (ripple - 0.5f) * 0.35f + (Fine(u, v, 32, 63, 2) - 0.5f) * 0.3f;
    }

    private static float Snow(float u, float v) => 0.5f + (Fine(u, v, 8, 71, 4) - 0.5f) * 0.8f;

    private static float Dirt(float u, float v)
    {
        float n = 0.5f + (Fine(u, v, 10, 81, 4) - 0.5f) * 0.8f;
        float pebble = NoiseImage.Value(u * 64f, v * 64f, 64, 83);
        return n + (pebble > 0.8f ? (pebble - 0.8f) * 1.5f : 0f);
    }

    public void Dispose()
    {
        foreach (var t in _textures)
            if (t.Id != 0) UnloadTexture(t);
    }
}
