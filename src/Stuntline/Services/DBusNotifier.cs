using Tmds.DBus.Protocol;

namespace Stuntline.Services;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus. Sends
/// in the background; the first failure (no bus after all, no notification server) switches it
/// off for the run with one log line, and the in-game tray still shows everything.
/// </summary>
internal sealed class DBusNotifier : IDesktopNotifier, IDisposable
{
    private readonly string _address;
    private Task<DBusConnection>? _connection;
    private volatile bool _off;

    public DBusNotifier(string address) => _address = address;

    /// <summary>A notifier on the session bus, or null (silently) when there is none.</summary>
    public static DBusNotifier? ForSession()
    {
        string? address = DBusAddress.Session;
        return string.IsNullOrEmpty(address) ? null : new DBusNotifier(address);
    }

    public void Show(string summary, string body)
    {
        if (_off) return;
        _connection ??= Connect();
        _ = Send(_connection, NotifyCall.Reminder(summary, body));
    }

    /// <summary>Waits for the sends under way (tests; the end of a run).</summary>
    public Task<uint> SendAndWait(string summary, string body)
    {
        _connection ??= Connect();
        return Send(_connection, NotifyCall.Reminder(summary, body));
    }

    private async Task<DBusConnection> Connect()
    {
        var connection = new DBusConnection(_address);
        await connection.ConnectAsync().ConfigureAwait(false);
        return connection;
    }

    private async Task<uint> Send(Task<DBusConnection> connecting, NotifyCall call)
    {
        try
        {
            var connection = await connecting.ConfigureAwait(false);
            // The writer is a struct: it is written through a reference and disposed here.
            var writer = connection.GetMessageWriter();
            MessageBuffer message;
            try
            {
                call.Write(ref writer);
                message = writer.CreateMessage();
            }
            finally
            {
                writer.Dispose();
            }
            return await connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Deliberately broad: whatever the bus does, the game goes on and the tray has the notification.
            if (!_off) Log.Info($"push: desktop notifications are off for this run ({e.GetType().Name}: {e.Message})");
            _off = true;
            return 0;
        }
    }

    public void Dispose()
    {
        if (_connection is { IsCompletedSuccessfully: true } c) c.Result.Dispose();
    }
}
