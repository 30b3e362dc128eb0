namespace Stuntline.Engine.Preferences;

/// <summary>
/// Whether the files the game keeps are being saved. Every <see cref="SafeFile"/> reports here
/// when a write fails and when writing works again, so the game can tell the player that progress
/// is not being saved for as long as that is true. Main thread only.
/// </summary>
public static class SaveHealth
{
    private static readonly List<(string Tag, string Reason)> Failing = new();

    /// <summary>Raised when <see cref="Problem"/> changes.</summary>
    public static event Action? Changed;

    /// <summary>Why saving fails, for the file that failed first ("prefs: disk full"), or null while every file saves.</summary>
    public static string? Problem => Failing.Count == 0 ? null : Failing[0].Reason;

    /// <summary>Counts changes of <see cref="Problem"/>, so a reader can poll it each frame without allocating.</summary>
    public static int Version { get; private set; }

    /// <summary>Records that the file tagged <paramref name="tag"/> failed to save for <paramref name="reason"/>.</summary>
    public static void ReportFailure(string tag, string reason)
    {
        for (int i = 0; i < Failing.Count; i++)
        {
            if (Failing[i].Tag != tag) continue;
            if (Failing[i].Reason == reason) return;
            Failing[i] = (tag, reason);
            Bump();
            return;
        }
        Failing.Add((tag, reason));
        Bump();
    }

    /// <summary>Records that the file tagged <paramref name="tag"/> saved.</summary>
    public static void ReportSaved(string tag)
    {
        for (int i = 0; i < Failing.Count; i++)
        {
            if (Failing[i].Tag != tag) continue;
            Failing.RemoveAt(i);
            Bump();
            return;
        }
    }

    /// <summary>Forgets every failure (a new run in the same process, such as a test).</summary>
    public static void Reset()
    {
        if (Failing.Count == 0) return;
        Failing.Clear();
        Bump();
    }

    private static void Bump()
    {
        Version++;
        Changed?.Invoke();
    }
}
