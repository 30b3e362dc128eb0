using System.Collections.Concurrent;

namespace Stuntline.Prefs.Tests;

/// <summary>
/// Collects log lines that contain <c>filter</c> (usually a test's own folder), so tests running
/// in parallel do not see each other's lines.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string _filter;
    private readonly ConcurrentQueue<string> _lines = new();

    public LogCapture(string filter)
    {
        _filter = filter;
        Log.Listener += OnLine;
    }

    public IReadOnlyList<string> Lines => _lines.ToArray();

    public IReadOnlyList<string> Problems =>
        Lines.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();

    public void Dispose() => Log.Listener -= OnLine;

    private void OnLine(string line)
    {
        if (line.Contains(_filter, StringComparison.Ordinal)) _lines.Enqueue(line);
    }
}
