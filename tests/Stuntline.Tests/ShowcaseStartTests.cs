/*
 * Starts the executable headless with a scene named on the command line and checks that it passes
 * through Start and then opens that scene, with none between.
 */
namespace Stuntline.Tests;

public sealed class ShowcaseStartTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    [Fact]
    public void The_obstacle_showcase_opens_from_the_command_line()
    {
        var (_, report) = _exe.RunHeadless("--scene", "ObstacleShowcase", "--seconds", "2");
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToList();
        Assert.Equal(new[] { "Start", "ObstacleShowcase" }, scenes);
    }
}
