/*
 * Runs one obstacle per case through moving, paused and resumed phases and compares its pose at
 * the end of each. Build maps the case name to a configured component and returns the transform to
 * watch, and Pose takes a snapshot of it. The pause sets only the time scale; frames keep coming,
 * which is what lets the per-frame spins turn on.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>What a pause (time scale 0) stops: everything on frame time, game time or tweens; the per-frame spins keep turning.</summary>
public sealed class PauseTests : ObstacleFixture
{
    /// <summary>
    /// Each name must match a case in Build, which throws on an unknown one. The flag says whether
    /// the pose still changes while paused.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "tireRevolve", true },
        { "RotatePendulumObject rotation", true },
        { "RotatePendulumObject pendulum", false },
        { "pingPongMove", false },
        { "RotateDirection", false },
        { "RotateObject", false },
        { "RotateScript", false },
        { "ScaleObj", false },
        { "circleComponent1 gliding", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pause_freezes_all_but_the_per_frame_spins(string which, bool turnsInPause)
    {
        var moving = Build(which);
        Run(0.5f); // under way: tweens mid-swing, glide started
        var before = Pose(moving);
        TimeScale = 0f;
        Frames(20);
        var paused = Pose(moving);
        // The comparison is exact, so a frozen obstacle may not drift by even a rounding error
        // over the 20 paused frames.
        Assert.Equal(turnsInPause, before != paused);

        // And it goes on after the pause.
        TimeScale = 1f;
        Run(0.25f);
        Assert.NotEqual(paused, Pose(moving));
    }

    private static (Vector3, Quaternion, Vector3) Pose(Transform t) => (t.Position, t.Rotation, t.LocalScale);

    /// <summary>Makes the case's obstacle and returns the transform that should move.</summary>
    private Transform Build(string which)
    {
        switch (which)
        {
            case "tireRevolve":
                return Add<tireRevolve>("tire", c => c._x = 3f).Transform;
            case "RotatePendulumObject rotation":
                // r_type is left at its default here, which is the rotation mode; the next case
                // sets Pendulum explicitly.
                return Add<RotatePendulumObject>("spinner", c => c.speed = 2f).Transform;
            case "RotatePendulumObject pendulum":
                return Add<RotatePendulumObject>("pendulum", c => { c.r_type = RotatePendulumObject.Typee.Pendulum; c.pendulum_dist = 40f; c.pendumum_time = 2f; }).Transform;
            case "pingPongMove":
                return Add<pingPongMove>("slider", c => c.endPos = new Vector3(10, 0, 0)).Transform;
            case "RotateDirection":
                return Add<RotateDirection>("turner", c => { c.YDir = true; c.RoteationSpeed = 90f; }).Transform;
            case "RotateObject":
                return Add<RotateObject>("turner", c => c.RoteationSpeed = 90f).Transform;
            case "RotateScript":
                return Add<RotateScript>("turntable").Transform;
            case "ScaleObj":
                return Add<ScaleObj>("pulse", c => c._time = 2f).Transform;
            case "circleComponent1 gliding":
            {
                // The plate carries the component but its parent does the moving, so the platform
                // is what gets returned. The coroutine is started by hand, in place of a contact
                // that would need a vehicle.
                var platform = Make("platform");
                var plate = Make("plate", parent: platform.Transform).AddComponent<circleComponent1>();
                plate.GameObject.Tag = circleComponent1.MoveTag;
                plate.targetObj = Make("goal", new Vector3(20, 5, 0)).Transform;
                plate.StartCoroutine(plate.delaytoRotate());
                return platform.Transform;
            }
            default:
                throw new ArgumentException(which);
        }
    }
}
