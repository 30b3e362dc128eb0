using System.Numerics;

namespace Stuntline.Game.Tests.Level;

/// <summary>
/// The hanging crate after level 1's first kicker, struck square by a bike in the air: it must not
/// ride on along in front of the bike (it did for over a second here, and over 3 s on the keys:
/// the tip-off left the crate its canopy's drag and the bike's pace, so the bike rammed it on).
/// </summary>
public class CrateDebrisTests
{
    [Theory]
    [InlineData(17f)]
    [InlineData(14f)]
    public void A_struck_hanging_crate_is_clear_of_the_bike_a_second_after_the_hit(float speed)
    {
        using var run = new LevelRun(1, "Bike1");
        run.GetUnderWay();
        var kicker = run.Course("Kicker1").Transform.Position;
        var crate = run.Course("HangingCrate1").GetComponent<Rigidbody>()!;
        // Along the level's first straight (+z), centred, 20 m before the kicker.
        run.Place(new Vector3(crate.Position.X, kicker.Y + 0.3f, kicker.Z - 20f), 0f);
        run.Body.Velocity = new Vector3(0f, 0f, speed);

        Assert.True(run.H.RunUntil(() => crate.UseGravity, 4f), "the bike never struck the crate");
        // How long the crate stays on or against the bike after the hit.
        float with = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            run.H.Frames(1);
            var rel = crate.Position - run.Body.Position;
            if (new Vector2(rel.X, rel.Z).Length() < 2f) with += GameHarness.FrameSeconds;
        }
        run.H.Release(Key.Up);
        Assert.True(with < 0.8f, $"the crate rode with the bike for {with:0.00} s");
        Assert.False(run.Trigger.Crashing);
    }
}
