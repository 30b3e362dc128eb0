namespace Stuntline.Engine.Tests.Lifecycle;

/// <summary>A page that hides its object at creation, as menu pages and popups do.</summary>
public sealed class HidesItself : Behaviour
{
    protected internal override void Awake() => GameObject.SetActive(false);
}
