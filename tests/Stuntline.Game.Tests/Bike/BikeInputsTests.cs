
/*
 * Calls the BikeInputs methods directly on a bare BikeState, with no track or physics, and checks
 * the throttle, steering, brake and boost values they leave in it.
 */
namespace Stuntline.Game.Tests.Bike;

public class BikeInputsTests
{
    [Theory]
    // accelFwd, accelBack -> accel
    [InlineData(1f, -1f, 1f)]
    [InlineData(0f, -1f, -1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.4f, 0f, 0.4f)]
    public void Touch_forward_pedal_wins(float fwd, float back, float expected)
    {
        var state = new BikeState { accelFwd = fwd, accelBack = back, brake = true, shift = true };
        BikeInputs.Touch(state);
        Assert.Equal(expected, state.accel);
        Assert.True(state.brake && state.shift);   // taken as the bridge wrote them
    }

    [Fact]
    public void Touch_steering_moves_a_fixed_amount_per_step()
    {
        var state = new BikeState { steerAmount = 1f };
        // Ten steps reach 0.7, so each adds 0.07; ten more would make 1.4, but steering stops at
        // the requested 1.
        for (int i = 0; i < 10; i++) BikeInputs.Touch(state);
        Assert.Equal(0.7f, state.steer, 4);
        for (int i = 0; i < 10; i++) BikeInputs.Touch(state);
        Assert.Equal(1f, state.steer);
    }

    [Fact]
    public void Keyboard_reads_the_axes_and_a_crashed_bike_takes_nothing()
    {
        var state = new BikeState();
        // One call moves the steering only to -0.1 of the full -1, while the throttle axis arrives
        // whole.
        BikeInputs.Keyboard(state, -1f, 0.5f, jumpHeld: true, shiftHeld: true);
        Assert.Equal((-0.1f, 0.5f, true, true), (state.steer, state.accel, state.brake, state.shift));

        // The same state is reused, so the crashed call has to clear values that are already set.
        state.crash = true;
        BikeInputs.Keyboard(state, -1f, 0.5f, jumpHeld: true, shiftHeld: true);
        Assert.Equal((0f, 0f, false, false), (state.steer, state.accel, state.brake, state.shift));
    }

    [Fact]
    public void Inactive_controls_clear_everything()
    {
        // Each field starts away from its cleared value, so a method that did nothing would fail.
        var state = new BikeState { accel = 1f, steer = 0.5f, brake = true, shift = true };
        BikeInputs.Inactive(state);
        Assert.Equal((0f, 0f, false, false), (state.accel, state.steer, state.brake, state.shift));
    }
}
