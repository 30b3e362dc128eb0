
namespace Stuntline.Game.Bike;

/// <summary>
/// The visible wheels and axles of a bike. The controller spins each wheel about its local x axis
/// and moves each axle up and down in its parent's frame as the suspension works; a wheel may be
/// its own axle.
/// </summary>
public sealed class ConnectWheel
{
    public Transform? wheelFront;
    public Transform? wheelBack;
    public Transform? AxleFront;
    public Transform? AxleBack;
}
