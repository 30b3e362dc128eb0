/*
 * Exercises a bike riding on two wheel colliders over a wide street, once through standing,
 * driving, steering and braking and once through a drop. Each test calls BuildBike first, because
 * it fills the body and wheel fields that Run, Roll and the assertions read. Run advances the
 * world one step at a time, calling an optional action before each step and checking the body
 * after it.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

/// <summary>A two-wheeled bike as the bike controller sets one up: wheels in the centre plane, roll frozen.</summary>
public sealed class BikeTests : PhysicsFixture
{
    private Rigidbody _bike = null!;
    private WheelCollider _front = null!, _rear = null!;

    private void BuildBike()
    {
        // A 1 m thick box centred at y = -0.5 puts the riding surface at y = 0, which the height
        // checks rely on.
        var street = new GameObject("street") { Tag = "street" };
        street.Transform.Position = new Vector3(0f, -0.5f, 0f);
        street.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);

        var root = new GameObject("bike");
        root.Transform.Position = new Vector3(0f, 0.8f, 0f);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 1.6f);
        _bike = root.AddComponent<Rigidbody>();
        _bike.Mass = 200f;
        _bike.CenterOfMass = new Vector3(0f, -0.6f, 0f);
        _bike.Constraints = RigidbodyConstraints.FreezeRotationZ;
        _front = Wheel(root, "front", 0.7f);
        _rear = Wheel(root, "rear", -0.7f);
    }

    private static WheelCollider Wheel(GameObject root, string name, float z)
    {
        var go = new GameObject(name) { Layer = 11 };
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(0f, -0.3f, z);
        var w = go.AddComponent<WheelCollider>();
        w.SuspensionDistance = 0.2f;
        // The spring is replaced as a whole value, so the wheel's existing TargetPosition is
        // passed back in to keep it.
        w.SuspensionSpring = new JointSpring(35000f, 4000f, w.SuspensionSpring.TargetPosition);
        w.Radius = 0.3f;
        w.Mass = 15f;
        w.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 1f);
        w.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f);
        return w;
    }

    private void Run(int steps, Action? beforeStep = null)
    {
        for (int i = 0; i < steps; i++)
        {
            beforeStep?.Invoke();
            Steps(1);
            AssertFinite(_bike);
        }
    }

    /// <summary>
    /// Measured as a signed difference from zero, so an angle of 359.8 counts as -0.2 and passes
    /// the tolerance checks.
    /// </summary>
    private float Roll => MathX.DeltaAngle(0f, _bike.Transform.EulerAngles.Z);

    [Fact]
    public void Bike_stands_on_two_wheels_drives_steers_and_brakes_without_falling_over()
    {
        BuildBike();
        Run(100);
        Assert.True(_front.IsGrounded && _rear.IsGrounded);
        Assert.True(MathF.Abs(Roll) < 0.5f);

        // The torque is decided afresh before each step, which holds the speed near 12 m/s instead
        // of accelerating for the whole five seconds.
        Run(250, () => _rear.MotorTorque = _bike.Speed < 12f ? 400f : 0f);
        Assert.True(_bike.Speed > 10f, $"speed {_bike.Speed}");
        Assert.True(MathF.Abs(Roll) < 0.5f, $"rolled {Roll}");

        _front.SteerAngle = 10f;
        float yawBefore = _bike.Transform.EulerAngles.Y;
        Run(100, () => _rear.MotorTorque = _bike.Speed < 12f ? 400f : 0f);
        Assert.True(MathX.DeltaAngle(yawBefore, _bike.Transform.EulerAngles.Y) > 20f, "should have turned right");
        Assert.True(MathF.Abs(Roll) < 0.5f, $"rolled {Roll} while turning");
        Assert.True(_front.IsGrounded && _rear.IsGrounded);

        _front.SteerAngle = 0f;
        // Run leaves the last torque on the wheel, so it is cleared before braking.
        _rear.MotorTorque = 0f;
        _front.BrakeTorque = _rear.BrakeTorque = 8000f;
        Run(250);
        Assert.True(_bike.Speed < 0.1f, $"still at {_bike.Speed}");
        Assert.True(_rear.GetGroundHit(out var hit));
        Assert.Equal("street", hit.Collider!.Tag);
    }

    [Fact]
    public void Airborne_bike_reports_no_ground_and_lands_on_its_wheels()
    {
        BuildBike();
        Run(50);
        _bike.Position += new Vector3(0f, 3f, 0f);
        // Three steps are 0.06 s, a fall of a few centimetres, so the bike is still almost 3 m up.
        Run(3);
        Assert.False(_front.IsGrounded || _rear.IsGrounded);
        Assert.False(_rear.GetGroundHit(out _));

        Run(150);
        Assert.True(_front.IsGrounded && _rear.IsGrounded);
        Assert.InRange(_bike.Transform.Position.Y, 0.6f, 0.9f);
        Assert.True(_bike.Speed < 0.1f);
    }
}
