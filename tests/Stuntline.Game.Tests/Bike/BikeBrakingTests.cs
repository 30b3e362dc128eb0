
namespace Stuntline.Game.Tests.Bike;

public class BikeBrakingTests
{
    [Theory]
    // accel, hand brake, rear?, speed -> slip after (from 2), brake torque (from 123), drive cap zeroed, picture held
    [InlineData(-1f, false, false, 10f, 1.998f, 8000f, true, true)]    // braking at speed: slow return of grip
    [InlineData(-1f, false, true, 0.5f, 1.98f, 8000f, true, true)]     // braking near a standstill: faster
    [InlineData(1f, true, true, 10f, 2.01f, 8000f, true, true)]        // power slide: toward slipBrake 3
    [InlineData(0.5f, true, true, 10f, 2.005f, 8000f, true, true)]     // slide pull scales with throttle
    [InlineData(0f, true, true, 10f, 1.998f, 8000f, true, true)]       // hand brake alone at the rear
    [InlineData(1f, true, false, 10f, 2f, 123f, false, false)]         // hand brake leaves the front wheel alone
    [InlineData(0f, false, false, 10f, 1.98f, 3000f, false, false)]    // coasting: engine braking
    [InlineData(0.4f, false, true, 10f, 1.98f, 0f, false, false)]      // driving
    public void Braking_cases(float accel, bool brake, bool rear, float speed,
        float slip, float brakeTorque, bool capZeroed, bool pictureHeld)
    {
        var setting = new BikeSetting();
        var state = new BikeState { accel = accel, brake = brake, speed = speed, slip = 2f, wantedRPM = 900f, w_rotate = 40f };
        var wheel = new BikeWheelIO { brakeTorque = 123f, rotation = 200f };
        BikeBraking.Apply(setting, state, ref wheel, rear);
        Assert.Equal(slip, state.slip, 4);
        Assert.Equal(brakeTorque, wheel.brakeTorque);
        Assert.Equal(capZeroed, state.wantedRPM == 0f);
        Assert.Equal(pictureHeld ? 40f : 200f, wheel.rotation);
        // A wheel that is neither braked nor left alone records its angle for the next hold.
        Assert.Equal(!pictureHeld && !(brake && !rear) ? 200f : 40f, state.w_rotate);
    }

    [Fact]
    public void Hand_brake_with_throttle_creeps_the_rear_grip_down_to_a_third_and_back()
    {
        var rig = new BikeRig(automatic: false).InGear(2);
        rig.State.speed = 40f;
        for (int i = 0; i < 600; i++)
        {
            rig.State.accel = 1f;
            rig.State.brake = true;
            rig.Step();
        }
        Assert.InRange(rig.State.slip, 2.99f, 3f);
        Assert.Equal(1f / rig.State.slip, rig.Rear.frictionStiffness, 5);
        Assert.Equal(1f, rig.Front.frictionStiffness);
        Assert.Equal(8000f, rig.Rear.brakeTorque);

        rig.State.brake = false;
        for (int i = 0; i < 300; i++)
        {
            rig.State.accel = 1f;
            rig.Step();
        }
        Assert.InRange(rig.State.slip, 1f, 1.01f);
        Assert.InRange(rig.Rear.frictionStiffness, 0.99f, 1f);
    }

    [Fact]
    public void Rear_grip_is_whole_from_the_first_step()
    {
        var rig = new BikeRig();
        rig.Step();
        Assert.Equal(1f, rig.Rear.frictionStiffness);
    }
}
