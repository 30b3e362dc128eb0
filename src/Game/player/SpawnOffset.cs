using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The random shift of spawn points: a whole number of units in x and another in z, drawn
/// uniformly between the bounds (both included); the height is kept.
/// </summary>
public static class SpawnOffset
{
    public const int VehicleMin = -3, VehicleMax = 2;
    public const int OnDemandVehicleMin = -10, OnDemandVehicleMax = 9;
    public const int CharacterMin = -5, CharacterMax = 4;

    public static Vector3 Apply(Vector3 position, int min, int max)
    {
        position.X += GameRandom.RangeInclusive(min, max);
        position.Z += GameRandom.RangeInclusive(min, max);
        return position;
    }
}
