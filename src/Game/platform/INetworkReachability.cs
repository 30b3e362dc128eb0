namespace Stuntline.Game.Platform;

/// <summary>Whether the internet counts as reachable (over a carrier network or a local area network).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
