using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Stuntline.Window.Host;

/// <summary>
/// Screenshots to a path of our choosing. Raylib's own F12 shot always lands in the working
/// directory as screenshotNNN.png; <see cref="RemoveRaylibShot"/> takes it away again so only
/// ours, in the data folder, remains.
/// </summary>
internal sealed class ScreenCapture
{
    private int _raylibCounter;
    private int _pendingCheck;

    /// <summary>Writes the frame drawn so far as a PNG (folders are created); false and a log line on failure.</summary>
    public static bool SavePng(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            bool ok = ExportImage(img, full);
            UnloadImage(img);
            if (!ok) Engine.Log.Error($"screenshot could not be written to '{full}'");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error($"screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>F12 in the data folder's "screenshots" folder, named by the local time.</summary>
    public static void SaveUserShot(string? dataDirectory)
    {
        string root = string.IsNullOrEmpty(dataDirectory) ? Engine.Preferences.PreferenceStore.DefaultDirectory() : dataDirectory;
        string name = "stuntline-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
        string path = Path.Combine(root, "screenshots", name);
        if (SavePng(path)) Engine.Log.Info($"screenshot saved: {path}");
    }

    /// <summary>Raylib saw F12 pressed in its last poll: its shot is in the working directory now or after the next frame.</summary>
    public void NoteRaylibShot() => _pendingCheck = 2;

    /// <summary>Called after each EndDrawing: removes Raylib's own screenshot file once it appears.</summary>
    public void RemoveRaylibShot()
    {
        if (_pendingCheck == 0) return;
        _pendingCheck--;
        string file = Path.Combine(Environment.CurrentDirectory, $"screenshot{_raylibCounter:000}.png");
        try
        {
            if (!File.Exists(file) || File.GetLastWriteTimeUtc(file) < DateTime.UtcNow.AddSeconds(-10)) return;
            File.Delete(file);
            _raylibCounter++;
            _pendingCheck = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"could not remove Raylib's screenshot '{file}': {e.Message}");
            _pendingCheck = 0;
        }
    }
}
