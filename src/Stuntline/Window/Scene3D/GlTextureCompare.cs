using System.Runtime.InteropServices;

namespace Stuntline.Window.Scene3D;

/// <summary>
/// Turns on depth comparison for a depth texture, so the shader's shadow reads filter four
/// comparisons in one fetch. Raylib has no call for it, so the one GL 1.1 entry point needed is
/// taken from the system's OpenGL library (the context Raylib made is current on this thread).
/// </summary>
internal static unsafe class GlTextureCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>True when comparison was switched on for <paramref name="textureId"/>; false where the GL library was not found.</summary>
    public static bool Enable(uint textureId)
    {
        var texParameteri = Find();
        if (texParameteri == null) return false;
        Raylib_cs.Rlgl.EnableTexture(textureId);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        Raylib_cs.Rlgl.DisableTexture();
        // Linear filtering makes each read blend the four nearest comparisons.
        Raylib_cs.Rlgl.TextureParameters(textureId, Raylib_cs.Rlgl.TEXTURE_MAG_FILTER, Raylib_cs.Rlgl.TEXTURE_FILTER_LINEAR);
        Raylib_cs.Rlgl.TextureParameters(textureId, Raylib_cs.Rlgl.TEXTURE_MIN_FILTER, Raylib_cs.Rlgl.TEXTURE_FILTER_LINEAR);
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var fn)) return (delegate* unmanaged<int, int, int, void>)fn;
        }
        return null;
    }
}
