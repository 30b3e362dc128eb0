namespace Stuntline.Tests.Services;

/// <summary>A data folder, a set clock and the callback queue the desktop services answer through; the answers run on <see cref="Pump"/>.</summary>
public sealed class ServiceRig : IDisposable
{
    public ServiceRig(string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "stuntline-svc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }
    internal ServiceCallbacks Callbacks { get; } = new();
    public TestClock Clock { get; } = new(new DateTime(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc));

    public void Pump() => Callbacks.Drain();

    internal LocalPushService Push(PushOptions? options = null, IDesktopNotifier? desktop = null) =>
        new(DataDir, Clock, Callbacks, options ?? new PushOptions(), desktop);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A clock the test moves, in universal time.</summary>
public sealed class TestClock : IClock
{
    public TestClock(DateTime utc) => UtcNow = utc;

    public DateTime UtcNow { get; set; }

    public DateTime Now => UtcNow.ToLocalTime();
}

/// <summary>Records what would have gone to the desktop.</summary>
internal sealed class RecordingNotifier : IDesktopNotifier
{
    public List<(string Summary, string Body)> Shown { get; } = new();

    public void Show(string summary, string body) => Shown.Add((summary, body));
}
