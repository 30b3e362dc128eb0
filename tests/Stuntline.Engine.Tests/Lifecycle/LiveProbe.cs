namespace Stuntline.Engine.Tests.Lifecycle;

/// <summary>An engine component that remembers what it was told about its live state.</summary>
public sealed class LiveProbe : Component
{
    public bool Awoken;
    public bool IsLive;

    internal override void EngineAwake() => Awoken = true;

    internal override void EngineSetLive(bool live) => IsLive = live;
}
