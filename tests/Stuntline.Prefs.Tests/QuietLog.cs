using System.Runtime.CompilerServices;

namespace Stuntline.Prefs.Tests;

internal static class QuietLog
{
    // Tests read the log through LogCapture; echoing every line to the console only buries failures.
    [ModuleInitializer]
    internal static void Silence() => Log.WriteToConsole = false;
}
