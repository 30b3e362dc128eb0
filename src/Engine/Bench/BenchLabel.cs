namespace Stuntline.Engine.Bench;

/// <summary>A second stand-in component for the content benchmark.</summary>
internal sealed class BenchLabel : Behaviour
{
    public string Label = "";
    public int Points;
    public bool Visible = true;
}
