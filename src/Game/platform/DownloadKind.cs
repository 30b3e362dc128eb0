namespace Stuntline.Game.Platform;

/// <summary>What a download fetches; decides its size cap.</summary>
public enum DownloadKind
{
    /// <summary>A configuration document: at most <see cref="DownloadLimits.DocumentBytes"/>.</summary>
    Document,

    /// <summary>A picture: at most <see cref="DownloadLimits.PictureBytes"/>.</summary>
    Picture,
}
