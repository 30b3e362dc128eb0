/*
 * Runs the smoke test in a child process and judges it from outside, by its exit code, its
 * captured output and the screenshot it leaves, which PngImage decodes. The first two tests ask
 * ChildProcess.WhyNoWindow beforehand and, given a reason, log it and return, which counts as a
 * pass. The third takes the display away and expects a clean refusal. Files go into a temporary
 * folder that Dispose removes.
 */
using Xunit.Abstractions;

namespace Stuntline.Window.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _log;
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder name. Only the path
    /// is made here, not the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntline-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper log) => _log = log;

    public void Dispose()
    {
        // A skipped test may never have created the folder, and Delete throws when it is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Window_opens_draws_the_lit_scene_and_writes_a_screenshot()
    {
        var why = ChildProcess.WhyNoWindow();
        if (why != null)
        {
            _log.WriteLine("skipped: " + why);
            return;
        }
        string png = Path.Combine(_dir, "shots", "smoke.png"); // the folder does not exist yet
        var run = ChildProcess.RunWithDisplay(_log, WindowChild.SmokeSwitch, png);

        Assert.Equal(WindowHost.ExitOk, run.ExitCode);
        Assert.Contains("window opened", run.Output);
        Assert.True(File.Exists(png), "no screenshot was written");
        var img = PngImage.Load(png);
        Assert.Equal((1280, 720), (img.Width, img.Height));

        // The red crate stands in the middle of the view, lit from the side: two faces, two shades of red.
        var centreLeft = img[600, 380];
        // The two samples lie on either side of the centre column, 640, so that each lands on a
        // different face of the crate.
        var centreRight = img[690, 380];
        Assert.True(IsRed(centreLeft) && IsRed(centreRight), $"crate faces are {centreLeft} and {centreRight}");
        Assert.True(Math.Abs(centreLeft.R - centreRight.R) > 25, $"both crate faces have the same light: {centreLeft} {centreRight}");

        // Sky above (blue over red), ground below (not the sky), and many distinct colours overall.
        var sky = img[640, 20];
        Assert.True(sky.B > sky.R + 20, $"sky pixel {sky}");
        Assert.NotEqual(sky, img[100, 600]);
        Assert.True(DistinctColours(img) > 500, "the frame is nearly flat");
    }

    [Fact]
    public void Sound_plays_through_a_real_device_without_crashing()
    {
        var why = ChildProcess.WhyNoWindow();
        if (why != null)
        {
            _log.WriteLine("skipped: " + why);
            return;
        }
        // ALSA's null device: a working sound device on machines without a sound card.
        string home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        string png = Path.Combine(_dir, "audio.png");
        // HOME points the child at the folder holding the .asoundrc written above, so the user's
        // own sound settings stay out of the test.
        var run = ChildProcess.RunWithDisplay(_log, new Dictionary<string, string> { ["HOME"] = home }, WindowChild.SmokeSwitch, png);

        Assert.Equal(WindowHost.ExitOk, run.ExitCode);
        // The exit code was already checked, so even without a device the child must have finished
        // normally; only the check for an open device is dropped.
        if (run.Errors.Contains("no sound device"))
        {
            _log.WriteLine("skipped the device check: ALSA could not open its null device here");
            return;
        }
        Assert.Contains("sound device open", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_window_path_exits_with_code_3_and_says_why()
    {
        if (!OperatingSystem.IsLinux())
        {
            _log.WriteLine("skipped: display variables only matter on Linux");
            return;
        }
        string png = Path.Combine(_dir, "never.png");
        var run = ChildProcess.RunWithoutDisplay(_log, WindowChild.SmokeSwitch, png);
        Assert.Equal(WindowHost.ExitNoDisplay, run.ExitCode);
        Assert.Contains("DISPLAY", run.Errors);
        // The refusal must come before anything is drawn to disk, so the requested file must not
        // exist.
        Assert.False(File.Exists(png));
    }

    /// <summary>
    /// Red must exceed 90 and be more than double both others: (120, 50, 40) passes, while (120,
    /// 70, 40) fails because 70 * 2 is 140.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2;

    private static int DistinctColours(PngImage img)
    {
        var seen = new HashSet<int>();
        // Taking every third pixel both ways reads 427 * 240 = 102480 samples of a 1280 by 720
        // frame, so the result is a lower bound on the real number of colours.
        for (int y = 0; y < img.Height; y += 3)
            for (int x = 0; x < img.Width; x += 3)
            {
                var (r, g, b) = img[x, y];
                // Each channel gets its own eight bits, so different colours never share a key:
                // (1, 2, 3) becomes 66051.
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }
}
