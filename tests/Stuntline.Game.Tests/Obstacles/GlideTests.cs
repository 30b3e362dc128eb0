/*
 * Tests when a contact makes a plate glide and where the glide takes its parent. MakeGlider builds
 * a platform with a plate and a goal, Touch opens a window without any physics, and the frames
 * then run while canRotate and the positions are read. A window opens after the delay and closes
 * again later; while it is open the platform moves a fixed fraction of the remaining way each
 * frame. One frame is 1/16 s, which the worked numbers rely on.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary><see cref="circleComponent1"/>: the glide windows a contact opens, and what glides where.</summary>
public sealed class GlideTests : ObstacleFixture
{
    /// <summary>
    /// The returned goal is where the platform should end up in both setups, 16 units along x and
    /// turned by 90 degrees. With the tag the plate targets the goal itself; without it, a child of
    /// the goal.
    /// </summary>
    private (circleComponent1 plate, Transform platform, Transform goal) MakeGlider(float delay, bool moveTag, float duration = 1f)
    {
        var platform = Make("platform");
        var plate = Make("plate", new Vector3(0, 1, 0), platform.Transform).AddComponent<circleComponent1>();
        plate.delay = delay;
        plate.duration = duration;
        var goal = Make("goal", new Vector3(16, 0, 0));
        goal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        if (moveTag)
        {
            plate.GameObject.Tag = circleComponent1.MoveTag;
            plate.targetObj = goal.Transform;
        }
        else
        {
            // The marker stands away from the goal, so gliding to the target instead of its parent
            // would show.
            plate.targetObj = Make("marker", new Vector3(3, 3, 3), goal.Transform).Transform;
        }
        return (plate, platform.Transform, goal.Transform);
    }

    private static void Touch(circleComponent1 plate) => plate.OpenGlideWindow();

    // Contacts at these frames (each list one plate's touches): a lone one, delays of 0 and
    // between frames, overlapping windows, one after the first has closed.
    public static TheoryData<float, int[]> Touches => new()
    {
        { 0f, new[] { 3 } },
        { 0.3f, new[] { 1, 2, 40 } },
        { 1f, new[] { 5, 20, 21, 90, 150 } },
        { 2f, new[] { 0, 100 } },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_contact_glides_in_the_same_frames_as_the_sequence_it_stands_for(float delay, int[] touchFrames)
    {
        var (plate, _, _) = MakeGlider(delay, moveTag: true);
        // A twin with the same settings that runs the coroutine delaytoRotate, the reference for
        // the timing of OpenGlideWindow.
        var (reference, _, _) = MakeGlider(delay, moveTag: true);
        // 300 frames are 18.75 s, long enough for the window of the last touch, at frame 150, to
        // close.
        for (int frame = 0; frame < 300; frame++)
        {
            if (Array.IndexOf(touchFrames, frame) >= 0)
            {
                // Both are started before the same frame, so even a difference of one frame fails.
                Touch(plate);
                reference.StartCoroutine(reference.delaytoRotate());
            }
            Frames(1);
            Assert.True(reference.canRotate == plate.canRotate, $"frame {frame}: the sequence has {reference.canRotate}, the plate {plate.canRotate}");
        }
    }

    [Fact]
    public void A_glide_window_allocates_nothing()
    {
        var (plate, _, _) = MakeGlider(0.5f, moveTag: true);
        Touch(plate);
        Run(5f);                       // a first window, unmeasured
        // Counts only allocations on this thread, which is the one running the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Touch(plate);
        Run(1f);
        Touch(plate);
        Run(5f);                       // both open, glide and close
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Confirms that the measured span included the closing: with a delay of 0.5 s the windows
        // end 4 s after each touch, and the run goes on for 5 s after the second.
        Assert.False(plate.canRotate);
        Assert.True(bytes == 0, $"{bytes} bytes");
    }

    [Fact]
    public void Switching_the_plate_off_drops_its_waiting_windows()
    {
        var (plate, platform, _) = MakeGlider(1f, moveTag: true);
        Touch(plate);
        Run(0.5f);
        // Switched off during the 1 s wait, before the window opens.
        platform.GameObject.SetActive(false);
        Run(0.25f);
        platform.GameObject.SetActive(true);
        Run(3f);
        // 3.75 s after the touch. A window that had survived would run from 1 to 5 s and still be
        // open here.
        Assert.False(plate.canRotate);
        Assert.Equal(Vector3.Zero, platform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 3f)]     // glides for 3 s from the contact
    [InlineData(2f, 2f, 7f)]     // waits 2 s, glides for 5 s
    public void A_contact_opens_one_glide_window(float delay, float opens, float closes)
    {
        var (plate, _, _) = MakeGlider(delay, moveTag: true);
        Touch(plate);
        var samples = new List<(float t, bool gliding)>();
        // 160 frames are 10 s, past the latest closing time of 7 s.
        for (int i = 0; i < 160; i++)
        {
            Frames(1);
            samples.Add(((i + 1) * Frame, plate.canRotate));
        }
        foreach (var (t, gliding) in samples)
        {
            // Samples within 0.1 s of an edge are not judged, since frames of 0.0625 s can't hit
            // the edges exactly.
            if (t < opens - 0.1f || t > closes + 0.1f) Assert.False(gliding, $"gliding at {t}");
            if (t > opens + 0.1f && t < closes - 0.1f) Assert.True(gliding, $"not gliding at {t}");
        }
    }

    [Fact]
    public void Overlapping_contacts_never_lengthen_a_glide()
    {
        var (plate, _, _) = MakeGlider(1f, moveTag: true);
        Touch(plate);            // window 1..5 s
        Run(2f);
        Touch(plate);            // window 3..7 s, cut when the first ends
        // 4.75 s, just before the first window closes.
        Run(2.75f);
        Assert.True(plate.canRotate);
        Run(0.5f);               // 5.25 s
        Assert.False(plate.canRotate);
        Run(1.5f);               // 6.75 s: inside the second window, still off
        Assert.False(plate.canRotate);
    }

    [Theory]
    [InlineData(true)]    // tagged "moveObj": the goal is the target itself
    [InlineData(false)]   // otherwise the target's parent
    public void The_parent_covers_the_fraction_duration_times_frame_time_of_the_way_each_frame(bool moveTag)
    {
        var (plate, platform, goal) = MakeGlider(0f, moveTag, duration: 2f);
        Touch(plate);
        Frames(1);                // the window opens at the end of this frame
        Assert.Equal(Vector3.Zero, platform.Position);
        float remaining = 16f;
        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            // With a duration of 2 each frame covers 2/16 of what is left, so 0.875 of it remains.
            // After 10 frames about 4.21 of the 16 units are left and the platform is near x =
            // 11.79.
            remaining *= 1f - 2f * Frame;
            Assert.Equal(16f - remaining, platform.Position.X, 3);
        }
        float turned = AngleAbout(platform.Rotation, Vector3.UnitY);
        // The turn follows the same fraction as the position: about 66.3 of the 90 degrees.
        Assert.Equal(90f * (1f - remaining / 16f), turned, 1);
        Assert.Equal(Vector3.Zero, plate.Transform.LocalPosition - new Vector3(0, 1, 0));   // the plate rides along
        Assert.Equal(new Vector3(16, 0, 0), goal.Position);
    }

    [Fact]
    public void A_follow_rate_above_the_frame_rate_lands_on_the_goal_without_overshoot()
    {
        // 100 times 1/16 is 6.25, more than the whole way, so the fraction has to be capped at 1
        // to land exactly on the goal.
        var (plate, platform, goal) = MakeGlider(0f, moveTag: true, duration: 100f);
        Touch(plate);
        Run(0.5f);
        Assert.Equal(goal.Position, platform.Position);
    }

    [Fact]
    public void Without_the_parents_it_needs_it_does_nothing_and_says_so_once()
    {
        // Tagged and with a valid target, but with no parent that could be moved.
        var lone = Add<circleComponent1>("lone plate");
        lone.GameObject.Tag = circleComponent1.MoveTag;
        lone.targetObj = Make("goal", new Vector3(5, 0, 0)).Transform;

        var (plate, platform, _) = MakeGlider(0f, moveTag: false);
        plate.targetObj = Make("orphan target", new Vector3(9, 9, 9)).Transform;   // no parent to glide to

        Touch(lone);
        Touch(plate);
        Run(2f);
        Assert.Equal(Vector3.Zero, lone.Transform.Position);
        Assert.Equal(Vector3.Zero, platform.Position);
        // One warning for each plate, although the windows last many frames.
        Assert.Equal(2, Warnings.Count);
        Assert.Contains(Warnings, w => w.Contains("lone plate") && w.Contains("no parent"));
        Assert.Contains(Warnings, w => w.Contains("orphan target"));
    }

    [Fact]
    public void Rotate_moves_the_plate_itself_toward_the_target()
    {
        // Calls rotate directly, with no window open; it moves the plate and leaves the platform
        // alone.
        var (plate, platform, goal) = MakeGlider(0f, moveTag: true);
        plate.speed = 4f;
        plate.Transform.Position = new Vector3(0, 0, 8);
        Runtime.Frame(Frame);  // sets the frame time read below
        plate.rotate();
        Assert.Equal(Vector3.Zero, platform.Position);
        // Speed 4 times 1/16 s gives a fraction of 0.25, so the plate goes from (0, 0, 8) to (4,
        // 0, 6).
        Assert.Equal(Vector3.Lerp(new Vector3(0, 0, 8), goal.Position, 0.25f), plate.Transform.Position);
    }
}
