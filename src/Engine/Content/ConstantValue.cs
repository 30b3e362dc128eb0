namespace Stuntline.Engine.Content;

/// <summary>A value that is the same for every build: numbers, strings, vectors, colours, enums, templates, converted assets.</summary>
internal sealed class ConstantValue : ValueNode
{
    public static readonly ConstantValue Null = new(null);

    private readonly object? _value;

    public ConstantValue(object? value) => _value = value;

    public override object? Create(BuildState? state, object? current) => _value;
}
