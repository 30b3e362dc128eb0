namespace Stuntline.Engine.Tests.Tweens;

/// <summary>
/// A fresh runtime per test, stepped in frames of 1/16 s (exact in binary, so fractions of a
/// tween land on exact values), with the log's warnings and errors captured.
/// </summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = 1f / 16f;

    protected readonly GameRuntime Runtime = new();
    protected readonly List<string> Warnings = new();
    protected readonly List<string> Errors = new();
    private readonly bool _console;

    protected TweenFixture()
    {
        _console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.Listener += Capture;
    }

    public void Dispose()
    {
        Log.Listener -= Capture;
        Log.WriteToConsole = _console;
        Runtime.Dispose();
    }

    protected TweenSystem Tweens => Runtime.GetOrAddSystem(() => new TweenSystem());

    /// <summary>Runs <paramref name="seconds"/> of real time in frames of 1/16 s.</summary>
    protected void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    protected static GameObject Make(string name, float x = 0f, float y = 0f, float z = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new System.Numerics.Vector3(x, y, z);
        return go;
    }

    private void Capture(string line)
    {
        if (line.StartsWith("[warn]")) Warnings.Add(line);
        else if (line.StartsWith("[error]")) Errors.Add(line);
    }
}
