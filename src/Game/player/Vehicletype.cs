/*
 * Tells cars from bikes; a field left unset reads as Car.
 */
namespace Stuntline.Game.Player;

public enum Vehicletype
{
    Car = 0,
    Bike = 1,
}
