/*
 * Covers sprites from their three sources: encoded pictures, raw pixels and named shapes.
 * PngWriter builds the PNG inputs in memory from formulas, so the expected bytes can be worked out
 * by hand, and broken or oversized files are made by altering its output. Decoded pixels are RGBA
 * bytes in rows from the top, whereas sampling by u and v has v pointing up. Shapes hold no
 * picture here: they are parsed from text and asked for their opacity at a point.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.UI;

public sealed class SpriteTests : UiFixture
{
    /// <summary>
    /// Red, green and blue differ from pixel to pixel, so swapped axes or channels show up, and
    /// column 0 is clear. Pixel (3, 2) is (120, 100, 50, 255).
    /// </summary>
    private static int[] Rgba(int x, int y) => new[] { x * 40, y * 50, (x + y) * 10, x == 0 ? 0 : 255 };

    /// <summary>
    /// Each entry is a name and a 5x4 file. The name selects the expected bytes in the test below,
    /// so a new entry needs a case there, or its pixels go unchecked.
    /// </summary>
    public static IEnumerable<object[]> Files => new[]
    {
        new object[] { "rgba8", PngWriter.Encode(5, 4, 6, 8, Rgba) },
        new object[] { "rgba8 interlaced", PngWriter.Encode(5, 4, 6, 8, Rgba, interlace: true) },
        new object[] { "rgb16", PngWriter.Encode(5, 4, 2, 16, (x, y) => new[] { x * 40 * 257, y * 50 * 257, (x + y) * 10 * 257 }) },
        new object[] { "palette 2-bit with alpha", PngWriter.Encode(5, 4, 3, 2, (x, y) => new[] { x % 4 },
            palette: new byte[] { 0, 0, 0, 40, 50, 10, 80, 100, 20, 120, 150, 30 }, transparency: new byte[] { 0, 255, 255, 255 }) },
        new object[] { "grey 4-bit", PngWriter.Encode(5, 4, 0, 4, (x, y) => new[] { x * 3 }) },
        new object[] { "grey+alpha 8", PngWriter.Encode(5, 4, 4, 8, (x, y) => new[] { x * 50, y * 60 }) },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Png_files_decode_to_rgba_rows_from_the_top_whatever_their_format(string kind, byte[] file)
    {
        var s = Sprite.FromImage(file, kind);
        Assert.NotNull(s);
        Assert.Equal((5, 4), (s!.Width, s.Height));
        var p = s.Pixels;
        Assert.Equal(5 * 4 * 4, p.Length);
        // Row 2 of five pixels, plus 3, at four bytes a pixel: 13 * 4 = 52.
        int i = (2 * 5 + 3) * 4; // pixel (3, 2)
        switch (kind)
        {
            case "rgba8" or "rgba8 interlaced":
                Assert.Equal(new byte[] { 120, 100, 50, 255 }, p.Slice(i, 4).ToArray());
                Assert.Equal(0, p[3]); // pixel (0, 0) is clear
                break;
            // Multiplying by 257 repeats a byte in both halves of the sample: 120 * 257 is 0x7878,
            // which comes back as 120 in 8 bits.
            case "rgb16":
                Assert.Equal(new byte[] { 120, 100, 50, 255 }, p.Slice(i, 4).ToArray());
                break;
            // x = 3 selects the last palette entry; entry 0 has alpha 0 in the transparency chunk.
            case "palette 2-bit with alpha":
                Assert.Equal(new byte[] { 120, 150, 30, 255 }, p.Slice(i, 4).ToArray());
                Assert.Equal(0, p[3]);
                break;
            // The sample is 3 * 3 = 9 of at most 15, and 9 * 17 = 153 in 8 bits.
            case "grey 4-bit":
                Assert.Equal(new byte[] { 153, 153, 153, 255 }, p.Slice(i, 4).ToArray());
                break;
            // Grey is 3 * 50 = 150 for all three colours, and alpha is 2 * 60 = 120.
            case "grey+alpha 8":
                Assert.Equal(new byte[] { 150, 150, 150, 120 }, p.Slice(i, 4).ToArray());
                break;
        }
    }

    [Fact]
    public void Unreadable_pictures_give_null_and_a_warning()
    {
        var good = PngWriter.Encode(4, 4, 6, 8, Rgba);
        // Thirty bytes take away the 12-byte end chunk and reach into the image data before it.
        var truncated = good[..(good.Length - 30)];
        Assert.Null(Sprite.FromImage(truncated, "cut"));
        Assert.Null(Sprite.FromImage(new byte[] { 1, 2, 3 }, "junk"));
        // One warning per refused picture, in order, with the name passed to FromImage in quotes.
        Assert.Equal(2, Warnings.Count);
        Assert.Contains("'cut'", Warnings[0]);
    }

    // A 6x4 JPEG of one colour (200, 60, 20), written by cjpeg at quality 95.
    private const string SmallJpeg = "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAEAAYDASIAAhEBAxEB/8QAHwAAAQUBAQEBAQEAAAAAAAAAAAECAwQFBgcICQoL/8QAtRAAAgEDAwIEAwUFBAQAAAF9AQIDAAQRBRIhMUEGE1FhByJxFDKBkaEII0KxwRVS0fAkM2JyggkKFhcYGRolJicoKSo0NTY3ODk6Q0RFRkdISUpTVFVWV1hZWmNkZWZnaGlqc3R1dnd4eXqDhIWGh4iJipKTlJWWl5iZmqKjpKWmp6ipqrKztLW2t7i5usLDxMXGx8jJytLT1NXW19jZ2uHi4+Tl5ufo6erx8vP09fb3+Pn6/8QAHwEAAwEBAQEBAQEBAQAAAAAAAAECAwQFBgcICQoL/8QAtREAAgECBAQDBAcFBAQAAQJ3AAECAxEEBSExBhJBUQdhcRMiMoEIFEKRobHBCSMzUvAVYnLRChYkNOEl8RcYGRomJygpKjU2Nzg5OkNERUZHSElKU1RVVldYWVpjZGVmZ2hpanN0dXZ3eHl6goOEhYaHiImKkpOUlZaXmJmaoqOkpaanqKmqsrO0tba3uLm6wsPExcbHyMnK0tPU1dbX2Nna4uPk5ebn6Onq8vP09fb3+Pn6/9oADAMBAAIRAxEAPwDwOiiiv5PP9JD/2Q==";

    [Fact]
    public void Jpeg_files_decode_to_rgba_within_the_codec_loss()
    {
        var s = Sprite.FromImage(Convert.FromBase64String(SmallJpeg), "jpeg");
        Assert.NotNull(s);
        Assert.Equal((6, 4), (s!.Width, s.Height));
        // Pixel (2, 1). The colours may be off by 10 because JPEG is lossy, but alpha must be
        // exactly 255, as the file carries none.
        var p = s.Pixels.Slice((1 * 6 + 2) * 4, 4).ToArray();
        Assert.InRange(p[0], 190, 210);
        Assert.InRange(p[1], 50, 70);
        Assert.InRange(p[2], 10, 30);
        Assert.Equal(255, p[3]);
    }

    /// <summary>
    /// Each entry is a name, the file, and text the error must contain. The 4097x4 header describes
    /// only 16388 pixels, so the length of one side has to be enough for a refusal.
    /// </summary>
    public static IEnumerable<object[]> Refused => new[]
    {
        new object[] { "30000 x 30000 header", WithSize(PngWriter.Encode(4, 4, 6, 8, Rgba), 30000, 30000), "30000x30000" },
        new object[] { "4097 wide", WithSize(PngWriter.Encode(4, 4, 6, 8, Rgba), 4097, 4), "4097x4" },
        new object[] { "a GIF", "GIF89a\u0001\u0000\u0001\u0000\u0000\u0000\u0000;"u8.ToArray(), "not a PNG or JPEG" },
        new object[] { "text", "<html>Not found</html>"u8.ToArray(), "not a PNG or JPEG" },
        new object[] { "empty", Array.Empty<byte>(), "not a PNG or JPEG" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Pictures_too_large_or_of_another_kind_are_refused_before_decoding(string kind, byte[] file, string reason)
    {
        Assert.False(PictureDecoder.TryDecode(file, out _, out _, out var rgba, out var error), kind);
        // A refusal still hands back an array, an empty one and not null.
        Assert.Empty(rgba);
        Assert.Contains(reason, error);
    }

    // The header's width and height replaced: the decoder must refuse before reading any pixel.
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        // Width and height follow the 8-byte signature and the chunk's length and type, at offsets
        // 16 and 20, high byte first. The header's checksum keeps its old value, so the size error
        // can appear only if the size is judged before any checksum.
        var copy = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }

    [Fact]
    public void Bilinear_sampling_reads_between_pixels_with_v_up()
    {
        // 2x1: left black opaque, right white clear.
        var s = Sprite.FromPixels(2, 1, new byte[] { 0, 0, 0, 255, 255, 255, 255, 0 });
        // Halfway between the two pixels alpha is (1 + 0) / 2; at u 0 and 1 the edge pixel comes
        // back unmixed.
        Assert.Equal(0.5f, s.GetPixelBilinear(0.5f, 0.5f).A, 3);
        Assert.Equal(1f, s.GetPixelBilinear(0f, 0.5f).A, 3);
        Assert.Equal(0f, s.GetPixelBilinear(1f, 0.5f).A, 3);
        var tall = Sprite.FromPixels(1, 2, new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 }); // top red, bottom blue
        // v = 1 is the top, which is the first row in the array.
        Assert.Equal(1f, tall.GetPixelBilinear(0.5f, 1f).R, 3);
        Assert.Equal(1f, tall.GetPixelBilinear(0.5f, 0f).B, 3);
    }

    /// <summary>
    /// Names match in any letter case. A number in brackets sets the parameter, Ring without one
    /// gets 0.2, and Arrow turns its direction into degrees.
    /// </summary>
    [Theory]
    [InlineData("Circle", SpriteKind.Circle, 0f)]
    [InlineData("roundedrect(12)", SpriteKind.RoundedRect, 12f)]
    [InlineData("Ring(0.3)", SpriteKind.Ring, 0.3f)]
    [InlineData("Ring", SpriteKind.Ring, 0.2f)]
    [InlineData("Arrow(Left)", SpriteKind.Arrow, 180f)]
    public void Shapes_parse_from_content_text_and_are_shared(string text, SpriteKind kind, float parameter)
    {
        Assert.True(Sprite.TryParse(text, out var s));
        Assert.Equal(kind, s!.Kind);
        Assert.Equal(parameter, s.Parameter, 3);
        Assert.True(Sprite.TryParse(text, out var again));
        // The same text gives the same instance, so a parsed sprite is shared between its users.
        Assert.Same(s, again);
    }

    /// <summary>
    /// Covers empty text, an unknown name, a parameter that is no number and a missing closing
    /// bracket.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Blob")]
    [InlineData("Picture")]
    [InlineData("Ring(thick)")]
    [InlineData("Ring(0.3")]
    public void Unknown_shape_text_is_refused(string text) => Assert.False(Sprite.TryParse(text, out _));

    /// <summary>
    /// The points are chosen inside or outside the outline: (0.03, 0.03) is about 0.66 from the
    /// circle's centre, beyond its radius of 0.5, and the ring's centre is its hole.
    /// </summary>
    [Theory]
    [InlineData(SpriteKind.Circle, 0.5f, 0.5f, true)]
    [InlineData(SpriteKind.Circle, 0.03f, 0.03f, false)]
    [InlineData(SpriteKind.Ring, 0.5f, 0.5f, false)]
    [InlineData(SpriteKind.Ring, 0.5f, 0.95f, true)]
    [InlineData(SpriteKind.Triangle, 0.5f, 0.5f, true)]
    [InlineData(SpriteKind.Triangle, 0.05f, 0.95f, false)]
    [InlineData(SpriteKind.Solid, 0.01f, 0.99f, true)]
    public void Shapes_have_an_exact_opacity(SpriteKind kind, float u, float v, bool opaque)
    {
        float a = Sprite.Shape(kind).GetAlpha(new Vector2(u, v), new Vector2(100, 100));
        Assert.Equal(opaque, a > 0.5f);
    }

    [Fact]
    public void Rounded_corners_are_clear_in_pixels_whatever_the_size()
    {
        var s = Sprite.RoundedRect(20);
        // The point is 4 px and 1 px in from the corner, about 24.8 px from the arc's centre at
        // (20, 20), so outside the 20 px radius.
        Assert.True(s.GetAlpha(new Vector2(0.01f, 0.01f), new Vector2(400, 100)) < 0.1f);
        Assert.True(s.GetAlpha(new Vector2(0.06f, 0.5f), new Vector2(400, 100)) > 0.9f); // 24 px in on the left edge's middle
    }
}
