using System.Numerics;

namespace Stuntline.Engine.Bench;

/// <summary>A stand-in component for the content benchmark: a few settings of common kinds and a reference.</summary>
internal sealed class BenchRotator : Behaviour
{
    public float Speed = 1f;
    public Vector3 Axis = Vector3.UnitY;
    public Color Tint = Color.White;
    public List<float> Steps = new();
    public GameObject? Target;
}
