
namespace Stuntline.Game.Tests.Obstacles;

/// <summary>Stands in for a vehicle's trigger handling: records the tags of the zones it enters.</summary>
public sealed class ZoneRecorder : Behaviour
{
    public readonly List<string> Entered = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);
}
