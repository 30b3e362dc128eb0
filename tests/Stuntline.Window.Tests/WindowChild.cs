using Stuntline.Window;

namespace Stuntline.Window.Tests;

/// <summary>
/// Entry point of this assembly when started as a child process: the window must never open
/// inside the test host, where a native crash would take every test down with it.
/// </summary>
public static class WindowChild
{
    public const string SmokeSwitch = "--window-smoke-test";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SmokeSwitch) return WindowHost.RunSmokeTest(args[1]);
        Console.Error.WriteLine($"usage: {SmokeSwitch} FILE.png");
        return 2;
    }
}
