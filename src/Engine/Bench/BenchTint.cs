namespace Stuntline.Engine.Bench;

/// <summary>A bare coloured component for benchmarks that fade things.</summary>
internal sealed class BenchTint : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
