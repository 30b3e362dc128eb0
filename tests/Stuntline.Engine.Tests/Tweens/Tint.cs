namespace Stuntline.Engine.Tests.Tweens;

/// <summary>A coloured component for colour and fade tweens.</summary>
public sealed class Tint : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
