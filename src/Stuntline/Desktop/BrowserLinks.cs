using System.Diagnostics;

namespace Stuntline.Desktop;

/// <summary>
/// Opens checked http(s) addresses in the system browser: xdg-open on Linux, open on macOS, the
/// shell on Windows, the address always one argument and never part of a command string.
/// Switched off in headless runs and with --no-browser (the event log still has the request).
/// </summary>
internal sealed class BrowserLinks : ILinkOpener
{
    private readonly bool _enabled;

    public BrowserLinks(bool enabled) => _enabled = enabled;

    public void OpenInBrowser(string address)
    {
        if (!_enabled)
        {
            Log.Info($"browser switched off; not opened: {address}");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"could not open the browser for {address}: {e.Message}");
        }
    }

    internal static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(address);
        return psi;
    }
}
