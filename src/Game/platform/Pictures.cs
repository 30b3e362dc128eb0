namespace Stuntline.Game.Platform;

/// <summary>Turns a downloaded picture into a sprite covering the whole image.</summary>
public static class Pictures
{
    /// <summary>
    /// A sprite from a finished download; null (with a log line) when the download failed or its
    /// bytes are no PNG or JPEG of at most 4096 x 4096 pixels, which counts as a failed download.
    /// </summary>
    public static Sprite? FromDownload(WebDownload download)
    {
        if (download.Error != null)
        {
            Log.Warn($"picture '{download.Location}' not downloaded: {download.Error}");
            return null;
        }
        return Sprite.FromImage(download.Bytes, download.Location);
    }
}
