using System.Buffers.Binary;
using StbImageSharp;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// Decodes PNG and JPEG files into 8-bit RGBA pixels (row 0 at the top). Pictures arrive from
/// downloads, so the header is checked first: anything that is not a PNG or JPEG, or that declares
/// more than <see cref="MaxSide"/> pixels on a side, is refused before any pixel is decoded. A bad
/// file yields false and a reason, never an exception.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest width or height accepted, pixels.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(PngSignature);

    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>The size the file's header declares; false with a reason when it is no PNG or JPEG or too large.</summary>
    public static bool TryReadSize(byte[] data, out int width, out int height, out string error)
    {
        width = height = 0;
        if (!IsPng(data) && !IsJpeg(data))
        {
            error = "not a PNG or JPEG picture";
            return false;
        }
        bool read = IsPng(data) ? TryPngSize(data, out width, out height) : TryJpegSize(data, out width, out height);
        if (!read || width <= 0 || height <= 0)
        {
            error = "the picture's header cannot be read";
            return false;
        }
        if (width > MaxSide || height > MaxSide)
        {
            error = $"the picture declares {width}x{height} pixels, more than {MaxSide}x{MaxSide}";
            return false;
        }
        error = "";
        return true;
    }

    // The first chunk of a PNG is IHDR: width and height, big-endian.
    private static bool TryPngSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
        return true;
    }

    // Walks the JPEG segments up to the first start-of-frame, which holds height and width.
    private static bool TryJpegSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return false;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker == 0xD9 || marker == 0xDA) return false;
            int length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2) return false;
            bool startOfFrame = marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (startOfFrame)
            {
                if (i + 9 > data.Length) return false;
                height = (data[i + 5] << 8) | data[i + 6];
                width = (data[i + 7] << 8) | data[i + 8];
                return true;
            }
            i += 2 + length;
        }
        return false;
    }

    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba, out string error)
    {
        rgba = Array.Empty<byte>();
        if (!TryReadSize(data, out width, out height, out error)) return false;
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height || image.Data.Length != width * height * 4)
            {
                error = "the picture decoded to a different size than its header declares";
                return false;
            }
            rgba = image.Data;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or IndexOutOfRangeException or ArgumentException or OverflowException or NullReferenceException)
        {
            error = "corrupt data: " + e.Message;
            return false;
        }
    }
}
