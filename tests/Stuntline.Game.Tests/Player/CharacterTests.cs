/*
 * Plays the on-foot half of a level through the real game loop: leaving a vehicle, walking,
 * running, jumping, falling, crashing and getting back in. Each test owns an OnFootRun, which
 * starts with the figure seated and is disposed when the test ends. Tests that need a standing
 * figure call GetOut (or click the button themselves), then feed input through Hold, key presses
 * or named button clicks. Frames or seconds must run between input and assertion, because
 * movement, zones and timers advance with the game loop. Several checks read static references
 * such as Charactercontrol._CheckVehilceref, which changes as the figure leaves, nears and enters
 * a vehicle.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Player;

public class CharacterTests
{
    [Fact]
    public void The_figure_starts_seated_in_the_spawned_vehicle_and_the_vehicle_meets_the_course()
    {
        using var f = new OnFootRun();
        var figure = f.Figure;
        Assert.True(figure.PlayerInsidevehicle);
        Assert.Same(f.Run.Vehicle, Charactercontrol._CheckVehilceref);
        Assert.Same(f.Run.Vehicle.Transform, figure.Transform.Parent);
        Assert.False(figure.Charactermesh!.ActiveSelf);
        Assert.False(f.Joystick.ActiveSelf);
        Assert.Same(figure, PlayercontrolUI.Obj!._currentplayercontroller);
        // Seated, the vehicle reacts to zones as in any level.
        f.Run.PassSavepoint();
        Assert.True(f.Run.Ui.Savepointreached);
    }

    /// <summary>
    /// The steps are spelled out instead of calling GetOut, because the drop position has to be
    /// read between the button's appearance and the click.
    /// </summary>
    [Fact]
    public void Getting_out_stands_the_figure_at_the_drop_position_with_the_layers_switched_on_and_the_joystick_shown()
    {
        using var f = new OnFootRun();
        // Sets the ignore flag beforehand, so the later False check shows that getting out cleared
        // it. Without this line the check could pass although nothing had touched the layers.
        Physics.IgnoreLayerCollision(Charactercontrol.WheelLayer, Charactercontrol.CharacterLayer, true);
        var car = f.Run.Vehicle;
        var zone = f.Run.Course("GetOutZone1").Transform;
        f.Run.Place(zone.Position + new Vector3(0f, 0.3f, 0f), zone.EulerAngles.Y);
        Assert.True(f.H.RunUntil(() => f.Run.Ui.Getoutofcar!.ActiveSelf, 3f));
        // The car was set down 0.3 above the pad; these frames let it settle, so the drop position
        // read next is the one in force at the click.
        f.H.Frames(20);
        var drop = car.Dropposition!.Transform.Position;
        Assert.True(f.H.Click("PlayercontrolUI.GetOutButtonfun"));

        var figure = f.Figure;
        Assert.False(figure.PlayerInsidevehicle);
        Assert.Null(figure.Transform.Parent);
        Assert.True(Vector3.Distance(drop, figure.Transform.Position) < 0.3f, $"at {figure.Transform.Position}, drop {drop}");
        // The static reference is emptied on leaving, even though the car stands close by. It is
        // filled again when the figure walks into the vehicle's zone, which is what brings up the
        // get-in button.
        Assert.Null(Charactercontrol._CheckVehilceref);
        Assert.False(Physics.GetIgnoreLayerCollision(Charactercontrol.WheelLayer, Charactercontrol.CharacterLayer));
        Assert.False(car._RccController!.Enabled);
        Assert.True(figure.Charactermesh!.ActiveSelf);
        Assert.Equal(Charactercontrol.MoverRadius, figure.controller!.Radius);
        Assert.True(figure.controller.Enabled);
        Assert.Equal(new Vector3(0f, 21f, 0f), figure.Playername!.Transform.LocalPosition);
        Assert.Equal(150, figure.Playername.FontSize);
        // The figure's own state is checked straight after the click; the joystick, canvases and
        // buttons get two frames to follow it.
        f.H.Frames(2);
        Assert.True(f.Joystick.ActiveSelf);
        Assert.False(f.Run.Ui.Getoutofcar!.ActiveSelf);
        Assert.False(f.Run.Ui.RccCanvas!.GameObject.ActiveSelf);   // the driving canvas makes way for the on-foot buttons
        Assert.True(f.Controls.Buttons!.ActiveSelf);
        Assert.False(f.Controls.GetIn!.ActiveSelf);     // no vehicle at hand yet
    }

    /// <summary>
    /// Stick travel picks the speed by size, not sign: 0.3 walks at 2, 0.6 and 1 run at 5, and -0.6
    /// also runs at 5. Distance then scales with travel as well, so one second at 0.6 covers 5 ×
    /// 0.6 = 3 units, and one at 0.3 covers 2 × 0.3 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.3f, 2f)]
    [InlineData(0f, 0.6f, 5f)]
    [InlineData(0f, -0.6f, 5f)]
    [InlineData(0f, 1f, 5f)]
    [InlineData(0.3f, 0f, 2f)]
    public void The_stick_walks_or_runs_the_figure_along_the_world_axes(float x, float z, float speed)
    {
        using var f = new OnFootRun();
        f.GetOut();
        f.H.Seconds(0.5f);
        var start = f.Figure.Transform.Position;
        f.Hold(x, z);
        // This first half second is left out of the measurement, so the start of the movement does
        // not shorten the measured second.
        f.H.Seconds(0.5f);
        var from = f.Figure.Transform.Position;
        f.H.Seconds(1f);
        var moved = f.Figure.Transform.Position - from;
        Assert.Equal(speed, f.Figure.applyspeed);
        // The stick's travel times the chosen speed.
        Assert.Equal(speed * x, moved.X, 1);
        Assert.Equal(speed * z, moved.Z, 1);
        Assert.Equal(start.Y, f.Figure.Transform.Position.Y, 1);
        // Takes the plain maximum of the two parameters, not their absolute values, so the row
        // that walks towards -z must also drive one of them above 0.2.
        if (speed > 0f) Assert.True(MathF.Max(f.Anim.GetFloat(Charactercontrol.HorizontalParameter), f.Anim.GetFloat(Charactercontrol.VerticalParameter)) > 0.2f);
    }

    /// <summary>
    /// Between the walking and running ranges the speed depends on what came before: 0.5 keeps the
    /// 5 that 0.6 had set. Only after the stick is let go does the figure turn to the camera.
    /// </summary>
    [Fact]
    public void At_rest_the_figure_turns_to_the_cameras_yaw_and_the_stick_midway_keeps_the_speed()
    {
        using var f = new OnFootRun();
        f.GetOut();
        f.Hold(0.6f, 0f);
        f.H.Seconds(0.5f);
        f.Hold(0.5f, 0f);                      // neither walk nor run: the run goes on
        f.H.Seconds(0.3f);
        Assert.Equal(5f, f.Figure.applyspeed);
        f.Hold(0f, 0f);
        f.H.Seconds(1.5f);
        Assert.Equal(0f, f.Figure.applyspeed);
        float camYaw = Camfollow.Obj!.Transform.EulerAngles.Y;
        // DeltaAngle compares across the 0/360 seam: yaws of 359.5 and 0.5 count as 1 degree
        // apart, where a plain subtraction would give 359.
        Assert.True(MathF.Abs(MathX.DeltaAngle(camYaw, f.Figure.Transform.EulerAngles.Y)) < 2f,
            $"facing {f.Figure.Transform.EulerAngles.Y}, camera {camYaw}");
    }

    [Fact]
    public void An_object_half_a_unit_ahead_of_the_probe_stops_the_figure_though_the_stick_is_held()
    {
        using var f = new OnFootRun();
        f.GetOut();
        f.H.Seconds(1f);                         // at rest it faces the camera's way, +z
        var probe = f.Figure.Raycastobj!.Transform;
        var wall = new GameObject("Wall");
        // The box is 0.5 deep, so its near face lies 0.25 before its centre. Placing the centre
        // 0.45 + 0.25 = 0.7 ahead puts that face 0.45 from the probe, just inside the half unit
        // that stops the figure.
        wall.Transform.Position = probe.Position + new Vector3(0f, 0f, 0.45f + 0.25f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.5f);
        f.H.Frames(2);
        var at = f.Figure.Transform.Position;
        f.Hold(0f, 0.6f);
        f.H.Seconds(1f);
        // A stick at 0.6 would otherwise give speed 5, so zero here comes from the obstacle and
        // not from the input.
        Assert.Equal(0f, f.Figure.applyspeed);
        Assert.True(Vector3.Distance(at, f.Figure.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// The zone changes what the stick means: up is world +z by default and becomes +x here. The
    /// camera moves to the -x side, so up on the stick still leads away from the viewer.
    /// </summary>
    [Fact]
    public void In_a_CharacterRight_zone_the_stick_up_moves_the_figure_along_plus_x_and_the_camera_swings_to_its_side()
    {
        using var f = new OnFootRun();
        f.GetOut();
        var zone = new GameObject("Turn") { Tag = "CharacterRight" };
        zone.Transform.Position = f.Figure.Transform.Position + new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred 1 above the figure's origin, the box reaches from 0.5 below it to 2.5 above and
        // 1.5 to each side, so the figure is inside at once without having to walk in.
        box.Size = new Vector3(3f, 3f, 3f);
        f.H.Frames(3);
        Assert.Equal(Directionenum.Right, f.Figure._Directionenum);
        Assert.True(Camfollow.Obj!.PlayercharDistance > 0f, "the camera swings round over a few frames, not at once");
        var from = f.Figure.Transform.Position;
        f.Hold(0f, 1f);
        f.H.Seconds(0.8f);
        Assert.Equal(0f, Camfollow.Obj.PlayercharDistance);
        Assert.Equal(-4f, Camfollow.Obj.playercharXvalue);
        var moved = f.Figure.Transform.Position - from;
        // Speed 5 for 0.8 s gives at most 4 units, and 2.5 leaves room for the start. It also lies
        // beyond the box's side at 1.5, so the new direction has to last after the figure's origin
        // has left the zone.
        Assert.True(moved.X > 2.5f && MathF.Abs(moved.Z) < 0.2f, $"moved {moved}");
        // The on-foot camera stands 4 to the −x side of the look point, 5 above it.
        var look = f.Figure.Lookobj!.Transform.Position;
        Assert.Equal(look + new Vector3(-4f, 5f, 0f), Camfollow.Obj.Transform.Position);
    }

    [Fact]
    public void Stepping_off_a_ledge_starts_the_fall_animation_once_and_landing_resets_the_animator()
    {
        using var f = new OnFootRun();
        f.GetOut();
        // Getting out may already have fired triggers; clearing them makes the counts below belong
        // to this fall alone.
        f.Anim.ClearTriggerHistory();
        var pad = f.Figure.Transform.Position;
        f.Put(pad + new Vector3(0f, 6f, 0f), frames: 1);   // six metres of free fall onto the pad
        f.H.Seconds(0.4f);
        Assert.True(f.Anim.GetBool(Charactercontrol.FallParameter));
        Assert.Equal("Fall", f.Anim.CurrentClip);
        f.H.Seconds(0.6f);
        // Checked a second into the fall and again after landing: the trigger fires once on
        // leaving the ground, not on each airborne frame.
        Assert.Equal(1, f.Fired(Charactercontrol.FallTrigger));
        Assert.True(f.H.RunUntil(() => f.Figure.controller!.IsGrounded, 3f));
        f.H.Frames(2);
        Assert.False(f.Anim.GetBool(Charactercontrol.FallParameter));
        Assert.Equal(1, f.Fired(Charactercontrol.FallTrigger));
        Assert.NotEqual("Fall", f.Anim.CurrentClip);
    }

    [Fact]
    public void The_jump_button_jumps_from_the_ground_only_and_the_T_key_jumps_too()
    {
        using var f = new OnFootRun();
        f.GetOut();
        f.H.Seconds(0.8f);
        float ground = f.Figure.Transform.Position.Y;
        Assert.True(f.H.Click("PlayercontrolUI.Jumpfunc"));
        f.H.Seconds(0.3f);
        float up = f.Figure.Transform.Position.Y - ground;
        Assert.True(up > 0.5f, $"rose {up}");
        f.Figure.JumpNow();                     // in the air: no second take-off
        // With take-off speed 3.5 and gravity 5, the figure is about 0.83 up after 0.3 s and about
        // 1.2 up after 0.8 s. A second take-off at 0.3 s would have brought it to roughly 1.95,
        // well over the 1.3 limit.
        f.H.Seconds(0.5f);
        Assert.True(f.Figure.Transform.Position.Y - ground < 1.3f);   // one jump peaks at 3.5² / (2·5) = 1.225
        // Both conditions are needed before the T key is tried: a jump is accepted only from the
        // ground, and the height check rules out a grounded reading taken before the figure is
        // back down.
        Assert.True(f.H.RunUntil(() => f.Figure.controller!.IsGrounded && f.Figure.Transform.Position.Y - ground < 0.05f, 3f));
        f.H.Frames(5);
        f.H.Tap(Key.T);
        f.H.Seconds(0.3f);
        Assert.True(f.Figure.Transform.Position.Y - ground > 0.5f);
        Assert.True(f.Fired(Charactercontrol.JumpTrigger) >= 2);
    }

    [Fact]
    public void A_star_touched_on_foot_counts_exactly_like_one_touched_by_the_vehicle()
    {
        using var f = new OnFootRun();
        f.GetOut();
        var star = f.Run.Course("Star2");
        f.Put(star.Transform.Position - new Vector3(0f, 1.0f, 0f), frames: 3);
        Assert.False(star.ActiveSelf);
        Assert.Equal(1, f.Run.Ui.CollectedStars);
        // Star2 is the first one touched, yet it lights slot 0 and is logged as "Star 1": stars
        // are numbered by the order of collection, not by object name.
        Assert.True(f.Run.Ui.Stars[0].ActiveSelf);
        Assert.Contains("Star 1", f.H.Events.Entries.Select(e => e.Text));
    }

    [Fact]
    public void A_crash_on_foot_offers_the_resume_and_the_video_puts_the_figure_back_on_its_feet()
    {
        using var f = new OnFootRun();
        f.Run.PassSavepoint();
        f.GetOut();
        var standing = f.Figure.Transform.Position;
        // Thirty units sideways is past the pad, so the figure drops into the void. One frame is
        // enough here, since the wait below follows the fall.
        f.Put(standing + new Vector3(30f, 0f, 0f), frames: 1);   // off the side of the pad
        Assert.True(f.H.RunUntil(() => f.Run.Ui.Showingresumepage, 10f), "no resume offer after a fall on foot");
        Assert.False(f.Figure.controller!.Enabled);
        Assert.False(f.Joystick.ActiveSelf);
        f.H.Click("UIcontrols.Watchvideonow");
        f.H.Frames(3);
        Assert.False(f.Run.Ui.Showingresumepage);
        Assert.True(f.Figure.controller.Enabled);
        Assert.True(f.Joystick.ActiveSelf);
        Assert.True(Vector3.Distance(standing, f.Figure.Transform.Position) < 0.5f, $"back at {f.Figure.Transform.Position}");
        Assert.True(f.Figure.IsOnFoot);
    }

    /// <summary>
    /// The delay is bracketed from both sides: the figure must still be outside 0.1 s before it and
    /// seated 0.1 s after it, so between 0.9 and 1.1 s for the car and between 1.9 and 2.1 s for
    /// the bike.
    /// </summary>
    [Theory]
    [InlineData("Car1", 1f)]
    [InlineData("Bike1", 2f)]
    public void Getting_in_takes_one_second_for_a_car_and_two_for_a_bike_with_the_controls_hidden_meanwhile(string vehicle, float delay)
    {
        using var f = new OnFootRun(vehicle);
        var d = f.Run.Vehicle;
        f.GetOut();
        f.H.Seconds(0.5f);
        // Walk back into the vehicle's zone: it is at hand, the get-in button shows.
        f.Hold(-0.6f, 0f);                       // it stands to the left of the drop position
        Assert.True(f.H.RunUntil(() => Charactercontrol._CheckVehilceref != null, 3f), "never reached the vehicle");
        f.Hold(0f, 0f);
        Assert.Same(d, Charactercontrol._CheckVehilceref);
        f.H.Frames(1);
        Assert.True(f.Controls.GetIn!.ActiveSelf, $"joystick {f.Joystick.ActiveSelf}, on foot {f.Figure.IsOnFoot}, panel {f.Controls.Buttons!.ActiveSelf}");
        f.Anim.ClearTriggerHistory();
        Assert.True(f.H.Click("PlayercontrolUI.GetInButtonfun"));
        Assert.True(f.Figure.Enterintovehicle);
        Assert.False(f.Joystick.ActiveSelf);
        // The mounting animation belongs to bikes: one trigger for "Bike1", none for "Car1".
        Assert.Equal(vehicle.StartsWith("Bike", StringComparison.Ordinal) ? 1 : 0, f.Fired(Charactercontrol.GetOnBikeTrigger));
        // The figure's colliders are off: leaving the zone now keeps the vehicle at hand.
        f.H.Seconds(delay - 0.1f);
        Assert.False(f.Figure.PlayerInsidevehicle);
        Assert.Same(d, Charactercontrol._CheckVehilceref);
        f.H.Seconds(0.2f);
        Assert.True(f.Figure.PlayerInsidevehicle);
        Assert.Same(d.Transform, f.Figure.Transform.Parent);
        Assert.False(f.Figure.Charactermesh!.ActiveSelf);
        Assert.Same(d, PlayercontrolUI._CheckVehilceref);
        // A car carries an _RccController and a bike does not, so this picks the controller and
        // canvas that must have come alive for the vehicle under test.
        if (d._RccController != null)
        {
            Assert.True(d._RccController.Enabled);
            Assert.True(f.Run.Ui.RccCanvas!.GameObject.ActiveSelf);
            Assert.Equal(new Vector3(0f, 25f, 23f), f.Figure.Playername!.Transform.LocalPosition);
        }
        else
        {
            Assert.True(d._Bikecontrolref!.Enabled);
            Assert.Same(d._Bikecontrolref, Bikecontrolinputcontrol.Obj!.bikeScript);
            Assert.True(d.Dummyplayerobj!.ActiveSelf);
            Assert.True(f.Run.Ui.BikercontrolCanvas!.GameObject.ActiveSelf);
        }
        Assert.Same(d.Campos!.Transform, Camfollow.Obj!.Targetobj);
    }

    [Fact]
    public void The_waiting_car_does_not_take_over_the_car_canvas_and_entering_its_zone_calls_it()
    {
        using var f = new OnFootRun();
        var driven = f.Run.Vehicle._RccController;
        // Long enough for the source to have created its vehicle. The two seconds further down
        // then outlast its settling time, after which it waits hidden until the figure enters the
        // zone.
        f.H.Seconds(11.5f);
        var source = f.H.FindComponent<GetVehicle>()!;
        Assert.NotNull(source.Vehilceobj);
        Assert.Same(driven, CarController.Current);                  // still the car the player drives
        Assert.False(source.Vehilceobj!.GetComponent<CarController>()!.Enabled);
        f.H.Seconds(2f);
        Assert.False(source.Vehilceobj.ActiveSelf);
        f.GetOut();
        f.Put(source.Transform.Position + new Vector3(0f, 1f, 0f), frames: 3);
        Assert.True(source.Vehilceobj.ActiveSelf);
        Assert.False(source.GameObject.ActiveSelf);
        Assert.Contains("Vehicle called", f.H.Events.Entries.Select(e => e.Text));
    }

    [Fact]
    public void The_arrow_keys_push_the_on_screen_stick_and_shift_walks()
    {
        using var f = new OnFootRun();
        f.GetOut();
        f.H.Press(Key.Right);
        f.H.Frames(2);
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Stick.inputvector);
        var knob = f.Stick.Joystickimage!.GetComponent<RectTransform>()!;
        Assert.True(knob.AnchoredPosition.X > 50f);
        f.H.Press(Key.LeftShift);
        f.H.Seconds(0.5f);
        // Shift shortens the key's push from 1 to WalkTravel, which falls in the walking range;
        // hence speed 2 below, although the same arrow key is held.
        Assert.Equal(JoystickKeys.WalkTravel, f.Stick.inputvector.X, 3);
        Assert.Equal(2f, f.Figure.applyspeed);
        f.H.Release(Key.Right);
        f.H.Release(Key.LeftShift);
        f.H.Frames(2);
        Assert.Equal(Vector3.Zero, f.Stick.inputvector);
    }

    [Fact]
    public void A_vehicle_stopped_at_the_edge_lets_the_figure_out_on_the_side_with_ground()
    {
        using var f = new OnFootRun();
        var zone = f.Run.Course("GetOutZone1").Transform;
        // At the pad's left edge facing back: its drop position, to its right, is over the void.
        var edge = zone.Position + new Vector3(-5.8f, 0.3f, 0f);
        f.Run.Place(edge, 180f);
        Assert.True(f.H.RunUntil(() => f.Run.Ui.Getoutofcar!.ActiveSelf, 3f));
        f.H.Frames(30);
        var car = f.Run.Vehicle.Transform.Position;
        Assert.True(f.H.Click("PlayercontrolUI.GetOutButtonfun"));
        f.H.Seconds(1f);
        var at = f.Figure.Transform.Position;
        Assert.True(at.X > car.X + 1.5f, $"stepped out at {at}, the car at {car}");
        Assert.True(f.Figure.controller!.IsGrounded);
        // A full second has passed since the click, so a figure set down over the void would
        // already be falling and fail the grounded check above.
        Assert.False(f.Run.Ui.Showingresumepage);
    }
}
