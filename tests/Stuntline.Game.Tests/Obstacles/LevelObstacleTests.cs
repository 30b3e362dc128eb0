
/*
 * Checks the levels from two sides: by playing them and by taking stock of their components. The
 * theory lets the autopilot drive a level to its end, then reads the event log and the final state
 * of the obstacles. The fact loads the level templates and the showcase scene without playing
 * them, and compares the component types found there with the obstacle classes that reflection and
 * the source folder give.
 */
namespace Stuntline.Game.Tests.Obstacles;

/// <summary>The obstacles placed in the levels, driven through by the autopilot on a car and on a bike.</summary>
public sealed class LevelObstacleTests
{
    [Theory]
    [InlineData(1, "Car1")]
    [InlineData(1, "Bike15")]
    [InlineData(2, "Car3")]
    [InlineData(2, "Bike1")]
    [InlineData(3, "Car5")]
    [InlineData(3, "Bike15")]
    [InlineData(4, "Car2")]
    [InlineData(4, "Bike1")]
    [InlineData(5, "Car4")]
    [InlineData(5, "Bike1")]
    public void The_autopilot_gets_through_every_obstacle_of_the_level(int level, string vehicle)
    {
        using var run = new LevelRun(level, vehicle, autopilot: true);
        var course = run.Level;
        bool done = run.H.RunUntil(() => run.Ui.Outcome != RunOutcome.Playing, 150f);

        var crashes = run.H.Events.Entries.Where(e => e.Text == "Crash").Select(e => e.GameTime).ToList();
        // The message is built even when the assertion passes, so ControllerObject must still
        // exist once the run is over.
        Assert.True(done, "still playing after 150 s: " + string.Join(" | ", run.H.Events.Entries.Select(e => $"{e.GameTime:F1} {e.Text}")) + $" at {run.Vehicle.ControllerObject!.Transform.Position} scale {Time.TimeScale}");
        Assert.Empty(crashes);
        // The wait above ends on any outcome other than Playing, so a failed run gets this far and
        // is caught here.
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);

        // What the vehicle met did what it is there for.
        Assert.All(course.GetComponentsInChildren<Wallsetup>(true), w => Assert.True(w.Collapsed, $"{w.Name} still stands"));
        Assert.All(course.GetComponentsInChildren<Parachute>(true), p => Assert.True(p.GetComponent<Rigidbody>()!.UseGravity, $"{p.Name} was not struck"));
        Assert.All(course.GetComponentsInChildren<steps>(true), s => Assert.False(s.colOnce, $"{s.Name} was not touched"));
        // The gate is the component's parent; it may stop up to 1 below the target's height and
        // still count as risen.
        Assert.All(course.GetComponentsInChildren<circleComponent1>(true), g => Assert.True(g.Transform.Parent!.Position.Y > g.targetObj!.Position.Y - 1f, $"{g.Name}'s gate did not rise"));
        var boxes = course.GetComponentsInChildren<PlayEffects>(true);
        // Not every box has to be hit: one disabled collider is enough, and a level without boxes
        // skips the check.
        if (boxes.Count > 0) Assert.Contains(boxes, b => !b.GetComponent<Collider>()!.Enabled);
        Assert.All(course.GetComponentsInChildren<Trainmove>(true), t => Assert.False(t.Blastparticle!.ActiveSelf));
    }

    [Fact]
    public void Every_obstacle_component_appears_in_the_levels_and_all_but_the_wall_builder_in_a_level()
    {
        GameBoot.RegisterContent();
        var loader = new ContentLoader();
        using var runtime = new GameRuntime();
        var inLevels = new HashSet<Type>();
        for (int n = 1; n <= 5; n++)
            foreach (var c in loader.LoadTemplate($"Levels/Level{n}")!.GetComponentsInChildren<Component>(true)) inLevels.Add(c.GetType());
        var showcase = new HashSet<Type>();
        foreach (var root in loader.LoadSceneObjects("scenes/ObstacleShowcase.jsonc"))
            foreach (var c in root.GetComponentsInChildren<Component>(true)) showcase.Add(c.GetType());

        // The source file test keeps only types that have a file of their own name, which drops
        // nested and helper types declared inside another file.
        var obstacles = typeof(Wallsetup).Assembly.GetTypes()
            .Where(t => t.Namespace == "Stuntline.Game.Obstacles" && typeof(Behaviour).IsAssignableFrom(t) && t != typeof(ShowcaseTour)
                        && File.Exists(Path.Combine(SourceDir(), t.Name + ".cs")))
            .ToList();
        // Pins the number, so a new obstacle class with its own file needs this raised. It also
        // stops an empty list from passing the loop below unnoticed.
        Assert.Equal(16, obstacles.Count);
        foreach (var t in obstacles)
        {
            if (t == typeof(CreateWall)) Assert.Contains(t, showcase);   // its walls stand at the world origin, below the courses
            else Assert.Contains(t, inLevels);
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor that holds the source folder, so
    /// it needs a run inside the source tree. The lower-case folder name matters on case-sensitive
    /// file systems.
    /// </summary>
    private static string SourceDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "obstacles");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game/obstacles");
    }
}
