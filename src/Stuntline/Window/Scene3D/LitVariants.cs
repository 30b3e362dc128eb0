namespace Stuntline.Window.Scene3D;

/// <summary>The lit programs by feature set, each compiled the first time a mesh needs it.</summary>
internal sealed class LitVariants : IDisposable
{
    private readonly LitVariant?[] _byFeatures = new LitVariant?[1024];

    /// <summary>Programs compiled so far.</summary>
    public int Compiled { get; private set; }

    public LitVariants() => Get(LitFeatures.None); // fails early, at window start, if GLSL 330 is missing

    public LitVariant Get(LitFeatures features)
    {
        var v = _byFeatures[(int)features];
        if (v != null) return v;
        v = new LitVariant(features);
        _byFeatures[(int)features] = v;
        Compiled++;
        return v;
    }

    public void Dispose()
    {
        foreach (var v in _byFeatures) v?.Dispose();
    }
}
