
namespace Stuntline.Game.Bike;

/// <summary>
/// The bike's brake lights. A mesh on a light's object glows with it (its emission follows the
/// intensity, full at 8).
/// </summary>
public sealed class BikeLights
{
    public List<Light> brakeLights = new();
}
