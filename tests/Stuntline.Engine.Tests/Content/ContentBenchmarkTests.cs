/*
 * Runs the content benchmarks once and prints each figure to the xUnit output; it asserts only
 * that content.load_ms_3000 was reported and judges no timing.
 */
using Xunit.Abstractions;

namespace Stuntline.Engine.Tests.Content;

public sealed class ContentBenchmarkTests
{
    private readonly ITestOutputHelper _output;

    public ContentBenchmarkTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_benchmark_scene_reads_builds_and_reports_its_figures()
    {
        var names = new List<string>();
        ContentBenchmarks.Run((name, value, unit) =>
        {
            names.Add(name);
            _output.WriteLine($"{name}: {value:0.0} {unit}");
        });
        Assert.Contains("content.load_ms_3000", names);
    }
}
