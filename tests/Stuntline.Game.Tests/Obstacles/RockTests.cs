/*
 * Follows a rock through its cycle of hanging, falling and resetting, using the body's IsKinematic
 * flag as the sign of which phase it is in. MakeRock hangs a kinematic body under a moved and
 * turned parent and sets the fall time before any frame runs. The tests then step game time and
 * check the timing, the state after a reset, and the range of the random spots. One case leaves
 * the body out.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary><see cref="RandomRockGenerator"/>: the first drop, the 6 s fall, the reset spot and the 25 s cycle.</summary>
public sealed class RockTests : ObstacleFixture
{
    private (RandomRockGenerator rock, Rigidbody body) MakeRock(int fallTime, Vector3 local)
    {
        // A parent away from the origin, so the spot is checked in the parent's space.
        var field = Make("rock field", new Vector3(500, 40, 300));
        // Turned about the vertical only, so a fall still runs straight down the parent's local y.
        field.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var go = Make("rock", local, field.Transform);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 80f;
        var rock = go.AddComponent<RandomRockGenerator>();
        rock.fallTime = fallTime;
        return (rock, body);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Drops_after_its_fall_time_then_every_25_s_after_a_reset_at_a_random_spot(int fallTime)
    {
        var start = new Vector3(4, 12, -150);
        var (rock, body) = MakeRock(fallTime, start);
        var drops = new List<float>();
        var resets = new List<float>();
        var spots = new List<Vector3>();
        // Starts true to match the hanging body, so a drop in the very first frame is seen as a
        // change.
        bool wasKinematic = true;
        // 1/16 s frames for 106.25 s of game time: four drops and four resets.
        for (int i = 1; i <= 1700; i++)
        {
            Frames(1);
            float t = i * Frame;
            if (wasKinematic && !body.IsKinematic) drops.Add(t);
            if (!wasKinematic && body.IsKinematic)
            {
                resets.Add(t);
                spots.Add(rock.Transform.LocalPosition);
            }
            wasKinematic = body.IsKinematic;
            // Three seconds after the first drop is halfway through the 6 s fall, before the reset
            // lifts the rock again.
            if (i == 16 * (fallTime + 3)) Assert.True(rock.Transform.LocalPosition.Y < start.Y - 10f, "the rock falls while non-kinematic");
        }

        // One cycle is 6 s of falling plus 25 s of hanging, so drops lie 31 s apart. With a fall
        // time of 3 they come at 3, 34, 65 and 96, and the last reset at 102 still fits into the
        // 106.25 s run.
        float[] expectedDrops = { fallTime, fallTime + 31, fallTime + 62, fallTime + 93 };
        Assert.Equal(expectedDrops.Length, drops.Count);
        Assert.Equal(drops.Count, resets.Count);
        for (int k = 0; k < drops.Count; k++)
        {
            // A drop may be seen up to about two frames late but not early; with fall time 0 the
            // first possible sighting is at 1/16 s.
            Assert.InRange(drops[k], expectedDrops[k], expectedDrops[k] + 0.15f);
            Assert.InRange(resets[k] - drops[k], 6f - 0.1f, 6f + 0.1f);
        }
        foreach (var spot in spots)
        {
            Assert.Equal(start.Y, spot.Y);                  // its first height
            Assert.InRange(spot.X, -50f, 49f);
            Assert.InRange(spot.Z, -230f, -101f);
            Assert.Equal(MathF.Round(spot.X), spot.X);      // whole units
            Assert.Equal(MathF.Round(spot.Z), spot.Z);
        }
        Assert.True(spots.Distinct().Count() > 1, "spots are drawn afresh at each reset");
    }

    [Fact]
    public void A_reset_stops_the_rock_hangs_it_still_and_gives_its_mass_back()
    {
        var (rock, body) = MakeRock(0, new Vector3(0, 20, -120));
        Run(2f);
        body.Mass = 5f;                // changed by something while it fell
        Run(4.5f);                     // reset at 6 s
        Assert.True(body.IsKinematic);
        Assert.Equal(80f, body.Mass);
        Assert.Equal(80f, rock.rockInitMass);
        var hanging = rock.Transform.Position;
        // This brings the clock to 26.5 s, short of the next drop at 31 s.
        Run(20f);
        Assert.Equal(hanging, rock.Transform.Position);   // hangs for 25 s
        Assert.Equal(rock.initPos, rock.Transform.LocalPosition);
    }

    [Fact]
    public void The_spot_covers_the_whole_range_with_both_ends()
    {
        var (rock, _) = MakeRock(1000, new Vector3(0, 10, -120));
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue;
        for (int i = 0; i < 4000; i++)
        {
            rock.ResetPosition();
            // Ends whatever cycle the reset set going, so 4000 resets do not pile up coroutines.
            // No frame runs in this test.
            rock.StopAllCoroutines();
            var p = rock.initPos;
            minX = Math.Min(minX, (int)p.X); maxX = Math.Max(maxX, (int)p.X);
            minZ = Math.Min(minZ, (int)p.Z); maxZ = Math.Max(maxZ, (int)p.Z);
        }
        // That is 100 values for x and 130 for z, so with even odds 4000 draws all but surely meet
        // the four ends.
        Assert.Equal((-50, 49, -230, -101), (minX, maxX, minZ, maxZ));
    }

    [Fact]
    public void A_rock_without_a_body_still_cycles_and_says_so_once()
    {
        var go = Make("bodiless rock", new Vector3(1, 8, -110));
        var rock = go.AddComponent<RandomRockGenerator>();
        Run(40f);   // drop at 0, reset at 6, drop at 31, reset at 37
        Assert.NotEqual(new Vector3(1, 8, -110), go.Transform.LocalPosition);
        Assert.Equal(8f, go.Transform.LocalPosition.Y);
        // Two drops and two resets have passed by now, so a warning per cycle would show up as
        // more than one.
        Assert.Single(Warnings);
    }
}
