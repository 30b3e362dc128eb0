using Stuntline.Engine;
using Stuntline.Engine.UI;

namespace Stuntline.Cli;

/// <summary>The benchmark sections beyond the engine core, in the order they print.</summary>
internal static class BenchmarkList
{
    public static IEnumerable<(string, Action<BenchmarkReport>)> All => new (string, Action<BenchmarkReport>)[]
    {
        ("physics", PhysicsBenchmarks.Run),
        ("ui", UiBenchmarks.Run),
        ("render", Stuntline.Window.RenderBenchmarks.Run),
        ("bike", Stuntline.Game.Bike.BikeBenchmarks.Run),
        ("level", Stuntline.Game.LevelBenchmarks.Run),
    };
}
