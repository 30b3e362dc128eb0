namespace Stuntline.Engine.Core;

/// <summary>Marks a class whose instances are shared resources (clips, sprites): object copies reference them, never copy them.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute
{
}
