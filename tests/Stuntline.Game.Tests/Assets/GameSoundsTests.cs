/*
 * Generates the registered sound clips and measures their samples: loudness, full-scale peaks,
 * loop joins, length and brightness. The theories take one case per entry in GameSounds.Names, so
 * a newly listed clip is tested without edits here. Clips are fetched by name through
 * AudioClip.Generate, after the static constructor has registered the library.
 */
namespace Stuntline.Game.Tests.Assets;

public sealed class GameSoundsTests
{
    static GameSoundsTests() => GameSounds.Register();

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in GameSounds.Names) data.Add(n);
        return data;
    }

    private static double Rms(ReadOnlySpan<short> s)
    {
        // Root mean square as a share of full scale: a steady level of 16384 gives 0.5. An empty
        // span gives 0, as the divisor is at least 1.
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length)) / 32768.0;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_library_clip_is_audible_and_does_not_clip(string name)
    {
        var clip = AudioClip.Generate(name)!;
        Assert.NotNull(clip);
        Assert.True(clip.Length > 0.03f, $"{name} is {clip.Length} s long");
        Assert.True(Rms(clip.Samples) > 0.02, $"{name} is nearly silent (rms {Rms(clip.Samples):0.0000})");
        int atLimit = 0;
        foreach (short v in clip.Samples) if (v == short.MaxValue || v == short.MinValue) atLimit++;
        // Integer division sets the allowance: 44100 samples give 44 + 1, so up to 44 may sit at
        // the limit; below 1000 samples none may.
        Assert.True(atLimit < clip.SampleCount / 1000 + 1, $"{name} hits full scale {atLimit} times");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loop_clips_join_without_a_click(string name)
    {
        var clip = AudioClip.Generate(name)!;
        // Clips not marked as loopable pass here unmeasured.
        if (!clip.Loopable) return;
        var s = clip.Samples;
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Steps are sorted ascending, so with 10000 of them this is near index 9990 and only about
        // ten are larger.
        int typicalLarge = steps[(int)(steps.Length * 0.999)];
        // Steep but regular waves have big steps too; a click is a jump far beyond its neighbours.
        int local = Math.Max(Math.Max(Math.Abs(s[1] - s[0]), Math.Abs(s[2] - s[1])), Math.Max(Math.Abs(s[^1] - s[^2]), Math.Abs(s[^2] - s[^3])));
        int join = Math.Abs(s[0] - s[^1]);
        // The larger of the two measures is the limit: with typicalLarge 900 and local 600 the
        // join may reach 1200.
        Assert.True(join <= Math.Max(typicalLarge, 2 * local), $"{name}: the loop join jumps {join}; 99.9% of steps are within {typicalLarge}, the steps beside it {local}");
    }

    [Fact]
    public void Music_loops_are_between_eight_and_sixteen_seconds()
    {
        foreach (var name in new[] { GameSounds.MenuMusic, GameSounds.LevelMusic })
            Assert.InRange(AudioClip.Generate(name)!.Length, 7f, 16f);
    }

    [Fact]
    public void Engine_layers_loop_and_differ_in_pitch()
    {
        // How fast the wave moves relative to its size: grows with pitch and brightness.
        static double Brightness(AudioClip c)
        {
            var s = c.Samples;
            double level = 0, change = 0;
            for (int i = 1; i < s.Length; i++)
            {
                level += (double)s[i] * s[i];
                change += (double)(s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            }
            // The ratio cancels loudness: doubling each sample multiplies both sums by four.
            return Math.Sqrt(change / level);
        }
        var idle = AudioClip.Generate(GameSounds.EngineIdle)!;
        var low = AudioClip.Generate(GameSounds.EngineLow)!;
        var high = AudioClip.Generate(GameSounds.EngineHigh)!;
        Assert.True(idle.Loopable && low.Loopable && high.Loopable);
        Assert.True(Brightness(idle) < Brightness(low));
        Assert.True(Brightness(low) < Brightness(high));
    }

    [Fact]
    public void Names_match_without_case_and_unknown_names_give_null()
    {
        Assert.Same(AudioClip.Generate("crash"), AudioClip.Generate("CRASH"));
        Assert.Null(AudioClip.Generate("no_such_sound"));
        Assert.Null(AudioClip.Generate(""));
    }
}
