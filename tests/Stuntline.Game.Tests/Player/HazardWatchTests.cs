using System.Numerics;

namespace Stuntline.Game.Tests.Player;

public class HazardWatchTests
{
    private const float Step = 0.05f, Reaction = 0.2f;

    // A ball swinging across the road (x) with the given full cycle, watched for `seconds`.
    private static HazardWatch Watched(Func<float, Vector3> path, float seconds)
    {
        var watch = new HazardWatch();
        watch.Start(0.95f, Step, Reaction);
        for (float t = 0f; t <= seconds + 1e-4f; t += Step) watch.Record(t, path(t), path(t));
        return watch;
    }

    private static Func<float, Vector3> Swing(float cycle) => t => new Vector3(5f * MathF.Sin(2f * MathF.PI * t / cycle), 3f, 0f);

    [Theory]
    [InlineData(6.58f)]     // a pendulum's there and back
    [InlineData(7.2f)]      // a boom at 50° a second
    [InlineData(2.4f)]
    public void A_repeating_hazard_is_recognised_and_foreseen_one_cycle_on(float cycle)
    {
        var path = Swing(cycle);
        var watch = Watched(path, 24f);
        watch.FindCycle(24f);
        Assert.Equal(cycle, watch.Cycle, 1);
        // Where it will be over the next three seconds, from memory alone.
        for (float ahead = 0f; ahead <= 3f; ahead += 0.25f)
        {
            watch.Predict(24f + ahead, out var a, out _);
            Assert.True(Vector3.Distance(a, path(24f + ahead)) < 0.4f, $"{ahead} s ahead: guessed {a}, was {path(24f + ahead)}");
        }
    }

    [Fact]
    public void A_shuttle_that_waits_at_its_ends_is_recognised()
    {
        // 3.5 s across, 4 s waiting at each end: a 15 s cycle.
        static Vector3 Train(float t)
        {
            float u = t % 15f;
            float x = u < 3.5f ? u / 3.5f : u < 7.5f ? 1f : u < 11f ? 1f - (u - 7.5f) / 3.5f : 0f;
            return new Vector3(52f * x, 0f, 0f);
        }
        var watch = Watched(Train, 31f);
        watch.FindCycle(31f);
        Assert.Equal(15f, watch.Cycle, 0);
    }

    [Fact]
    public void Without_enough_memory_no_cycle_is_claimed()
    {
        var watch = Watched(Swing(6.58f), 10f);
        watch.FindCycle(10f);
        Assert.Equal(0f, watch.Cycle);
    }

    [Fact]
    public void A_falling_rock_is_foreseen_to_keep_falling()
    {
        static Vector3 Fall(float t) => t < 1f ? new Vector3(0f, 14f, 0f) : new Vector3(0f, 14f - 4.905f * (t - 1f) * (t - 1f), 0f);
        var watch = Watched(Fall, 1.6f);
        watch.FindCycle(1.6f);
        Assert.Equal(0f, watch.Cycle);
        watch.Predict(2.2f, out var a, out _);
        // Seen last at 1.4 s (the reaction time hides the latest samples); one second on it is near the ground.
        Assert.InRange(a.Y, Fall(2.2f).Y - 2f, Fall(2.2f).Y + 2f);
        Assert.True(a.Y < Fall(1.4f).Y - 4f, $"guessed {a.Y}");
    }

    [Fact]
    public void The_latest_reaction_time_of_motion_is_not_seen_yet()
    {
        var watch = Watched(t => t < 4.9f ? Vector3.Zero : new Vector3(0f, 0f, 9f), 5f);
        watch.Seen(0f, out var a, out _);
        Assert.Equal(Vector3.Zero, a);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 2f, -1f, 1f, 1f, 1f, 0f)]    // crossing segments touch
    [InlineData(0f, 0f, 2f, 0f, 0f, 3f, 2f, 3f, 3f)]     // parallel, 3 apart
    [InlineData(0f, 0f, 0f, 1f, 0f, 2f, 0f, 2f, 1f)]     // a point beyond a segment's end
    [InlineData(0f, 0f, 4f, 0f, 7f, 4f, 7f, 4f, 5f)]     // a point off to the side of the end
    [InlineData(1f, 1f, 1f, 1f, 4f, 5f, 4f, 5f, 5f)]     // two points
    public void Segment_distance(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, float expected)
    {
        float d = HazardWatch.SegmentDistance(new Vector3(ax, ay, 0f), new Vector3(bx, by, 0f), new Vector3(cx, cy, 0f), new Vector3(dx, dy, 0f));
        Assert.Equal(expected, d, 3);
    }
}
