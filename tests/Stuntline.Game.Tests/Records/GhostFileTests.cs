/*
 * Covers the ghost recording from two sides: its byte format in GhostFile and its playback in
 * GhostTrack. Track builds a predictable ride in code, which tests encode, decode, damage or
 * sample at chosen times. Decode reports a refusal by returning null with a reason, not by
 * throwing. Playback is also held to a size budget and to allocating no memory.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Records;

public sealed class GhostFileTests
{
    /// <summary>
    /// Every sample has a different position and rotation, and the two wheels spin opposite ways,
    /// so swapped wheels or shifted samples show up. X grows by 0.5 per sample, which the
    /// interpolation test relies on.
    /// </summary>
    private static GhostTrack Track(int level = 4, int samples = 120)
    {
        var t = new GhostTrack(level, "Bike7", 2) { TimeHundredths = 4321 };
        Span<Quaternion> wheels = stackalloc Quaternion[2];
        for (int i = 0; i < samples; i++)
        {
            wheels[0] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * 0.3f);
            wheels[1] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -i * 0.3f);
            t.Add(new Vector3(i * 0.5f, 60f + MathF.Sin(i * 0.1f), -i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.01f), wheels);
        }
        return t;
    }

    [Fact]
    public void A_ghost_reads_back_as_it_was_written()
    {
        var original = Track();
        var bytes = GhostFile.Encode(original);
        var back = GhostFile.Decode(bytes, 4, out string error);

        Assert.NotNull(back);
        Assert.Equal("", error);
        Assert.Equal(("Bike7", 2, 120, 4321), (back!.Vehicle, back.WheelCount, back.Count, back.TimeHundredths));
        // Steps of 17 visit samples 0, 17 and so on up to 119, so the last of the 120 samples is
        // checked too.
        for (int i = 0; i < original.Count; i += 17)
        {
            Assert.Equal(original.Position(i), back.Position(i));
            // Positions must survive exactly, while rotations may lose a little precision: a dot
            // product above 0.9999 allows a difference of about 1.6 degrees.
            Assert.True(Quaternion.Dot(original.Rotation(i), back.Rotation(i)) > 0.9999f);
            Assert.True(Quaternion.Dot(original.Wheel(i, 1), back.Wheel(i, 1)) > 0.9999f);
        }
    }

    public static TheoryData<string, byte[], string> Damaged()
    {
        var good = GhostFile.Encode(Track());
        // Cloned because the truncated and longer rows are still cut from the good bytes. Index 4
        // is where the decoder finds the version, hence "version 9" in the reason.
        var otherVersion = (byte[])good.Clone();
        otherVersion[4] = 9;
        return new TheoryData<string, byte[], string>
        {
            { "truncated", good[..^5], "cut short" },
            { "longer", [.. good, 0], "past its end" },
            { "another version", otherVersion, "version 9" },
            { "another level", GhostFile.Encode(Track(level: 5)), "ghost of level 5" },
            { "not a ghost", "{\"version\":1}"u8.ToArray(), "not a ghost file" },
            { "empty", [], "not a ghost file" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_ghost_is_refused_with_the_reason(string name, byte[] bytes, string reason)
    {
        // The caller asks for level 4, so a perfectly valid ghost of level 5 is refused as well.
        Assert.Null(GhostFile.Decode(bytes, 4, out string error));
        Assert.Contains(reason, error);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void Playback_interpolates_between_samples_and_holds_the_last_pose()
    {
        var t = Track();
        Span<Quaternion> wheels = stackalloc Quaternion[2];

        t.Sample(0.5f * GhostTrack.SampleSeconds, out var mid, out _, wheels); // half-way between samples 0 and 1
        // X is 0 at sample 0 and 0.5 at sample 1, so half-way gives 0.25.
        Assert.Equal(0.25f, mid.X, 4);
        t.Sample(10 * GhostTrack.SampleSeconds, out var tenth, out _, wheels);
        Assert.Equal(t.Position(10), tenth);
        // 1000 seconds is far past the 120 samples; the time is held at the end, neither looped
        // nor extrapolated.
        t.Sample(1000f, out var after, out _, wheels);
        Assert.Equal(t.Position(t.Count - 1), after);
    }

    [Fact]
    public void A_minute_of_a_bike_ghost_is_well_under_200_KB()
    {
        Assert.True(GhostFile.SampleBytes(2) * GhostTrack.SamplesPerSecond * 60 < 200 * 1024);
    }

    [Fact]
    public void Playing_a_ghost_allocates_nothing()
    {
        var t = Track();
        var wheels = new Quaternion[2];
        // A first call outside the measurement takes one-time runtime costs out of the count. The
        // counter is per thread, so tests running in parallel do not disturb it.
        t.Sample(0.1f, out _, out _, wheels);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) t.Sample(i * 0.003f, out _, out _, wheels);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
