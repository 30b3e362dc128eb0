namespace Stuntline.Engine;

/// <summary>
/// The debug log. Lines are not part of the game's behaviour; they go to standard error and to
/// any listener (tests capture them). Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Receives every line after it is written; tests hook this to assert on messages.</summary>
    public static event Action<string>? Listener;

    /// <summary>When false, lines reach only the listener (benchmarks and quiet tests).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (Gate)
        {
            if (WriteToConsole) Console.Error.WriteLine(line);
            Listener?.Invoke(line);
        }
    }
}
