/*
 * Swaps process-wide Log settings for its lifetime. The constructor saves the console flag and
 * subscribes, and Dispose undoes both, so overlapping captures must be disposed in reverse order.
 */
namespace Stuntline.Engine.Tests.Content;

/// <summary>Collects log lines while alive, keeping them off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool _console;

    public LogCapture()
    {
        _console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.Listener += Add;
    }

    public List<string> Lines { get; } = new();

    public string All => string.Join("\n", Lines);

    private void Add(string line) => Lines.Add(line);

    public void Dispose()
    {
        Log.Listener -= Add;
        Log.WriteToConsole = _console;
    }
}
