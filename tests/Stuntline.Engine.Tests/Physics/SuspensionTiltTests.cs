using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

/// <summary>A vehicle that leans fore or aft on its springs must ride at the same height when it moves.</summary>
public sealed class SuspensionTiltTests : CartFixture
{
    [Theory]
    [InlineData(1.2f)]   // nose down
    [InlineData(-1.2f)]  // nose up
    public void A_pitched_body_gliding_over_flat_ground_keeps_its_ride_height(float centreOfMassZ)
    {
        BuildCart();
        Cart.CenterOfMass = new Vector3(0f, -0.3f, centreOfMassZ);
        foreach (var w in Wheels)
        {
            // No tyre grip: the cart glides, so only the suspension acts on it.
            var f = w.ForwardFriction;
            f.Stiffness = 0f;
            w.ForwardFriction = f;
            var s = w.SidewaysFriction;
            s.Stiffness = 0f;
            w.SidewaysFriction = s;
        }
        Run(200);
        float restHeight = Cart.Transform.Position.Y;
        float pitch = MathX.DeltaAngle(0f, Cart.Transform.EulerAngles.X);
        Assert.True(MathF.Abs(pitch) > 1f, $"the cart should lean on its springs, pitch {pitch}");

        Cart.Velocity = Cart.Transform.Forward * 30f;
        Run(100);

        Assert.InRange(Cart.Transform.Position.Y, restHeight - 0.02f, restHeight + 0.02f);
        Assert.True(ForwardSpeed > 25f, $"slowed to {ForwardSpeed}");
    }
}
