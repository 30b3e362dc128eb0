namespace Stuntline.Game.Bike;

/// <summary>
/// The same bike controller as <see cref="BikeControl"/> with its driver setting off, for bikes
/// other than the player's; its physics wheel objects stay on the default layer.
/// </summary>
public sealed class AIControl : BikeController
{
}
