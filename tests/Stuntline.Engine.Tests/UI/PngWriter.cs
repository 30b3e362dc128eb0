/*
 * Encode asks a callback for samples and lets WritePass turn them into filtered rows, in one pass
 * or in the seven passes of an interlaced image. The rows of all passes form one zlib stream,
 * which Chunk then wraps, with lengths and checksums, between the header and end chunks. The
 * filter counter is handed on by reference, so its cycle continues from one pass to the next.
 * Arguments are not checked: samples must fit the bit depth, and the callback must return one per
 * channel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stuntline.Engine.Tests.UI;

/// <summary>
/// Writes small PNG files for decoder tests: any colour type and bit depth, optional palette,
/// transparency and interlacing, with the row filter cycling through all five kinds.
/// </summary>
internal static class PngWriter
{
    /// <param name="pixel">Samples of pixel (x, y) at the file's bit depth, one per channel.</param>
    public static byte[] Encode(int width, int height, int colorType, int bitDepth, Func<int, int, int[]> pixel,
        bool interlace = false, byte[]? palette = null, byte[]? transparency = null)
    {
        // Channels by PNG colour type: grey, RGB, palette index, grey with alpha; the default arm
        // serves RGBA (6).
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        using var raw = new MemoryStream();
        int filterTurn = 0;
        if (!interlace) WritePass(raw, width, height, 0, 0, 1, 1, channels, bitDepth, pixel, ref filterTurn);
        else
        {
            // Four numbers per Adam7 pass: first x, first y, x step, y step.
            int[] p = { 0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2 };
            for (int i = 0; i < 7; i++)
                WritePass(raw, width, height, p[i * 4], p[i * 4 + 1], p[i * 4 + 2], p[i * 4 + 3], channels, bitDepth, pixel, ref filterTurn);
        }

        using var z = new MemoryStream();
        // The ZLibStream must be disposed before z is read, since that writes the last block and
        // the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());

        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for them.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = (byte)bitDepth;
        ihdr[9] = (byte)colorType;
        ihdr[12] = (byte)(interlace ? 1 : 0);
        Chunk(png, "IHDR", ihdr);
        // PNG wants the palette before the transparency, and both before the image data.
        if (palette != null) Chunk(png, "PLTE", palette);
        if (transparency != null) Chunk(png, "tRNS", transparency);
        // Split the data over two chunks: decoders must join them.
        var data = z.ToArray();
        int half = data.Length / 2;
        Chunk(png, "IDAT", data[..half]);
        Chunk(png, "IDAT", data[half..]);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void WritePass(Stream raw, int w, int h, int x0, int y0, int dx, int dy, int channels, int bitDepth,
        Func<int, int, int[]> pixel, ref int filterTurn)
    {
        // Rounds up the number of pixels the pass touches. A height of 4 with y0 = 4 and dy = 8
        // gives (4 - 4 + 7) / 8 = 0, an empty pass, which writes no bytes and takes no filter
        // turn.
        int pw = (w - x0 + dx - 1) / dx, ph = (h - y0 + dy - 1) / dy;
        if (pw <= 0 || ph <= 0) return;
        int bits = channels * bitDepth;
        // Rows are padded to whole bytes: five 2-bit pixels are 10 bits, so 2 bytes.
        int rowBytes = (pw * bits + 7) / 8;
        // Distance to the left neighbour for the filters; PNG uses 1 when a pixel is smaller than
        // a byte.
        int bpp = Math.Max(1, bits / 8);
        // Each pass starts with an all-zero row above, as the filters require.
        var prev = new byte[rowBytes];
        for (int y = 0; y < ph; y++)
        {
            var row = new byte[rowBytes];
            int bit = 0;
            for (int x = 0; x < pw; x++)
            {
                var s = pixel(x0 + x * dx, y0 + y * dy);
                for (int c = 0; c < channels; c++)
                {
                    // 16-bit samples go high byte first; samples under 8 bits fill each byte from
                    // its high end.
                    if (bitDepth == 16) { row[bit / 8] = (byte)(s[c] >> 8); row[bit / 8 + 1] = (byte)s[c]; }
                    else if (bitDepth == 8) row[bit / 8] = (byte)s[c];
                    else row[bit / 8] |= (byte)(s[c] << (8 - bitDepth - bit % 8));
                    bit += bitDepth;
                }
            }
            int filter = filterTurn++ % 5;
            raw.WriteByte((byte)filter);
            var outRow = new byte[rowBytes];
            for (int i = 0; i < rowBytes; i++)
            {
                // Neighbours come from the unfiltered rows, which is what a decoder has at this
                // point; the cast below wraps the difference modulo 256.
                int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int pred = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                outRow[i] = (byte)(row[i] - pred);
            }
            raw.Write(outRow);
            prev = row;
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. Ties go to a, then b, and decoders rely on that
    /// order.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the body alone, while the checksum also covers the type.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)body.Length);
        s.Write(len);
        var typed = new byte[4 + body.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(typed));
        s.Write(len);
    }

    /// <summary>
    /// Bitwise CRC-32 in the reflected form that PNG uses.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
