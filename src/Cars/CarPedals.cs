namespace Stuntline.Cars;

/// <summary>What the pedals ask of the wheels in one step: drive torque for the whole driven axle set and brake torque per wheel, N·m.</summary>
public readonly struct CarPedals
{
    public CarPedals(float driveTorque, float brakeTorque)
    {
        DriveTorque = driveTorque;
        BrakeTorque = brakeTorque;
    }

    /// <summary>Total drive torque, shared by the driven wheels; negative drives backwards.</summary>
    public float DriveTorque { get; }

    /// <summary>Brake torque on every wheel.</summary>
    public float BrakeTorque { get; }
}
