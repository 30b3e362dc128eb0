/*
 * Turns PNG bytes into RGBA in stages: TryDecode wraps Decode, which gathers the chunks, checks
 * the header values, inflates the joined image data and hands the result to DecodePass, once for a
 * plain file or once per non-empty pass of an interlaced one. DecodePass undoes each row's filter,
 * then WritePixel reads samples from that row and stores them at their place in the full picture.
 * The passes share one read offset into the inflated bytes, so they must run in stream order.
 * Format carries the header, palette and transparency data to the row helpers.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// Decodes PNG files into 8-bit RGBA pixels (row 0 at the top): every colour type and bit depth,
/// palettes with transparency, and interlaced files. Pictures arrive from downloads, so a bad
/// file yields false and a reason, never an exception.
/// </summary>
public static class PngDecoder
{
    /// <summary>
    /// Bounds the output buffer too: 8192 x 8192 x 4 is 268,435,456 bytes, which fits an int.
    /// </summary>
    private const int MaxSide = 8192;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>
    /// The outputs are meaningful only when this returns true: a failure part way can leave the
    /// declared size or a partly filled buffer in them.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        try
        {
            // Short or damaged input shows up in Decode as a failed slice, index, checked
            // conversion or inflate; the filter below turns those exceptions into a false result.
            return Decode(data, out width, out height, out rgba, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException or IndexOutOfRangeException or ArgumentException)
        {
            error = "corrupt data: " + e.Message;
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (!IsPng(data)) { error = "not a PNG file"; return false; }

        int bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? keyColour = null;
        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        // Chunk types the switch does not list are skipped, and data that stops without IEND goes
        // on to the checks with what was gathered.
        while (pos + 8 <= data.Length && !ended)
        {
            // A length above int.MaxValue throws here, and one that runs past the data throws in
            // the body slice.
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[pos..]));
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            // 12 is the length field, the type and the trailing CRC, 4 bytes each.
            pos += 12 + length;
            switch ((char)type[0], (char)type[1], (char)type[2], (char)type[3])
            {
                case ('I', 'H', 'D', 'R'):
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    break;
                case ('P', 'L', 'T', 'E'):
                    palette = body.ToArray();
                    break;
                case ('t', 'R', 'N', 'S'):
                    // The meaning of tRNS depends on the colour type, so it has effect only after
                    // IHDR. Key colours keep the file's own bit depth because WritePixel compares
                    // them with unscaled samples.
                    if (colorType == 3) paletteAlpha = body.ToArray();
                    else if (colorType == 0 && body.Length >= 2) keyColour = new int[] { BinaryPrimitives.ReadUInt16BigEndian(body) };
                    else if (colorType == 2 && body.Length >= 6)
                        keyColour = new int[] { BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..]) };
                    break;
                case ('I', 'D', 'A', 'T'):
                    // The IDAT bodies are slices of one zlib stream and can be inflated only once
                    // joined in file order.
                    idat.Write(body);
                    break;
                case ('I', 'E', 'N', 'D'):
                    ended = true;
                    break;
            }
        }

        // Without an IHDR the type is still -1, so it is refused here as well.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0) { error = $"unsupported colour type {colorType}"; return false; }
        if (bitDepth is not (1 or 2 or 4 or 8 or 16) || (bitDepth < 8 && colorType is not (0 or 3)) || (bitDepth == 16 && colorType == 3))
        { error = $"unsupported bit depth {bitDepth} for colour type {colorType}"; return false; }
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) { error = $"bad size {width}x{height}"; return false; }
        if (colorType == 3 && palette == null) { error = "palette missing"; return false; }
        if (interlace > 1) { error = "unknown interlace method"; return false; }

        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        byte[] raw;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        using (var outStream = new MemoryStream())
        {
            z.CopyTo(outStream);
            raw = outStream.ToArray();
        }

        var format = new Format(bitDepth, colorType, channels, palette, paletteAlpha, keyColour);
        rgba = new byte[checked(width * height * 4)];
        int offset = 0;
        if (interlace == 0)
        {
            if (!DecodePass(raw, ref offset, format, width, height, rgba, width, 0, 0, 1, 1)) { error = "image data too short"; return false; }
        }
        else
        {
            // Four numbers per Adam7 pass: first column, first row, column step, row step.
            ReadOnlySpan<int> passes = [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
            for (int p = 0; p < 7; p++)
            {
                int x0 = passes[p * 4], y0 = passes[p * 4 + 1], dx = passes[p * 4 + 2], dy = passes[p * 4 + 3];
                // Rounds up to count the columns and rows the pass touches. For the second pass
                // (start 4, step 8), width 5 gives (5 - 4 + 7) / 8 = 1 and width 4 gives 0.
                int pw = (width - x0 + dx - 1) / dx, ph = (height - y0 + dy - 1) / dy;
                // An empty pass has no bytes in the stream, not even filter bytes, so reading one
                // would shift all later passes.
                if (pw <= 0 || ph <= 0) continue;
                if (!DecodePass(raw, ref offset, format, pw, ph, rgba, width, x0, y0, dx, dy)) { error = "image data too short"; return false; }
            }
        }
        error = "";
        return true;
    }

    private sealed record Format(int BitDepth, int ColorType, int Channels, byte[]? Palette, byte[]? PaletteAlpha, int[]? Key)
    {
        public int BitsPerPixel => BitDepth * Channels;
        /// <summary>
        /// Byte distance to the matching byte of the pixel on the left: 6 for 16-bit RGB, and 1
        /// when pixels are smaller than a byte.
        /// </summary>
        public int FilterStride => Math.Max(1, BitsPerPixel / 8);
    }

    private static bool DecodePass(byte[] raw, ref int offset, Format f, int w, int h, byte[] rgba, int fullWidth, int x0, int y0, int dx, int dy)
    {
        // Rows are padded to whole bytes: 10 one-bit pixels take (10 + 7) / 8 = 2.
        int rowBytes = (w * f.BitsPerPixel + 7) / 8;
        // Checks the whole pass up front, counting one filter byte per row, so the row loop stays
        // inside raw.
        if (offset + (long)(rowBytes + 1) * h > raw.Length) return false;
        // Starts as zeros because the first row of each pass is filtered against an all-zero row
        // above.
        var prev = new byte[rowBytes];
        var cur = new byte[rowBytes];
        int bpp = f.FilterStride;
        for (int y = 0; y < h; y++)
        {
            int filter = raw[offset++];
            Buffer.BlockCopy(raw, offset, cur, 0, rowBytes);
            offset += rowBytes;
            Unfilter(filter, cur, prev, bpp);
            for (int x = 0; x < w; x++)
            {
                // With full width 16, start (2, 0) and steps of 4, pixel (1, 1) of the pass lands
                // at (4 * 16 + 2 + 4) * 4 = 280.
                int dst = ((y0 + y * dy) * fullWidth + x0 + x * dx) * 4;
                WritePixel(f, cur, x, rgba, dst);
            }
            (prev, cur) = (cur, prev);
        }
        return true;
    }

    /// <summary>
    /// Restores the row in place, left to right, so the left neighbour is already final when read;
    /// prev must hold the restored row above. Sums wrap at 256, as the filters require.
    /// </summary>
    private static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                return;
            case 2:
                for (int i = 0; i < cur.Length; i++) cur[i] += prev[i];
                return;
            case 3:
                // The sum is taken as int, so 200 and 100 average to 150 without losing the carry.
                for (int i = 0; i < cur.Length; i++) cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                return;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Paeth picks the neighbour closest to a + b - c, ties going to left, then
                    // above. With a = 10, b = 20, c = 12, p is 18, the distances are 8, 2 and 6,
                    // and b is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    /// <summary>
    /// The index counts samples, not pixels, so callers multiply by the channel count.
    /// </summary>
    private static int Sample(Format f, byte[] row, int index)
    {
        switch (f.BitDepth)
        {
            case 8: return row[index];
            case 16: return (row[index * 2] << 8) | row[index * 2 + 1];
            default:
            {
                int bit = index * f.BitDepth;
                // The leftmost sample sits in the high bits: at depth 2, index 1 starts at bit 2
                // and shifts by 8 - 2 - 2 = 4.
                int shift = 8 - f.BitDepth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << f.BitDepth) - 1);
            }
        }
    }

    /// <summary>
    /// Small depths are stretched to the full range, so a 4-bit 7 becomes 7 * 255 / 15 = 119;
    /// 16-bit samples keep their high byte.
    /// </summary>
    private static byte To8(Format f, int v) => f.BitDepth switch
    {
        16 => (byte)(v >> 8),
        8 => (byte)v,
        _ => (byte)(v * 255 / ((1 << f.BitDepth) - 1)),
    };

    private static void WritePixel(Format f, byte[] row, int x, byte[] rgba, int dst)
    {
        int n = f.Channels;
        switch (f.ColorType)
        {
            case 0:
            {
                int g = Sample(f, row, x);
                byte g8 = To8(f, g);
                rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = g8;
                // Compares the unscaled sample, since different 16-bit values can share one 8-bit
                // result.
                rgba[dst + 3] = (byte)(f.Key != null && f.Key[0] == g ? 0 : 255);
                break;
            }
            case 2:
            {
                int r = Sample(f, row, x * n), g = Sample(f, row, x * n + 1), b = Sample(f, row, x * n + 2);
                rgba[dst] = To8(f, r);
                rgba[dst + 1] = To8(f, g);
                rgba[dst + 2] = To8(f, b);
                rgba[dst + 3] = (byte)(f.Key != null && f.Key[0] == r && f.Key[1] == g && f.Key[2] == b ? 0 : 255);
                break;
            }
            case 3:
            {
                int i = Sample(f, row, x);
                var pal = f.Palette!;
                // An index beyond the palette leaves the colour at the new buffer's zeros, which
                // is black.
                if (i * 3 + 2 < pal.Length)
                {
                    rgba[dst] = pal[i * 3];
                    rgba[dst + 1] = pal[i * 3 + 1];
                    rgba[dst + 2] = pal[i * 3 + 2];
                }
                // The alpha table may be shorter than the palette; entries past its end are
                // opaque.
                rgba[dst + 3] = f.PaletteAlpha != null && i < f.PaletteAlpha.Length ? f.PaletteAlpha[i] : (byte)255;
                break;
            }
            case 4:
            {
                byte g8 = To8(f, Sample(f, row, x * 2));
                rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = g8;
                rgba[dst + 3] = To8(f, Sample(f, row, x * 2 + 1));
                break;
            }
            // Only type 6 gets here, as Decode refuses unknown types; its samples are already in
            // RGBA order.
            default:
                for (int c = 0; c < 4; c++) rgba[dst + c] = To8(f, Sample(f, row, x * 4 + c));
                break;
        }
    }
}
