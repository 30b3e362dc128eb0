namespace Stuntline.Game.Platform;

/// <summary>The bounds every download keeps: size caps by kind, one timeout, few redirects.</summary>
public static class DownloadLimits
{
    public const int DocumentBytes = 256 * 1024;
    public const int PictureBytes = 8 * 1024 * 1024;

    /// <summary>Longest a download may take from its start, redirects included, seconds.</summary>
    public const float TimeoutSeconds = 10f;

    public const int MaxRedirects = 3;

    public static int MaxBytes(DownloadKind kind) => kind == DownloadKind.Picture ? PictureBytes : DocumentBytes;
}
