
namespace Stuntline.Bench;

/// <summary>The benchmark sections beyond the engine core, in the order they print.</summary>
internal static class BenchmarkList
{
    public static IEnumerable<(string, Action<BenchmarkReport>)> All => new (string, Action<BenchmarkReport>)[]
    {
        ("physics", PhysicsBenchmarks.Run),
        ("ui", UiBenchmarks.Run),
        ("render", RenderBenchmarks.Run),
        ("bike", Stuntline.Game.Bench.BikeBenchmarks.Run),
        ("level", Stuntline.Game.Bench.LevelBenchmarks.Run),
        ("engagement", EngagementBenchmarks.Run),
        ("ghost", Stuntline.Game.Bench.GhostBenchmarks.Run),
    };
}
