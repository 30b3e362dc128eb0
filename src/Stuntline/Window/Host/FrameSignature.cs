using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stuntline.Window.Host;

/// <summary>
/// A fingerprint of everything a frame would show: the window size, the camera, every mesh's
/// pose and colour, the look, and each UI element's place, colour, fill, text and caret. Two
/// equal fingerprints in a row mean the screen would not change, so the window keeps the frame
/// it shows instead of drawing it again. Live particles or drifting clouds always count as change.
/// </summary>
internal static class FrameSignature
{
    public static ulong Of(Engine.Runtime.GameRuntime runtime, int width, int height, bool sceneHidden)
    {
        var h = new Fingerprint();
        h.Add(width);
        h.Add(height);
        if (!sceneHidden && !AddScene(runtime, ref h)) return 0; // 0: always draw
        var canvases = runtime.GetSystem<EventSystem>()?.Canvases;
        if (canvases != null)
            for (int i = 0; i < canvases.Count; i++)
            {
                var visitor = new UiVisitor(h);
                UiLayout.Walk(canvases[i], width, height, ref visitor);
                h = visitor.Hash;
            }
        return h.Value == 0 ? 1 : h.Value;
    }

    /// <summary>False when the scene moves on its own (particles, clouds): it must be drawn.</summary>
    private static bool AddScene(Engine.Runtime.GameRuntime runtime, ref Fingerprint h)
    {
        var world = runtime.GetSystem<RenderWorld>();
        if (world == null) return true;
        var emitters = world.Emitters;
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].ParticleCount > 0) return false;
        var s = world.Settings;
        if (s.CloudCover > 0f) return false;
        h.Add(s.SkyTop);
        h.Add(s.SkyHorizon);
        h.Add(s.FogEnd);
        var cam = world.MainCamera;
        if (cam != null)
        {
            h.Add(cam.Transform.LocalToWorld);
            h.Add(cam.FieldOfView);
        }
        var sun = world.Sun;
        h.Add(sun.Direction);
        h.Add(sun.Intensity);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled) continue;
            h.Add(r.MeshToWorld);
            h.Add(r.Color);
            h.Add(r.Emission);
        }
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            h.Add(lights[i].Intensity);
            h.Add(lights[i].Transform.Position);
        }
        return true;
    }

    private struct UiVisitor : IUiVisitor
    {
        public Fingerprint Hash;

        public UiVisitor(Fingerprint start) => Hash = start;

        public bool Enter(GameObject element, in UiNode node, in UiVisitState state)
        {
            if (state.Alpha <= 0f) return false;
            var m = node.LocalToCanvas;
            Hash.Add(m.M11);
            Hash.Add(m.M12);
            Hash.Add(m.M22);
            Hash.Add(m.M31);
            Hash.Add(m.M32);
            Hash.Add(node.Size.X);
            Hash.Add(node.Size.Y);
            Hash.Add(state.Alpha);
            var g = element.GetComponent<Graphic>();
            if (g != null && g.Enabled)
            {
                Hash.Add(g.Color);
                if (g is Image image)
                {
                    Hash.Add(image.TransitionTint);
                    Hash.Add(image.FillAmount);
                    Hash.Add(image.Sprite == null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                }
                else if (g is Text text)
                {
                    Hash.Add(text.Version);
                    Hash.Add(RuntimeHelpers.GetHashCode(text.Content));
                }
            }
            var field = element.GetComponent<InputField>();
            if (field != null) Hash.Add(field.IsFocused && field.CaretVisible ? 1 : 2);
            return true;
        }

        public void Exit(GameObject element) => Hash.Add(-1);
    }

    /// <summary>FNV-1a over the raw bits of what is added.</summary>
    private struct Fingerprint
    {
        private ulong _h;

        public readonly ulong Value => _h;

        public void Add(int v)
        {
            if (_h == 0) _h = 14695981039346656037UL;
            _h = (_h ^ (uint)v) * 1099511628211UL;
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Color c)
        {
            Add(c.R);
            Add(c.G);
            Add(c.B);
            Add(c.A);
        }

        public void Add(in Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13);
            Add(m.M21); Add(m.M22); Add(m.M23);
            Add(m.M31); Add(m.M32); Add(m.M33);
            Add(m.M41); Add(m.M42); Add(m.M43);
        }
    }
}
