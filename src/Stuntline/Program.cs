
/*
 * Runs one session from the command line. Main parses the options, leaves early for help,
 * benchmarks or the smoke test, then loads the input files, builds the runtime, installs the
 * services, starts the game and runs it headless or in a window. Bad arguments, input files, data
 * folder or start options exit with 2; missing content, no runtime or an unwritable report exit
 * with 1.
 */
namespace Stuntline;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = RunOptions.Parse(args, out string? error);
        if (error != null)
        {
            Console.Error.WriteLine($"Stuntline: {error}");
            Console.Error.WriteLine(RunOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(RunOptions.Usage);
            return 0;
        }
        if (options.Bench) return Benchmarks.RunAll(options.BenchFilter);
        if (options.SmokeTestFile != null) return WindowHost.RunSmokeTest(options.SmokeTestFile);

        InputScript? script = null;
        if (options.InputFile != null)
        {
            script = InputScript.Load(options.InputFile, out error);
            if (script == null)
            {
                Console.Error.WriteLine($"Stuntline: {error}");
                return 2;
            }
        }

        // The defaults apply when no file is named; a named file replaces the whole object, and
        // null from Load means failure with the reason in error.
        var adSim = new AdSimSettings();
        if (options.AdSimFile != null)
        {
            adSim = AdSimSettings.Load(options.AdSimFile, out error);
            if (adSim == null)
            {
                Console.Error.WriteLine($"Stuntline: {error}");
                return 2;
            }
        }

        // Seeded before the runtime and the game are created, so random draws made during their
        // start follow the seed too.
        GameRandom.Reseed(options.Seed);
        string dataDir = options.DataDir ?? PreferenceStore.DefaultDirectory();
        // Check returns the problem as text, or null when there is none; it runs before the
        // preference store opens the folder.
        if (DataFolder.Check(dataDir) is { } folderProblem)
        {
            Console.Error.WriteLine($"Stuntline: {folderProblem}");
            return 2;
        }
        var prefs = new PreferenceStore(dataDir);
        if (!ContentPaths.TryFindRoot(out string contentRoot, out error))
        {
            Console.Error.WriteLine($"Stuntline: {error}");
            return 1;
        }
        // Disposed when Main returns, which is after the flush and the report that still need it.
        using var runtime = GameBoot.CreateRuntime(prefs, hasWindow: !options.Headless, contentRoot);
        if (runtime == null) return 1;
        // The services, the platform and the ad networks go in before GameBoot.Start, so they are
        // in place when the game's start code runs.
        DesktopServices.Install(runtime, dataDir, options.Now,
            new PushOptions { Token = options.PushToken, FailPosts = options.PushFail }, options.Headless, options.Seed);
        RunRecord.GhostsOff = options.GhostOff;
        DesktopPlatform.Install(options, contentRoot);
        SimulatedAdNetworks.Install(runtime, adSim, headless: options.Headless);

        var start = new GameStart { Level = options.Level, Vehicle = options.Vehicle, Autopilot = options.Autopilot, HumanAutopilot = options.HumanAutopilot, Scene = options.Scene };
        if (!GameBoot.Start(runtime, start, out error))
        {
            Console.Error.WriteLine($"Stuntline: {error}");
            return 2;
        }

        // Both branches must set all three. A headless run that returns counts as success, while a
        // window run supplies its own exit code.
        int code;
        RunReport report;
        double wall;
        if (options.Headless)
        {
            var runner = new HeadlessRunner(runtime, options, script);
            runner.Run();
            report = runner.Report;
            wall = runner.WallSeconds;
            code = 0;
        }
        else
        {
            var host = new WindowRun(runtime, options, script, dataDir);
            code = host.Run();
            report = host.Report;
            wall = host.WallSeconds;
        }

        // Comes before the report, so a report that cannot be written does not cost the player's
        // preferences.
        runtime.Prefs?.Flush(force: true);
        if (options.ReportFile != null)
        {
            try
            {
                report.Write(options.ReportFile, runtime, wall);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // This failure replaces the run's own exit code with 1.
                Console.Error.WriteLine($"Stuntline: cannot write report '{options.ReportFile}': {e.Message}");
                return 1;
            }
        }
        return code;
    }
}
