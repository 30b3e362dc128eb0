/*
 * Draws the scene's particles as textured quads that face the camera. The constructor paints one
 * round white dot on the CPU and uploads it; that texture serves all particles, with colour, fade
 * and size supplied per draw. Draw walks the emitters twice, once per blend mode, and DrawEmitter
 * turns each particle's age into opacity and size. Call Draw inside 3D mode and after the solid
 * meshes, because particles leave no depth behind.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Scene3D;

using Color = Raylib_cs.Color;

/// <summary>Draws particles as camera-facing soft dots, fading out with age; blended ones first, glowing ones after.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int TextureSize = 64;
    private readonly Texture2D _texture;

    public ParticleRenderer()
    {
        var img = GenImageColor(TextureSize, TextureSize, new Color(255, 255, 255, 0));
        float c = (TextureSize - 1) * 0.5f;
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                // Distance from the centre in half-widths: 1 at the middle of an edge, about 1.41
                // in the corners, which the clamp below makes fully transparent.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a); // soft edge, dense centre
                ImageDrawPixel(ref img, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f)));
            }
        _texture = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public int Drawn { get; private set; }

    public void Draw(Camera3D camera, Engine.Rendering.RenderWorld world)
    {
        Drawn = 0;
        var emitters = world.Emitters;
        if (emitters.Count == 0) return;
        // Flushes what is already batched, so that it is still drawn with depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < emitters.Count; i++)
            if (!emitters[i].Additive) DrawEmitter(camera, emitters[i]);
        EndBlendMode();
        BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].Additive) DrawEmitter(camera, emitters[i]);
        EndBlendMode();
        // The last quads must go out before depth writes return, or they would hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawEmitter(Camera3D camera, Engine.Rendering.Particles.ParticleEmitter e)
    {
        var particles = e.Particles;
        float endScale = e.EndSizeScale;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.NormalizedAge;
            // Quick fade in, long fade out: no popping at birth or death.
            float alpha = p.Color.A * Math.Min(1f, t * 10f) * (1f - t);
            // With opaque colour, t = 0.05 gives 0.5 × 0.95 = 0.475. The cutoff is about one step
            // of 8-bit alpha, so skipped particles would hardly show.
            if (alpha <= 0.004f) continue;
            float size = p.Size * (1f + (endScale - 1f) * t);
            var tint = ColorConvert.ToRaylib(p.Color with { A = alpha });
            DrawBillboard(camera, _texture, WorldToRaylib.Position(p.Position), size, tint);
            Drawn++;
        }
    }

    public void Dispose() => UnloadTexture(_texture);
}
