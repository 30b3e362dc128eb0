namespace Stuntline.Game.Platform;

/// <summary>What an AdMob load asks for. The game sends it empty: no keywords, no test devices.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
    public List<string> TestDevices { get; } = new();
}
