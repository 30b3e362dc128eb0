using System.Net.NetworkInformation;

namespace Stuntline.Desktop;

/// <summary>
/// Reachability on the desktop: never with --offline; always when the configuration server is a
/// local folder or a loopback address; otherwise what the operating system reports.
/// </summary>
internal sealed class DesktopReachability : INetworkReachability
{
    private readonly bool _offline;
    private readonly bool _serverIsLocal;

    public DesktopReachability(bool offline, string configServer)
    {
        _offline = offline;
        _serverIsLocal = IsLocal(configServer);
    }

    public bool IsReachable => !_offline && (_serverIsLocal || NetworkInterface.GetIsNetworkAvailable());

    internal static bool IsLocal(string server)
        => Uri.TryCreate(server, UriKind.Absolute, out var uri) && (uri.IsFile || uri.IsLoopback);
}
