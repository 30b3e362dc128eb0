using System.Numerics;

namespace Stuntline.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along the object's forward (+z) with
/// its up (+y). The window host draws the scene through <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component, ILiveSlot
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near and far clip distances in world units.</summary>
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    /// <summary>Higher depth wins when several cameras are tagged as the main one.</summary>
    public float Depth { get; set; }

    public bool Enabled { get; set; } = true;
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    [NotCopied] public int LiveSlot { get; set; } = -1;

    /// <summary>
    /// The camera the game is seen through: the enabled live camera tagged "MainCamera" with the
    /// highest depth, else the first enabled live camera; null when there is none.
    /// </summary>
    public static Camera? Main => RenderWorld.Current?.MainCamera;

    /// <summary>
    /// Projects a world point to window pixels (x right, y down from the top-left, as the pointer)
    /// for a window of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>; z is the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float h = Math.Max(1, screenHeight), w = Math.Max(1, screenWidth);
        float focal = h * 0.5f / MathF.Tan(MathX.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float z = local.Z;
        float inv = MathF.Abs(z) < 1e-6f ? 0f : 1f / z;
        return new Vector3(w * 0.5f + local.X * focal * inv, h * 0.5f - local.Y * focal * inv, z);
    }

    /// <summary>Projects to the current runtime's window size (<see cref="InputState.ScreenWidth"/>).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var input = GameRuntime.Current?.Input;
        return WorldToScreenPoint(world, input?.ScreenWidth ?? 1280, input?.ScreenHeight ?? 720);
    }

    internal override void EngineSetLive(bool live)
    {
        if (live) RenderWorld.For(GameObject)?.Cameras.Add(this);
        else RenderWorld.Existing(GameObject)?.Cameras.Remove(this);
    }

    internal override void EngineDestroy() => RenderWorld.Existing(GameObject)?.Cameras.Remove(this);
}
