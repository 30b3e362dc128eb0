/*
 * Starts the executable with arguments, input scripts and data folders it cannot use as given, and
 * checks how it reacts. Faults in what the caller passed must end the run with exit code 2 and a
 * readable reason on stderr. Trouble met while saving must not end it: those tests use
 * RunHeadless, which itself requires exit code 0, and then look at the report and the saved
 * preferences. Obstacles are placed in the run's own data folder before the game starts.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Stuntline.Tests;

/// <summary>The executable against bad command lines, endless or huge inputs and damaged data folders.</summary>
public sealed class HostileInputTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    /// <summary>
    /// Each row gives a label, the arguments and a part of the expected message. Level 21 is the
    /// first number past the last level; the swallowing rows leave out a value, so the next option
    /// stands where the value belongs.
    /// </summary>
    public static TheoryData<string, string[], string> BadCommandLines()
    {
        var data = new TheoryData<string, string[], string>
        {
            { "level past the last", ["--headless", "--level", "9999", "--frames", "1"], "--level needs a level number from 1 to 20" },
            { "level 21", ["--headless", "--level", "21", "--frames", "1"], "from 1 to 20" },
            { "value swallowing an option", ["--data-dir", "--headless", "--frames", "1"], "--data-dir needs a folder" },
            { "input swallowing an option", ["--headless", "--input", "--frames", "1"], "--input needs a file" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_exits_2_with_its_reason(string name, string[] args, string message)
    {
        // Uses Run because RunHeadless would fail the test on a nonzero exit code and add
        // arguments of its own.
        var r = _exe.Run(args);
        Assert.True(r.ExitCode == 2, $"{name}: exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains(message, r.Stderr);
        // If "--headless" were taken as the folder's name, the child, which shares this working
        // directory, would have created it here.
        Assert.False(Directory.Exists("--headless"));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("/proc/self")]
    [InlineData("too long")]
    public void A_data_folder_that_cannot_hold_saves_exits_2_with_its_reason(string kind)
    {
        string file = _exe.WriteFile("plain.txt", "x");
        // Four ways for a folder to be unusable: the path is a file, its parent is a file, it lies
        // in the kernel's process file system, or its name of 5000 characters is beyond what file
        // systems accept.
        string dir = kind switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "saves"),
            "/proc/self" => "/proc/self",
            _ => Path.Combine(_exe.DataDir, new string('d', 5000)),
        };
        var r = _exe.Run("--headless", "--frames", "1", "--data-dir", dir);
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains("the data folder", r.Stderr);
    }

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("oversized")]
    public void An_input_script_that_is_endless_blocking_or_huge_exits_2_at_once(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(_exe.DataDir, "input.txt");
        switch (kind)
        {
            // Reading /dev/zero never reaches an end, so the game has to stop by itself.
            case "device": path = "/dev/zero"; break;
            case "pipe":
                // Nobody writes to this pipe, so a plain open for reading would block.
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            default:
                // SetLength gives the file a size of 64 MiB without writing its content, which
                // keeps the setup quick.
                using (var f = File.Create(path)) f.SetLength(64L * 1024 * 1024);
                break;
        }
        // A shorter limit than the usual three minutes. If the game hangs, ExeRun kills it and
        // throws, so the test fails rather than waits.
        var r = _exe.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", _exe.DataDir, "--frames", "1", "--input", path);
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains("cannot read input file", r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr); // a message, not a stack trace
    }

    [Fact]
    public void A_folder_in_place_of_the_backup_does_not_stop_saving()
    {
        // A folder already holding the backup's name keeps a file from being written there.
        Directory.CreateDirectory(Path.Combine(_exe.DataDir, "prefs.json.bak"));
        // The first run leaves a prefs.json behind, so the second starts with saved preferences
        // and has something to back up.
        _exe.RunHeadless("--seconds", "1");
        var (result, report) = _exe.RunHeadless("--seconds", "1");

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_exe.DataDir, "prefs.json")));
        int sessions = saved.RootElement.GetProperty("entries").EnumerateArray()
            .First(e => e.GetProperty("k").GetString() == "SessionCount").GetProperty("v").GetInt32();
        // Two sessions in the file itself show that both runs saved, the second on top of the
        // first; the report must agree.
        Assert.Equal(2, sessions);
        Assert.Equal(2, report.GetProperty("preferences").GetProperty("SessionCount").GetInt32());
        Assert.DoesNotContain(Events(report), e => e.StartsWith("Save notice", StringComparison.Ordinal));
        Assert.Contains("could not keep the backup", result.Stderr + result.Stdout);
    }

    [Fact]
    public void While_saving_fails_the_player_is_told_and_the_run_goes_on()
    {
        // Here the folder blocks the temporary file's name, and the save must fail as a whole: the
        // player gets a notice and no prefs.json appears.
        Directory.CreateDirectory(Path.Combine(_exe.DataDir, "prefs.json.tmp"));
        var (_, report) = _exe.RunHeadless("--seconds", "3");

        Assert.Contains(Events(report), e => e.StartsWith("Save notice: Progress cannot be saved: ", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(_exe.DataDir, "prefs.json")));
    }

    /// <summary>
    /// Values below the range rise to 1, values above it drop to 20, and 7 shows that a valid count
    /// is left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(99, 20)]
    [InlineData(7, 7)]
    public void A_stored_level_count_outside_the_levels_is_brought_back(int stored, int expected)
    {
        // With two dollar signs only doubled braces insert a value, so the JSON's single braces
        // stay literal. The file must exist before the run, which reads it at start.
        File.WriteAllText(Path.Combine(_exe.DataDir, "prefs.json"),
            $$"""{"version":1,"entries":[{"k":"Levelsunlocked","t":"i","v":{{stored}}},{"k":"SessionCount","t":"i","v":3}]}""");
        var (_, report) = _exe.RunHeadless("--seconds", "1");
        Assert.Equal(expected, report.GetProperty("preferences").GetProperty("Levelsunlocked").GetInt32());
    }

    private static List<string> Events(JsonElement report)
        => report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();
}
