/*
 * Checks how the main camera is chosen, how world points map to window pixels, and which light
 * acts as the sun. Camera.Main and the render world's Sun are read again after each change to an
 * object, which shows that they follow enabled, active and destroyed state. A destroyed camera
 * needs one more frame before it drops out.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly GameRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static Camera MakeCamera(string name, string tag = "Untagged", float depth = 0f)
    {
        var go = new GameObject(name) { Tag = tag };
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void Main_is_the_tagged_camera_with_the_highest_depth()
    {
        Assert.Null(Camera.Main);
        var plain = MakeCamera("plain");
        // With no tagged camera an untagged one serves as a fallback; once a tagged one is usable
        // it takes precedence, even at equal depth.
        Assert.Same(plain, Camera.Main);
        var low = MakeCamera("low", Camera.MainCameraTag, 0f);
        var high = MakeCamera("high", Camera.MainCameraTag, 5f);
        Assert.Same(high, Camera.Main);

        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        low.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        GameObject.Destroy(plain.GameObject);
        _rt.Frame(0.01f);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void World_points_project_onto_window_pixels()
    {
        var cam = MakeCamera("cam", Camera.MainCameraTag);
        cam.FieldOfView = 90f;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var centre = cam.WorldToScreenPoint(Vector3.Zero, 1280, 720);
        // X and Y are pixels and Z is the distance in front of the camera, here from z = -10 to 0.
        Assert.Equal(new Vector3(640, 360, 10), centre);

        var upRight = cam.WorldToScreenPoint(new Vector3(10, 10, 0), 1280, 720); // 45° off-axis = edge of a 90° view
        // At distance 10 a 90° view spans 10 units each way vertically, so 360 / 10 = 36 pixels a
        // unit on both axes. Ten units right gives 640 + 360 = 1000, and ten units up gives row 0,
        // so Y grows downward.
        Assert.Equal(640 + 360, upRight.X, 2);
        Assert.Equal(0, upRight.Y, 2);

        // A point behind the camera is marked by a negative Z, so callers should test it before
        // using X and Y.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -20), 1280, 720).Z < 0);
    }

    [Fact]
    public void Sun_follows_the_brightest_directional_light_else_the_default()
    {
        var world = RenderWorld.Of(_rt)!;
        Assert.Equal(Vector3.Normalize(world.Settings.DefaultSunDirection), world.Sun.Direction);

        var go = new GameObject("sun");
        go.Transform.Rotation = MathX.FromEuler(90f, 0f, 0f); // pointing straight down
        var sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        var d = world.Sun.Direction;
        Assert.InRange(d.Y, -1.0001f, -0.999f);
        // Disabling the light hands the sun back to the default direction without a frame in
        // between.
        sun.Enabled = false;
        Assert.Equal(Vector3.Normalize(world.Settings.DefaultSunDirection), world.Sun.Direction);
    }
}
