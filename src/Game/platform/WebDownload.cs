using System.Text;

namespace Stuntline.Game.Platform;

/// <summary>
/// One download in flight or done. Its result is taken over on the main thread, when a sequence
/// asks whether to keep waiting. In a headless run (<see cref="WaitsForCompletion"/>) that question
/// blocks until the download has finished or timed out, so the run does not depend on how fast the
/// machine or the server was.
/// </summary>
public sealed class WebDownload : IYieldInstruction
{
    private readonly Task<(byte[]? Bytes, string? Error)>? _task;
    private string? _text;

    /// <summary>A download whose work runs in <paramref name="work"/>; it must end by itself (its own timeout).</summary>
    public WebDownload(string location, Task<(byte[]? Bytes, string? Error)> work, bool waitsForCompletion)
    {
        Location = location;
        _task = work;
        WaitsForCompletion = waitsForCompletion;
    }

    private WebDownload(string location, byte[]? bytes, string? error)
    {
        Location = location;
        Bytes = bytes ?? Array.Empty<byte>();
        Error = error;
        IsDone = true;
    }

    /// <summary>A download that failed before it started.</summary>
    public static WebDownload Failed(string location, string error) => new(location, null, error);

    /// <summary>A download that is already complete.</summary>
    public static WebDownload Completed(string location, byte[] bytes) => new(location, bytes, null);

    public string Location { get; }

    /// <summary>True when asking <see cref="IYieldInstruction.KeepWaiting"/> blocks until the work is done.</summary>
    public bool WaitsForCompletion { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why the download failed; null when it succeeded (or is still running).</summary>
    public string? Error { get; private set; }

    /// <summary>The body; empty until done and on failure.</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as UTF-8 text (a byte-order mark is dropped).</summary>
    public string Text => _text ??= DecodeText(Bytes);

    public bool KeepWaiting
    {
        get
        {
            if (IsDone) return false;
            if (_task == null) return false;
            if (!_task.IsCompleted)
            {
                if (!WaitsForCompletion) return true;
                try { _task.Wait(); }
                catch (AggregateException) { }
            }
            Finish();
            return false;
        }
    }

    private void Finish()
    {
        IsDone = true;
        if (_task!.IsCompletedSuccessfully)
        {
            var (bytes, error) = _task.Result;
            Error = error;
            Bytes = error == null ? bytes ?? Array.Empty<byte>() : Array.Empty<byte>();
        }
        else
        {
            Error = "download failed: " + (_task.Exception?.InnerException?.Message ?? "cancelled");
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
