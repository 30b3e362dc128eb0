namespace Stuntline.Cars;

/// <summary>Which axle the engine turns.</summary>
public enum DriveWheels
{
    Rear,
    Front,
    All,
}
