
namespace Stuntline.Game.Tests.Progress;

/// <summary>
/// A running game with a fresh preference store and no content: objects are built in code. The
/// game's class-wide fields start afresh, as at a launch.
/// </summary>
public sealed class BareRuntime : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public BareRuntime()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "stuntline-bare-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Store = new PreferenceStore(DataDir);
        GameBoot.ResetStatics();
        Runtime = new GameRuntime(new RuntimeOptions { Preferences = Store });
    }

    public string DataDir { get; }
    public PreferenceStore Store { get; }
    public GameRuntime Runtime { get; }

    public void Seconds(float s) => Runtime.RunFor(s, FrameSeconds);

    public void Frames(int n) => Runtime.RunFrames(n, FrameSeconds);

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
