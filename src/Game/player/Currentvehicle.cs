
namespace Stuntline.Game.Player;

/// <summary>What the on-foot character sits in: nothing, a car or a bike.</summary>
public enum Currentvehicle
{
    None = 0,
    car = 1,
    bike = 2,
}
