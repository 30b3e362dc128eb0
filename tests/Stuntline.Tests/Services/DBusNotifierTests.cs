/*
 * Sends a real notification over a private D-Bus session bus and inspects the message that
 * arrives. The test starts dbus-daemon, connects a fake server that claims the notification
 * service's name, then lets DBusNotifier call it at the same address. The fake records the call
 * and its arguments before it replies, so once SendAndWait returns the record is complete and can
 * be compared. A second test covers an address where no bus listens.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Stuntline.Tests.Services;

/// <summary>
/// The desktop notification's message, checked by a stand-in notification server on a private
/// session bus (skipped where dbus-daemon is not installed).
/// </summary>
public sealed class DBusNotifierTests
{
    [Fact]
    public Task A_reminder_reaches_the_notification_service_as_a_Notify_call() =>
        // With a time limit: a call the server never sees (a malformed message) fails instead of hanging the run.
        Task.Run(SendThroughPrivateBus).WaitAsync(TimeSpan.FromSeconds(30));

    private static async Task SendThroughPrivateBus()
    {
        // Without a bus the test returns early and so counts as passed.
        if (!TryStartBus(out var daemon, out string address)) return;
        // Disposing frees only the process handle; the Kill in the finally block is what ends the
        // daemon.
        using var _ = daemon;
        try
        {
            using var server = new DBusConnection(address);
            await server.ConnectAsync();
            var fake = new FakeNotificationServer();
            // The handler goes in before the name is requested, so no call can reach the name
            // while nothing answers it.
            server.AddMethodHandler(fake);
            await server.RequestNameAsync(NotifyCall.Destination, RequestNameOptions.Default);

            var notifier = new DBusNotifier(address);
            uint id = await notifier.SendAndWait("Stuntline", "Grab 150 coins!");
            notifier.Dispose();

            // 7 is the id the fake server replies with, so this shows that the reply is read back
            // and not just that the call went out.
            Assert.Equal(7u, id);
            Assert.Equal("Notify susssasa{sv}i", fake.Call);
            // Eight entries, one for each part of the signature s, u, s, s, s, as, a{sv}, i.
            // Numbers are kept as text, arrays joined by commas and hints written as key=value.
            Assert.Equal(["Stuntline", "0", "", "Stuntline", "Grab 150 coins!", "", "category=im.received", "-1"], fake.Args);
        }
        finally
        {
            daemon.Kill();
        }
    }

    [Fact]
    public async Task Without_a_server_the_notifier_switches_itself_off()
    {
        var notifier = new DBusNotifier("unix:path=/nonexistent/stuntline-bus");
        // A failed connection gives id 0 instead of an exception, and the Show after it must not
        // throw either.
        Assert.Equal(0u, await notifier.SendAndWait("Stuntline", "x"));
        notifier.Show("Stuntline", "not sent");
    }

    private static bool TryStartBus(out Process daemon, out string address)
    {
        daemon = null!;
        address = "";
        try
        {
            // With --nofork the bus stays our direct child, so Kill reaches it; --print-address
            // writes the address to the output read below.
            var psi = new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address") { RedirectStandardOutput = true, RedirectStandardError = true };
            daemon = Process.Start(psi)!;
            // Blocks until the bus prints its address. If it exits without printing, ReadLine
            // gives null and the method returns false.
            address = daemon.StandardOutput.ReadLine() ?? "";
            return address.Length > 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be found or started.
            return false;
        }
    }

    private sealed class FakeNotificationServer : IPathMethodHandler
    {
        public string Call = "";
        public List<string> Args = new();

        public string Path => NotifyCall.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            Call = $"{request.MemberAsString} {request.SignatureAsString}";
            // The reader only moves forward, so the reads must follow the signature's order and
            // types exactly.
            var r = request.GetBodyReader();
            Args.Add(r.ReadString());
            Args.Add(r.ReadUInt32().ToString());
            Args.Add(r.ReadString());
            Args.Add(r.ReadString());
            Args.Add(r.ReadString());
            Args.Add(string.Join(",", r.ReadArrayOfString()));
            var hints = r.ReadDictionaryOfStringToVariantValue();
            Args.Add(string.Join(",", hints.Select(h => $"{h.Key}={h.Value.GetString()}")));
            Args.Add(r.ReadInt32().ToString());
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(7);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
