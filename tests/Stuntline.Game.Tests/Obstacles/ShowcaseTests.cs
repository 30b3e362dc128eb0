/*
 * Loads the showcase scene in a full game harness, lets it play for a few seconds and compares
 * positions before and after. A log listener gathers warnings and errors on the way, and the test
 * ends by requiring that there were none.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>The obstacle showcase scene, run on the real content: everything loads, moves and keeps quiet in the log.</summary>
public sealed class ShowcaseTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly List<string> _problems = new();

    /// <summary>
    /// Field initialisers run before this body, so the listener hears nothing logged while the
    /// harness itself is being built.
    /// </summary>
    public ShowcaseTests() => Log.Listener += Capture;

    public void Dispose()
    {
        // Detached before the harness is disposed, so messages from the shutdown are not
        // collected.
        Log.Listener -= Capture;
        _game.Dispose();
    }

    private void Capture(string line)
    {
        if (line.StartsWith("[warn]", StringComparison.Ordinal) || line.StartsWith("[error]", StringComparison.Ordinal)) _problems.Add(line);
    }

    private Vector3 At(string path) => _game.FindAny(path)!.Transform.Position;

    [Fact]
    public void Every_obstacle_runs_in_the_showcase()
    {
        _game.LoadScene("ObstacleShowcase");
        // Two frames let the scene's objects start before their first positions are noted.
        _game.Frames(2);
        var train = At("TrainStation/TrainCrossing/Train");
        var slider = At("SliderStation/SlidingPlatform");
        var rock = At("RockStation/RockField/Rock0");
        _game.Seconds(4f);

        var built = _game.FindAny("BuiltWalltrigger")!.GetComponent<Wallsetup>()!;
        Assert.Equal(24, built.Allbricks.Count);
        Assert.NotEqual(train, At("TrainStation/TrainCrossing/Train"));
        Assert.NotEqual(slider, At("SliderStation/SlidingPlatform"));
        Assert.True(At("RockStation/RockField/Rock0").Y < rock.Y - 3f, "the first rock has dropped");
        Assert.NotEqual(Quaternion.Identity, _game.FindAny("PendulumStation/Pendulum/Pivot")!.Transform.LocalRotation);
        Assert.Empty(_problems);
    }
}
