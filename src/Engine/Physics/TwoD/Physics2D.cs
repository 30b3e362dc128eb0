using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>The small 2D world of the current run (x–y plane): gravity and its layer switches.</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => Physics2DWorld.Current?.Gravity ?? new Vector2(0f, -9.81f);
        set
        {
            var w = Physics2DWorld.Current;
            if (w != null) w.Gravity = value;
        }
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => Physics2DWorld.Current?.Layers.SetIgnore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => Physics2DWorld.Current?.Layers.GetIgnore(layer1, layer2) ?? false;
}
