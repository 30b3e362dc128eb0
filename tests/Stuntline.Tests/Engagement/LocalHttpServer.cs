/*
 * Answers HTTP requests from a table of prepared replies, so download tests need no outside
 * network. The constructor starts an accept loop in the background, and each connection gets its
 * own task that reads one request, counts it, sends one reply and closes. Tests fill the table
 * from their own thread while those tasks read it, so access goes through one lock. Dispose
 * cancels a token that the loop and the connections share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stuntline.Tests.Engagement;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a free port for download tests: each path answers with a
/// status, headers and a body, optionally slowly or cut short. Requests are counted per path.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Delay is waited out before the status line is sent. Truncate sends half the body under the
    /// full Content-Length.
    /// </summary>
    public sealed record Reply(int Status, byte[] Body, string? Location = null, TimeSpan Delay = default, bool Truncate = false, string ContentType = "application/xml");

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Guarded, like the hit counts, by a lock on this dictionary. Keys have no leading slash and
    /// are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Reply> _replies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly Task _loop;

    public LocalHttpServer()
    {
        // Port 0 lets the system pick a free port, which is known only after Start; hence the
        // order of these steps.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Root => $"http://127.0.0.1:{Port}/";

    public void Text(string path, string body, int status = 200) => Set(path, new Reply(status, Encoding.UTF8.GetBytes(body)));

    public void Bytes(string path, byte[] body, string type = "image/png") => Set(path, new Reply(200, body, ContentType: type));

    /// <summary>
    /// Replaces any earlier reply for the path and may be called while the server runs.
    /// </summary>
    public void Set(string path, Reply reply)
    {
        lock (_replies) _replies[path] = reply;
    }

    /// <summary>
    /// Counts requests, including those answered with 404; a path never asked for gives 0.
    /// </summary>
    public int Hits(string path)
    {
        lock (_replies) return _hits.TryGetValue(path, out int n) ? n : 0;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, and that is
            // how the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a delayed reply does not hold up other connections.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
            string? requestLine = await reader.ReadLineAsync(_stop.Token);
            if (requestLine == null) return;
            // Reads past the headers to the blank line that ends them; their content is not used.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
            // "GET /ads2018/pic.png HTTP/1.1" becomes "ads2018/pic.png", the form used as a key.
            string path = requestLine.Split(' ')[1].TrimStart('/');
            Reply? reply;
            lock (_replies)
            {
                _hits[path] = (_hits.TryGetValue(path, out int n) ? n : 0) + 1;
                _replies.TryGetValue(path, out reply);
            }
            reply ??= new Reply(404, Encoding.UTF8.GetBytes("not found"));
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, _stop.Token);
            var head = new StringBuilder();
            head.Append($"HTTP/1.1 {reply.Status} X\r\nContent-Type: {reply.ContentType}\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n");
            if (reply.Location != null) head.Append($"Location: {reply.Location}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
            // With 4000 bytes and Truncate set, the header promises 4000 but 2000 go out before
            // the connection closes, which the client sees as a cut transfer.
            int length = reply.Truncate ? reply.Body.Length / 2 : reply.Body.Length;
            await stream.WriteAsync(reply.Body.AsMemory(0, length), _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        // Cancels first, so pending accepts, reads and delays end, then waits up to two seconds
        // for the accept loop.
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
