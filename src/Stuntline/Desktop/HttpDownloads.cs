/*
 * Turns a location string into a WebDownload. Get checks the location, then either reads a file
 * from the one allowed folder within the call or starts FetchAsync on the thread pool. A fetch
 * ends in a pair in which either the bytes or the error is set. FetchAsync walks redirects itself
 * so that it can check each target before requesting it, and ReadCappedAsync bounds the body. The
 * fetches share one HttpClient, which lives until Dispose.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Stuntline.Desktop;

/// <summary>
/// Downloads over http and https with <see cref="HttpClient"/>, and file locations inside one local
/// folder (the bundled configuration). Each download has a timeout, a size cap by kind, at most
/// <see cref="DownloadLimits.MaxRedirects"/> redirects followed by hand, and never a redirect from
/// https to anything else or from the web to a file. Every failure becomes the download's error.
/// </summary>
internal sealed class HttpDownloads : IWebDownloads, IDisposable
{
    private readonly HttpClient _client;
    private readonly string? _folder;
    private readonly bool _waitsForCompletion;
    private readonly TimeSpan _timeout;

    /// <param name="localFolder">The only folder whose files may be read; null allows no file locations.</param>
    /// <param name="waitsForCompletion">True in headless runs: a frame waits for the download (see <see cref="WebDownload"/>).</param>
    public HttpDownloads(string? localFolder, bool waitsForCompletion, TimeSpan? timeout = null)
    {
        // The separator at the end makes the prefix test in ReadFile stop at a folder boundary:
        // "/data/cfg-old/a.json" starts with "/data/cfg" but not with "/data/cfg/".
        _folder = localFolder == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(localFolder)) + Path.DirectorySeparatorChar;
        _waitsForCompletion = waitsForCompletion;
        _timeout = timeout ?? TimeSpan.FromSeconds(DownloadLimits.TimeoutSeconds);
        // With automatic redirects off, 3xx answers reach FetchAsync. Because the handler unpacks
        // gzip and deflate, the bytes counted against the cap are the unpacked ones.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            UseCookies = false,
        };
        // The client's own timeout would stop counting once the headers are in, as FetchAsync asks
        // for headers first; the token source there covers the body too.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Stuntline", "1.0"));
    }

    public WebDownload Get(string location, DownloadKind kind)
    {
        int cap = DownloadLimits.MaxBytes(kind);
        if (!Uri.TryCreate(location, UriKind.Absolute, out var uri)) return Fail(location, "not an absolute location");
        // Has to come before the scheme test, which would refuse "file" as neither http nor https.
        if (uri.IsFile) return ReadFile(location, uri, cap);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return Fail(location, $"scheme '{uri.Scheme}' is not downloaded");
        if (uri.UserInfo.Length > 0) return Fail(location, "location with credentials");
        var work = Task.Run(() => FetchAsync(uri, cap));
        return new WebDownload(location, work, _waitsForCompletion);
    }

    private WebDownload ReadFile(string location, Uri uri, int cap)
    {
        if (_folder == null) return Fail(location, "file locations are not read from this server");
        string path;
        try
        {
            // Collapses "." and ".." segments, so the prefix test below sees where the path really
            // leads.
            path = Path.GetFullPath(uri.LocalPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Fail(location, "bad file location");
        }
        // Ordinal comparison: the case must match exactly, even on a file system that ignores it.
        if (!path.StartsWith(_folder, StringComparison.Ordinal)) return Fail(location, "file outside the configuration folder");
        try
        {
            var info = new FileInfo(path);
            // GetFullPath works on the text and does not follow links, so a file that is itself a
            // link passes the prefix test and is refused here. A missing file skips this check and
            // is reported by the read below.
            if (info.Exists && (info.Attributes & FileAttributes.ReparsePoint) != 0) return Fail(location, "file is a link");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(location, e.Message);
        }
        // Bounded, and regular files only: a pipe or a device in the folder must not hang the start-up.
        if (!BoundedFile.TryReadAllBytes(path, cap, out var bytes, out string why, out bool missing))
            return Fail(location, missing ? "no such file" : why);
        return WebDownload.Completed(location, bytes);
    }

    private async Task<(byte[]? Bytes, string? Error)> FetchAsync(Uri uri, int cap)
    {
        // One time limit for the whole chain: redirects and the body draw on the same budget, and
        // a new hop does not restart it.
        using var cts = new CancellationTokenSource(_timeout);
        try
        {
            // Counts the redirects already followed. If the limit were 3, the answers at counts 0,
            // 1 and 2 would be followed and a fourth redirect, at count 3, would end in the error.
            for (int redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                // Returns once the headers are in, before the body is buffered, so that both size
                // checks below can act in time.
                using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                // A 3xx answer without a Location header, such as 304, is not followed; it falls
                // through to the status check and fails as "HTTP 304".
                if (status is >= 300 and < 400 && response.Headers.Location is { } next)
                {
                    if (redirects >= DownloadLimits.MaxRedirects) return (null, $"more than {DownloadLimits.MaxRedirects} redirects");
                    var target = next.IsAbsoluteUri ? next : new Uri(uri, next);
                    if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps) return (null, $"redirect to a '{target.Scheme}' location refused");
                    if (uri.Scheme == Uri.UriSchemeHttps && target.Scheme != Uri.UriSchemeHttps) return (null, "redirect from https to http refused");
                    if (target.UserInfo.Length > 0) return (null, "redirect to a location with credentials refused");
                    // The next round compares against this hop, so a chain that has reached https
                    // cannot leave it again.
                    uri = target;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return (null, $"HTTP {status}");
                // Refuses early when the server declares its size. The header may be absent, so
                // ReadCappedAsync still counts what arrives.
                if (response.Content.Headers.ContentLength is long declared && declared > cap) return (null, $"larger than {cap} bytes");
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                return await ReadCappedAsync(stream, cap, cts.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // The caller passes no token of its own, so a cancelled wait is reported as the
            // timeout.
            return (null, $"timed out after {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (null, e.Message);
        }
    }

    private static async Task<(byte[]? Bytes, string? Error)> ReadCappedAsync(Stream stream, int cap, CancellationToken token)
    {
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            // Zero means the end of the stream; an empty body is a success with an empty array,
            // not an error.
            if (n == 0) break;
            // Checked before the write, so the body never holds more than the cap. With a cap of
            // 20000, a read of 16384 leaves room for 3616 more bytes: exactly that passes, one
            // more fails.
            if (body.Length + n > cap) return (null, $"larger than {cap} bytes");
            body.Write(buffer, 0, n);
        }
        return (body.ToArray(), null);
    }

    private static WebDownload Fail(string location, string error) => WebDownload.Failed(location, error);

    public void Dispose() => _client.Dispose();
}
