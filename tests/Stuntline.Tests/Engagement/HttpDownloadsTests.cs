/*
 * Drives HttpDownloads against a local HTTP server and a temporary folder that stands as the
 * configuration folder. Most tests go through Fetch, which uses the blocking mode and returns a
 * finished download; the last one polls a download that completes in the background. Failures are
 * expected as text in the download's Error, not as exceptions, so a test reads the result the same
 * way whether it worked or not.
 */
using System.Text;

namespace Stuntline.Tests.Engagement;

public sealed class HttpDownloadsTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so cases running side by side do not
    /// meet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntline-dl-" + Guid.NewGuid().ToString("N"));

    public HttpDownloadsTests() => Directory.CreateDirectory(Path.Combine(_folder, "ads2018"));

    public void Dispose()
    {
        _server.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Checks that asking KeepWaiting blocks until the end, then hands back the download. The
    /// downloader is disposed on return, so callers read Text, Error and Bytes after that, and
    /// these must outlive it.
    /// </summary>
    private WebDownload Fetch(string location, DownloadKind kind = DownloadKind.Document, double timeoutSeconds = 10)
    {
        using var downloads = new HttpDownloads(_folder, waitsForCompletion: true, TimeSpan.FromSeconds(timeoutSeconds));
        var d = downloads.Get(location, kind);
        Assert.False(d.KeepWaiting); // headless: the question waits for the end
        Assert.True(d.IsDone);
        return d;
    }

    [Fact]
    public void A_document_arrives_whole_as_text()
    {
        // The body starts with a byte order mark, sent as the bytes EF BB BF. The text must come
        // back without it.
        _server.Text("ads2018/allcomman.xml", "\uFEFF<GameData/>");
        var d = Fetch(_server.Root + "ads2018/allcomman.xml");
        Assert.Null(d.Error);
        Assert.Equal("<GameData/>", d.Text);
    }

    /// <summary>
    /// Each row holds a label, the server's reply, the kind asked for and a part of the expected
    /// error. The limits depend on the kind: 262144 bytes (256 KiB) for a document and 8388608 (8
    /// MiB) for a picture, which the picture row exceeds by a single byte. The truncated row
    /// announces 4000 bytes and sends 2000.
    /// </summary>
    public static IEnumerable<object[]> Failures => new[]
    {
        new object[] { "404", new LocalHttpServer.Reply(404, Encoding.UTF8.GetBytes("gone")), DownloadKind.Document, "HTTP 404" },
        new object[] { "10 MB document", new LocalHttpServer.Reply(200, new byte[10 * 1024 * 1024]), DownloadKind.Document, "larger than 262144 bytes" },
        new object[] { "picture past 8 MB", new LocalHttpServer.Reply(200, new byte[8 * 1024 * 1024 + 1]), DownloadKind.Picture, "larger than 8388608 bytes" },
        new object[] { "truncated", new LocalHttpServer.Reply(200, new byte[4000], Truncate: true), DownloadKind.Document, "" },
        new object[] { "slow past the timeout", new LocalHttpServer.Reply(200, new byte[10], Delay: TimeSpan.FromSeconds(3)), DownloadKind.Document, "timed out" },
        new object[] { "redirect to a file", new LocalHttpServer.Reply(302, Array.Empty<byte>(), Location: "file:///etc/passwd"), DownloadKind.Document, "redirect to a 'file' location refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_is_the_download_reporting_an_error(string what, LocalHttpServer.Reply reply, DownloadKind kind, string error)
    {
        _server.Set("doc", reply);
        // One second is shorter than the slow row's three second delay, so that row must time out.
        var d = Fetch(_server.Root + "doc", kind, timeoutSeconds: 1);
        Assert.NotNull(d.Error);
        Assert.Contains(error, d.Error, StringComparison.Ordinal);
        // A failed download exposes no partial content, even when some bytes had arrived.
        Assert.Empty(d.Bytes);
        Assert.NotNull(what);
    }

    [Fact]
    public void Redirects_are_followed_three_times_and_no_further()
    {
        // Builds the chain r0, r1, r2, r3, r4. Starting at r1 takes three redirects and reaches
        // the text; starting at r0 takes four and must fail. The targets are relative to the root,
        // so they must be resolved against the current address.
        for (int i = 0; i < 4; i++) _server.Set($"r{i}", new LocalHttpServer.Reply(302, Array.Empty<byte>(), Location: $"/r{i + 1}"));
        _server.Text("r4", "end");
        Assert.Equal("end", Fetch(_server.Root + "r1").Text);
        Assert.Contains("more than 3 redirects", Fetch(_server.Root + "r0").Error);
    }

    [Theory]
    [InlineData("ads2018/Racing.xml", null)]
    [InlineData("../outside.xml", "file outside the configuration folder")]
    [InlineData("ads2018/missing.xml", "no such file")]
    public void File_locations_are_read_only_inside_the_configuration_folder(string relative, string? error)
    {
        File.WriteAllText(Path.Combine(_folder, "ads2018", "Racing.xml"), "<games/>");
        // The outside file really exists, so the refusal cannot be mistaken for a missing file.
        File.WriteAllText(Path.Combine(_folder, "..", "outside.xml"), "<secret/>");
        // The trailing slash makes Uri treat the last segment as a folder. Uri also resolves the
        // "..", so the downloader receives a plain absolute path outside the folder with no dots
        // left to spot.
        var location = new Uri(new Uri(_folder + "/"), relative).AbsoluteUri;
        var d = Fetch(location);
        Assert.Equal(error, d.Error);
        if (error == null) Assert.Equal("<games/>", d.Text);
    }

    [Fact]
    public void A_pipe_in_the_configuration_folder_fails_at_once_instead_of_hanging()
    {
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Path.Combine(_folder, "ads2018", "Racing.xml");
        // Waits for mkfifo to finish so that the pipe exists before the fetch. Opening a pipe for
        // reading normally blocks until a writer comes, and none does here.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", pipe)) mk.WaitForExit();
        var d = Fetch(new Uri(pipe).AbsoluteUri);
        Assert.Contains("pipe", d.Error);
    }

    /// <summary>
    /// These compare the whole message, and no server reply is set up because the location itself
    /// is the reason to refuse.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/x", "scheme 'ftp' is not downloaded")]
    [InlineData("ads2018/x.xml", "not an absolute location")]
    [InlineData("http://user:pw@127.0.0.1/x", "location with credentials")]
    public void Locations_of_other_kinds_fail_at_once(string location, string error)
        => Assert.Equal(error, Fetch(location).Error);

    [Fact]
    public void In_a_window_the_download_lands_whenever_it_is_done()
    {
        _server.Set("slow", new LocalHttpServer.Reply(200, Encoding.UTF8.GetBytes("ok"), Delay: TimeSpan.FromMilliseconds(300)));
        using var downloads = new HttpDownloads(null, waitsForCompletion: false);
        var d = downloads.Get(_server.Root + "slow", DownloadKind.Document);
        // The reply is held back for 300 ms, so right after Get the download must still be pending
        // and the call must not have blocked.
        Assert.True(d.KeepWaiting);
        // Bounds the polling, so a download that never ends fails the test instead of hanging it.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (d.KeepWaiting && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.Equal("ok", d.Text);
    }
}
