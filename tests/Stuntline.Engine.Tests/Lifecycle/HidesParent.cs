namespace Stuntline.Engine.Tests.Lifecycle;

/// <summary>Switches its parent off at creation.</summary>
public sealed class HidesParent : Behaviour
{
    protected internal override void Awake() => Transform.Parent?.GameObject.SetActive(false);
}
