namespace Stuntline.Game;

public enum Vehicletype
{
    Car = 0,
    Bike = 1,
}
