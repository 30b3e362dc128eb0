using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>Obstacles running in a level allocate nothing per frame.</summary>
public sealed class AllocationTests : ObstacleFixture
{
    [Fact]
    public void Moving_obstacles_and_hazards_allocate_nothing_once_running()
    {
        GameBoot.RegisterContent();
        var loader = new ContentLoader();
        var floor = Make("floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        float z = 0f;
        foreach (var name in new[] { "PulsePlatform", "Pendulum", "SlidingPlatform", "Turntable", "SweepingBar", "Beacon", "Windmill", "TrainCrossing", "Rock", "HangingCrate", "WoodenBox", "BrickWall" })
        {
            var copy = GameObject.Instantiate(loader.LoadTemplate("Obstacles/" + name)!);
            copy.Transform.Position = new Vector3(0, name == "Rock" ? 12 : 0, z += 25f);
        }
        var glide = Make("glide base", new Vector3(40, 1, 0));
        var plate = Make("plate", parent: glide.Transform).AddComponent<circleComponent1>();
        plate.GameObject.Tag = circleComponent1.MoveTag;
        plate.targetObj = Make("goal", new Vector3(40, 8, 0)).Transform;
        plate.duration = 0.05f;   // glides slowly for the whole measurement
        plate.delay = 30f;
        Run(9f);                  // past the rock's first drop and reset: it hangs until 33 s
        plate.canRotate = true;

        // One 10 s window first: pools shared by the physics library may still grow once,
        // depending on what earlier tests in the process left in them.
        Frames(160);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(160);   // 10 s: the train runs, the pendulum swings, the rock hangs
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes in 160 frames");
    }
}
