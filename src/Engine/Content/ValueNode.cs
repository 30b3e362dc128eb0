namespace Stuntline.Engine.Content;

/// <summary>
/// A setting read and checked at prepare time, ready to produce its value when objects are built.
/// Values that may be changed after loading (arrays, lists, class records) are made fresh per build.
/// </summary>
internal abstract class ValueNode
{
    /// <summary>False when the value needs the built objects (a reference into the file).</summary>
    public virtual bool IsStatic => true;

    /// <summary>True when the value builds on the member's current value (records merge their keys onto it).</summary>
    public virtual bool UsesCurrent => false;

    /// <param name="state">The objects of the build, for references; null for static values.</param>
    /// <param name="current">The member's current value when <see cref="UsesCurrent"/>, else null.</param>
    public abstract object? Create(BuildState? state, object? current);
}
