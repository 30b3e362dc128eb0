using System.Diagnostics;

namespace Stuntline.Bench;

/// <summary>Figures of the remote configuration and the start-up it speeds up, with the bundled configuration.</summary>
internal static class EngagementBenchmarks
{
    private const int Runs = 5;
    private const int Applies = 20;

    /// <summary>
    /// Reports <c>config.apply_ms</c> (median time to parse and apply both bundled documents, the
    /// picture fetches they start included) and <c>startup.menu_ms</c> (median wall time from the
    /// launch of a returning player, headless with the bundled configuration, to the first frame of
    /// the menu scene; goal ≤ 1,000 ms).
    /// </summary>
    public static void Run(BenchmarkReport report)
    {
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            string root = ContentPaths.FindRoot();
            var startups = new double[Runs];
            for (int i = 0; i < Runs; i++) startups[i] = StartupMs(root);
            Array.Sort(startups);
            report("startup.menu_ms", startups[Runs / 2], "ms");
            report("config.apply_ms", ApplyMs(root), "ms");
        }
        finally
        {
            Log.WriteToConsole = console;
        }
    }

    // Launch to the first menu frame of a returning player.
    private static double StartupMs(string root)
    {
        string dir = Scratch();
        try
        {
            var prefs = new PreferenceStore(dir);
            prefs.SetString(AdManager.WelcomeGiftKey, "true");
            prefs.Flush();
            long start = Stopwatch.GetTimestamp();
            using var runtime = GameBoot.CreateRuntime(new PreferenceStore(dir), hasWindow: false, root) ?? throw new InvalidOperationException("no content");
            DesktopPlatform.Install(new RunOptions { Headless = true }, root);
            if (!GameBoot.Start(runtime, new GameStart(), out var error)) throw new InvalidOperationException(error);
            for (int frame = 0; frame < 1200 && runtime.ActiveScene.Name != "Menu"; frame++) runtime.Frame(1f / 60f);
            if (runtime.ActiveScene.Name != "Menu") throw new InvalidOperationException("the menu never opened");
            runtime.Frame(1f / 60f);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        finally
        {
            Delete(dir);
        }
    }

    // Both documents parsed and applied on a running start scene.
    private static double ApplyMs(string root)
    {
        string dir = Scratch();
        try
        {
            using var runtime = GameBoot.CreateRuntime(new PreferenceStore(dir), hasWindow: false, root) ?? throw new InvalidOperationException("no content");
            DesktopPlatform.Install(new RunOptions { Headless = true, Offline = true }, root);
            if (!GameBoot.Start(runtime, new GameStart(), out var error)) throw new InvalidOperationException(error);
            runtime.Frame(1f / 60f);
            var reader = XMLReader.instance ?? throw new InvalidOperationException("no configuration reader");
            string folder = Path.Combine(root, DesktopPlatform.BundledFolder, "ads2018");
            string common = File.ReadAllText(Path.Combine(folder, "allcomman.xml"));
            string category = File.ReadAllText(Path.Combine(folder, "Racing.xml"));
            string commonAt = new Uri(Path.Combine(folder, "allcomman.xml")).AbsoluteUri;
            string categoryAt = new Uri(Path.Combine(folder, "Racing.xml")).AbsoluteUri;
            var times = new double[Applies];
            for (int i = 0; i < Applies; i++)
            {
                long t = Stopwatch.GetTimestamp();
                reader.ApplyCommonDocument(common, commonAt);
                reader.ApplyCategoryDocument(category, categoryAt);
                times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            Array.Sort(times);
            return times[Applies / 2];
        }
        finally
        {
            Delete(dir);
        }
    }

    private static string Scratch()
    {
        string dir = Path.Combine(Path.GetTempPath(), "stuntline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void Delete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
