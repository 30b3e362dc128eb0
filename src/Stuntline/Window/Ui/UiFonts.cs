using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Ui;

/// <summary>
/// The UI's two typefaces, baked once at a large size (64 px, Latin-1 and a few symbols) with
/// mipmaps so labels stay smooth when drawn smaller, their glyphs copied into the UI atlas. DejaVu Sans when the system or the content
/// folder has it, raylib's built-in font otherwise. Glyph lookups go through a table made at load.
/// </summary>
internal static class UiFonts
{
    public const int BakeSize = 64;

    private static readonly string[] Folders =
    {
        Path.Combine(AppContext.BaseDirectory, "content", "fonts"),
        "/usr/share/fonts/truetype/dejavu",
    };

    private static readonly int[] Extra = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 };

    public static UiFont Regular { get; private set; } = null!;
    public static UiFont Bold { get; private set; } = null!;

    public static void Load()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        foreach (var c in Extra) if (!codepoints.Contains(c)) codepoints.Add(c);
        var cps = codepoints.ToArray();

        Regular = LoadFace("DejaVuSans.ttf", cps);
        Bold = LoadFace("DejaVuSans-Bold.ttf", cps, fallback: Regular);
        Log.Info($"UI fonts: {Regular.Description}; bold {Bold.Description}");
    }

    public static void Unload()
    {
        Regular?.Unload();
        if (Bold != null && !ReferenceEquals(Bold, Regular)) Bold.Unload();
        Regular = Bold = null!;
    }

    private static UiFont LoadFace(string file, int[] codepoints, UiFont? fallback = null)
    {
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            var font = LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
            if (!IsFontValid(font) || font.GlyphCount == 0) continue;
            return new UiFont(font, owned: true, $"{Path.GetFileNameWithoutExtension(file)} from {folder}");
        }
        if (fallback != null) return fallback;
        return new UiFont(GetFontDefault(), owned: false, "raylib default font (DejaVu Sans not found)");
    }
}
