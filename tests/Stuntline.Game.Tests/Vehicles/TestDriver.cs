using System.Numerics;

namespace Stuntline.Game.Tests.Vehicles;

/// <summary>
/// Drives one real vehicle template, bike or car, through its controller's own inputs (the
/// bike's touch fields, the car's pedals), the way the on-screen controls do.
/// </summary>
internal sealed class TestDriver
{
    public TestDriver(GameObject vehicle)
    {
        Vehicle = vehicle;
        Bike = vehicle.GetComponent<BikeControl>();
        Car = vehicle.GetComponent<CarController>();
        Body = vehicle.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{vehicle.Name} has no body");
    }

    public GameObject Vehicle { get; }
    public BikeControl? Bike { get; }
    public CarController? Car { get; }
    public Rigidbody Body { get; }

    public Vector3 Position => Body.Position;
    public Vector3 Forward => Vehicle.Transform.Forward;
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Forward);

    /// <summary>Gas and brake 0..1, steer −1..1 (positive right); the hand brake holds the rear wheels.</summary>
    public void Drive(float gas, float brake, float steer, bool handbrake = false)
    {
        if (Bike != null)
        {
            Bike.accelFwd = gas;
            Bike.accelBack = -brake;
            Bike.steerAmount = steer;
            Bike.brake = handbrake;
        }
        if (Car != null)
        {
            Car.Throttle = gas;
            Car.Brake = brake;
            Car.Steer = steer;
            Car.Handbrake = handbrake;
        }
    }

    /// <summary>Pedals that hold <paramref name="speed"/>, steering that keeps to the line through <paramref name="lineThrough"/> along <paramref name="heading"/>.</summary>
    public void Hold(float speed, Vector3 heading, Vector3 lineThrough)
    {
        var (gas, brake) = AutopilotMath.Pedals(ForwardSpeed, speed);
        var ahead = lineThrough + heading * (Vector3.Dot(Position - lineThrough, heading) + 12f);
        Drive(gas, brake, AutopilotMath.Steer(Position, Forward, ahead));
    }
}
