
namespace Stuntline.Window.Tests;

/// <summary>
/// Entry point of this assembly when started as a child process: the window must never open
/// inside the test host, where a native crash would take every test down with it.
/// </summary>
public static class WindowChild
{
    public const string SmokeSwitch = "--window-smoke-test";
    public const string BenchSwitch = "--render-bench";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SmokeSwitch) return WindowHost.RunSmokeTest(args[1]);
        if (args.Length == 1 && args[0] == BenchSwitch)
        {
            RenderBenchmarks.Run(static (name, value, unit) => Console.WriteLine($"{name}: {value:0.##} {unit}"));
            return 0;
        }
        Console.Error.WriteLine($"usage: {SmokeSwitch} FILE.png | {BenchSwitch}");
        return 2;
    }
}
