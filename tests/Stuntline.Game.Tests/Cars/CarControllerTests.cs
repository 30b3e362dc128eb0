/*
 * Drives spawned cars through a rig that runs the simulation for a given number of seconds, then
 * reads back speed, pose, grounded wheels and wheel torques. The controller registers itself as
 * the current car while enabled, and the reset and the control canvas reach the car only through
 * that static reference. Disabling therefore both releases the inputs and cuts off the canvas.
 * Each test owns its rig and disposes it at the end.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Cars;

public class CarControllerTests
{
    [Theory]
    [InlineData("Car1")]
    [InlineData("Car5")]
    public void Full_throttle_settles_at_the_top_speed_and_boost_goes_beyond(string name)
    {
        // The car starts far back on a large floor because it runs at full throttle for 37 seconds
        // in all.
        using var rig = new CarRig(floorSize: 8000f);
        var car = CarRig.Controller(rig.Spawn(name, new Vector3(0f, 0f, -3500f)));
        car.Throttle = 1f;
        rig.Seconds(25f);
        Assert.InRange(car.ForwardSpeed, car.TopSpeed * 0.93f, car.TopSpeed * 1.01f);
        car.Boost = true;
        rig.Seconds(12f);
        Assert.True(car.ForwardSpeed > car.TopSpeed * 1.05f, $"boost gave {car.ForwardSpeed}");
        Assert.True(car.ForwardSpeed <= car.BoostTopSpeed * 1.03f, $"boost gave {car.ForwardSpeed}");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void Brake_stops_then_reverses_and_steering_turns_right_for_positive_input()
    {
        using var rig = new CarRig();
        var car = CarRig.Controller(rig.Spawn("Car1", Vector3.Zero));
        car.Throttle = 1f;
        rig.Seconds(4f);
        car.Throttle = 0f;
        car.Brake = 1f;
        // The same held brake input first stops the car and then drives it backwards, so five
        // seconds must cover both.
        rig.Seconds(5f);
        Assert.True(car.ForwardSpeed < 0f, $"not reversing: {car.ForwardSpeed}");
        Assert.True(car.ForwardSpeed > -car.ReverseTopSpeed - 0.5f);

        car.Brake = 0f;
        car.Throttle = 0.6f;
        // Steering is measured only once the car rolls forwards, since the same steer turns the
        // heading the other way in reverse. The loop gives up after 600 frames, ten seconds.
        for (int i = 0; i < 600 && car.ForwardSpeed < 1f; i++) rig.Seconds(1f / 60f);   // the throttle stops the reversing car first
        float yaw0 = car.Transform.EulerAngles.Y;
        car.Steer = 1f;
        rig.Seconds(3f);
        // A wrapped difference, so a heading passing through 360 degrees still counts as a small
        // turn.
        float yaw = MathX.DeltaAngle(yaw0, car.Transform.EulerAngles.Y);
        Assert.True(yaw > 10f, $"yaw {yaw}");
    }

    [Fact]
    public void Disabled_it_lets_go_and_holds_the_car_with_the_parking_brake()
    {
        using var rig = new CarRig();
        var car = CarRig.Controller(rig.Spawn("Car1", Vector3.Zero));
        car.Throttle = 1f;
        rig.Seconds(2f);
        car.Enabled = false;
        // These checks run before any further frame, so disabling itself must clear the current
        // car, the throttle and the motor torque and apply the parking brake.
        Assert.Null(CarController.Current);
        Assert.Equal(0f, car.Throttle);
        Assert.Equal(0f, car.RearLeftWheel!.MotorTorque);
        Assert.Equal(car.ParkingBrakeTorque, car.FrontLeftWheel!.BrakeTorque);
        rig.Seconds(4f);
        Assert.True(car.Body!.Speed < 0.2f);
        car.Enabled = true;
        Assert.Same(car, CarController.Current);
    }

    [Fact]
    public void The_reset_uprights_the_current_car_keeping_its_heading_three_units_up_at_rest()
    {
        using var rig = new CarRig();
        var car = CarRig.Controller(rig.Spawn("Car2", new Vector3(5f, 0f, 5f)));
        rig.Seconds(1f);
        car.Body!.Rotation = MathX.FromEuler(0f, 120f, 170f);   // on its roof
        car.Body.Velocity = new Vector3(2f, 0f, 0f);
        // Taken before the reset, which must lift the car 3 units from exactly this position.
        var p = car.Body.Position;
        CarController.ResetCurrentCar();
        Assert.True(Vector3.Distance(p + new Vector3(0f, 3f, 0f), car.Body.Position) < 1e-3f);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        var e = car.Transform.EulerAngles;
        // Compared as angle differences because an upright car may report 359.99 degrees instead
        // of 0.
        Assert.Equal(0f, MathX.DeltaAngle(0f, e.X), 2);
        Assert.Equal(0f, MathX.DeltaAngle(0f, e.Z), 2);
        Assert.Equal(0f, MathX.DeltaAngle(120f, e.Y), 1);
        rig.Seconds(3f);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void Airborne_it_levels_out_so_a_jump_lands_on_the_wheels()
    {
        using var rig = new CarRig();
        var car = CarRig.Controller(rig.Spawn("Car1", new Vector3(0f, 30f, 0f)));
        // Pitch 25 and roll 20 give an up·y of about 0.85, so passing 0.97 (some 14 degrees of
        // tilt) requires active levelling, against the spin added on the next line.
        car.Body!.Rotation = MathX.FromEuler(25f, 0f, 20f);
        car.Body.AngularVelocity = new Vector3(1f, 0f, 1f);
        rig.Seconds(2.2f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.97f, $"up {car.Transform.Up}");
        rig.Seconds(2f);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void The_canvas_drives_the_current_car_and_both_steering_buttons_cancel()
    {
        using var rig = new CarRig();
        var car = CarRig.Controller(rig.Spawn("Car1", Vector3.Zero));
        var panel = new GameObject("CarControls").AddComponent<CarControlCanvas>();
        panel.Gas(1f);
        panel.SteerLeft(true);
        // Left alone steers -1, both buttons give 0, and releasing left leaves right's 1, so the
        // canvas must remember each button separately.
        Assert.Equal((1f, -1f), (car.Throttle, car.Steer));
        panel.SteerRight(true);
        Assert.Equal(0f, car.Steer);
        panel.SteerLeft(false);
        Assert.Equal(1f, car.Steer);
        panel.Brake(0.5f);
        panel.Handbrake(true);
        panel.Boost(true);
        Assert.Equal((0.5f, true, true), (car.Brake, car.Handbrake, car.Boost));
        car.Enabled = false;
        // Disabling has already zeroed the throttle; a press without a current car must neither
        // throw nor reach the disabled one.
        panel.Gas(1f);   // no current car: nothing
        Assert.Equal(0f, car.Throttle);
    }
}
