namespace Stuntline.Game.Platform;

/// <summary>
/// Fetches documents and pictures. A download is started on the main thread and completes there,
/// between frames: a timed sequence yields the returned <see cref="WebDownload"/> and resumes once
/// it is done. Every failure (bad location, refused redirect, timeout, size cap, HTTP error) ends
/// in <see cref="WebDownload.Error"/>; nothing throws.
/// </summary>
public interface IWebDownloads
{
    WebDownload Get(string location, DownloadKind kind);
}
