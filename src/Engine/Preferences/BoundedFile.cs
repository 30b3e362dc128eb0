using System.Runtime.InteropServices;

namespace Stuntline.Engine.Preferences;

/// <summary>
/// Reads of files that come from outside the program (saves, input scripts, content, downloaded
/// documents, ghosts): only regular files are opened — a FIFO would block the read for ever and a
/// device such as /dev/zero never ends — and never more than a stated number of bytes.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The whole file, at most <paramref name="maxBytes"/> long; false with <paramref name="error"/>
    /// (a sentence naming the reason, not the path) when it is missing, not a regular file, too
    /// large or unreadable. <paramref name="missing"/> tells a missing file from a bad one.
    /// </summary>
    public static bool TryReadAllBytes(string path, long maxBytes, out byte[] bytes, out string error, out bool missing)
    {
        bytes = Array.Empty<byte>();
        missing = false;
        if (!IsRegularFile(path, out error, out missing)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            long length = stream.Length;
            if (length > maxBytes)
            {
                error = $"it is {length} bytes, more than the {maxBytes} allowed";
                return false;
            }
            // The length may change while we read; one byte past the cap tells growth apart.
            var buffer = new byte[(int)Math.Min(length, maxBytes) + 1];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        error = $"it grew past the {maxBytes} bytes allowed while being read";
                        return false;
                    }
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            bytes = buffer.AsSpan(0, total).ToArray();
            return true;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            missing = true;
            error = "it does not exist";
            return false;
        }
        catch (Exception ex) when (SafeFile.IsFileSystemFailure(ex))
        {
            error = $"it cannot be read: {ex.Message}";
            return false;
        }
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped); see <see cref="TryReadAllBytes"/>.</summary>
    public static bool TryReadAllText(string path, long maxBytes, out string text, out string error)
    {
        text = "";
        if (!TryReadAllBytes(path, maxBytes, out var bytes, out error, out _)) return false;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        text = System.Text.Encoding.UTF8.GetString(span);
        return true;
    }

    /// <summary>
    /// True when <paramref name="path"/> names a regular file (after following links); otherwise
    /// false with the reason (<paramref name="missing"/> when nothing is there).
    /// </summary>
    public static bool IsRegularFile(string path, out string error, out bool missing)
    {
        error = "";
        missing = false;
        if (OperatingSystem.IsLinux() && TryFileType(path, out uint type, out bool absent))
        {
            if (absent)
            {
                missing = true;
                error = "it does not exist";
                return false;
            }
            if (type == RegularFile) return true;
            error = type switch
            {
                Directory => "it is a folder, not a file",
                Fifo => "it is a pipe (FIFO), not a regular file",
                CharacterDevice or BlockDevice => "it is a device, not a regular file",
                Socket => "it is a socket, not a regular file",
                _ => "it is not a regular file",
            };
            return false;
        }
        // Elsewhere: what the portable API can tell.
        if (System.IO.Directory.Exists(path))
        {
            error = "it is a folder, not a file";
            return false;
        }
        if (!File.Exists(path))
        {
            missing = true;
            error = "it does not exist";
            return false;
        }
        return true;
    }

    // File type bits of st_mode (S_IFMT and friends); the same on every Linux architecture.
    private const uint TypeMask = 0xF000;
    private const uint RegularFile = 0x8000;
    private const uint Directory = 0x4000;
    private const uint Fifo = 0x1000;
    private const uint CharacterDevice = 0x2000;
    private const uint BlockDevice = 0x6000;
    private const uint Socket = 0xC000;

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int Enoent = 2;
    private const int Enotdir = 20;

    private static bool _statxMissing;

    // statx's result has one layout on every architecture (unlike stat's), so it can be read here
    // without a native helper: stx_mode is the 16-bit field at byte 28 of a 256-byte record.
    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirfd, [In] byte[] path, int flags, uint mask, [Out] byte[] result);

    private static bool TryFileType(string path, out uint type, out bool absent)
    {
        type = 0;
        absent = false;
        if (_statxMissing) return false;
        var name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        var result = new byte[256];
        int rc;
        try
        {
            rc = Statx(AtFdCwd, name, 0, StatxType, result);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return false;
        }
        if (rc != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is Enoent or Enotdir)
            {
                absent = true;
                return true;
            }
            return false;
        }
        type = BitConverter.ToUInt16(result, 28) & TypeMask;
        return true;
    }
}
