/*
 * Supplies derived tests with a sprung four-wheel vehicle, the road under it and helpers to drive,
 * brake and measure it. BuildCart has to run first, since it sets Street and Cart and fills
 * Wheels, which the other members use. Run then advances the world step by step and checks the
 * body and wheel speeds after each one.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

/// <summary>A 1000 kg four-wheel test cart on a big flat (or tilted) "street", 1 km square.</summary>
public abstract class CartFixture : PhysicsFixture
{
    protected const float WheelRadius = 0.35f;

    protected GameObject Street = null!;
    protected Rigidbody Cart = null!;
    protected readonly List<WheelCollider> Wheels = new();

    protected void BuildCart(float slopeDegrees = 0f, float mass = 1000f)
    {
        // The negative angle makes a positive slope rise toward +z, so the cart faces uphill; at
        // 10 degrees it climbs about 0.17 m per metre.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathX.Deg2Rad);
        Street = new GameObject("street") { Tag = "street" };
        Street.Transform.Rotation = tilt;
        Street.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        // Turning the offset along with the street keeps its top surface passing through the world
        // origin at any slope.
        Street.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt);

        var root = new GameObject("cart");
        root.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, 0.75f, 0f), tilt), tilt);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        Cart = root.AddComponent<Rigidbody>();
        Cart.Mass = mass;
        Cart.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        // The order matters: Drive picks wheels by index, so the rear pair must stay at 2 and 3.
        foreach (var (x, z, name) in new[] { (-0.9f, 1.4f, "fl"), (0.9f, 1.4f, "fr"), (-0.9f, -1.4f, "rl"), (0.9f, -1.4f, "rr") })
        {
            var w = new GameObject(name);
            w.Transform.SetParent(root.Transform, keepWorld: false);
            w.Transform.LocalPosition = new Vector3(x, -0.1f, z);
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = 0.2f;
            wheel.Mass = 20f;
            wheel.SuspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
            Wheels.Add(wheel);
        }
    }

    protected void Drive(float torque)
    {
        for (int i = 2; i < 4; i++) Wheels[i].MotorTorque = torque;
    }

    protected void Brake(float torque)
    {
        foreach (var w in Wheels) w.BrakeTorque = torque;
    }

    /// <summary>Steps, checking that nothing went invalid; an action may run before each step.</summary>
    protected void Run(int steps, Action? beforeStep = null)
    {
        for (int i = 0; i < steps; i++)
        {
            beforeStep?.Invoke();
            Steps(1);
            // Checking after each step makes a failure point at the step where a value first went
            // bad.
            AssertFinite(Cart);
            foreach (var w in Wheels) Assert.True(float.IsFinite(w.Rpm), "wheel rpm is not finite");
        }
    }

    /// <summary>
    /// Both speeds are measured along the cart's own axes, so they hold on slopes and after turns.
    /// Rolling backwards gives a negative value.
    /// </summary>
    protected float ForwardSpeed => Vector3.Dot(Cart.Velocity, Cart.Transform.Forward);
    protected float SideSpeed => Vector3.Dot(Cart.Velocity, Cart.Transform.Right);
}
