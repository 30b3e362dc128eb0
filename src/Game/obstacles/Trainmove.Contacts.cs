
namespace Stuntline.Game.Obstacles;

// The vehicle meeting the train: the blast where it was struck, and the train standing while any
// of the vehicle's colliders is still inside its zone.
public sealed partial class Trainmove
{
    private readonly List<Collider> _vehicleInside = new(8);

    private bool Halted
    {
        get
        {
            // Colliders switched off or gone leave without an exit event.
            for (int i = _vehicleInside.Count - 1; i >= 0; i--)
            {
                var c = _vehicleInside[i];
                if (!c.IsAlive || !c.Enabled || !c.GameObject.ActiveInHierarchy) _vehicleInside.RemoveAt(i);
            }
            return _vehicleInside.Count > 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsVehicle(other) || _vehicleInside.Contains(other)) return;
        bool struck = !Halted;
        _vehicleInside.Add(other);
        if (!struck) return;
        if (Blastparticle != null && Blastparticle.IsAlive) Blastparticle.Transform.Position = other.Transform.Position;
        Hitbycar();
    }

    protected override void OnTriggerExit(Collider other) => _vehicleInside.Remove(other);

    /// <summary>A collider of a vehicle: its body carries the vehicle's trigger handling.</summary>
    private static bool IsVehicle(Collider other) => other.AttachedRigidbody?.GetComponent<CheckTrigger>() != null;
}
