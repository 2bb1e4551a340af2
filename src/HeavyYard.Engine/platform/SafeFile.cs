using System.Text;

namespace HeavyYard.Engine;

/// <summary>
/// The one way to read a file that comes from outside the program (pictures, settings files, level
/// files, input timelines). Only a regular file is read, and only when its size is known and within
/// the caller's cap before a byte is read; the read itself stops at the cap too, so a file that grows
/// meanwhile cannot exhaust memory. Pipes and devices are never opened (on Linux they report no size,
/// so nothing of size 0 is opened and an open can never wait for a writer). Given a folder, the file
/// must really lie inside it once every symbolic link on the way has been followed. Nothing throws:
/// a refusal comes back as null with a short reason for the caller's log line.
/// </summary>
public static partial class SafeFile
{
    /// <summary>Links followed at most while resolving one path (a loop of links ends here).</summary>
    public const int MaxLinkHops = 40;

    /// <summary>
    /// The file's bytes, or null with <paramref name="fault"/> saying why. <paramref name="folder"/>,
    /// when given, is the folder the file must really lie in (links followed on both sides).
    /// </summary>
    public static byte[]? ReadBytes(string path, long maxBytes, out string fault, string? folder = null)
    {
        if (Check(path, maxBytes, folder, out long length, out fault) is not { } real) return null;
        try
        {
            using var stream = new FileStream(real, FileMode.Open, FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete, bufferSize: 1, FileOptions.SequentialScan);
            // Never more than was measured: a file that grows meanwhile is read up to its old size.
            var buffer = new byte[length];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            fault = "";
            return total == buffer.Length ? buffer : buffer[..total];
        }
        catch (Exception e) when (IsFileError(e))
        {
            fault = "cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// The file's text (UTF-8, or UTF-16 with a byte-order mark; a UTF-8 mark is dropped; bytes that are
    /// not valid text become U+FFFD), or null with <paramref name="fault"/> saying why.
    /// </summary>
    public static string? ReadText(string path, long maxBytes, out string fault, string? folder = null)
    {
        var bytes = ReadBytes(path, maxBytes, out fault, folder);
        return bytes is null ? null : Decode(bytes);
    }

    /// <summary>Text from bytes as <see cref="ReadText"/> decodes it.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) return Encoding.UTF8.GetString(bytes[3..]);
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE) return Encoding.Unicode.GetString(bytes[2..]);
        if (bytes.Length >= 2 && bytes[0] == 0xFE && bytes[1] == 0xFF) return Encoding.BigEndianUnicode.GetString(bytes[2..]);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// The real path of a file that may be read: it exists as a file of a known, non-zero size within
    /// <paramref name="maxBytes"/>, and lies inside <paramref name="folder"/> when one is given.
    /// </summary>
    static string? Check(string path, long maxBytes, string? folder, out long length, out string fault)
    {
        length = 0;
        if (RealPath(path, out fault) is not { } real) return null;
        if (folder is not null)
        {
            if (RealPath(folder, out fault) is not { } realFolder) { fault = "folder " + fault; return null; }
            if (!IsUnder(real, realFolder)) { fault = "lies outside its folder"; return null; }
        }
        try
        {
            if (Directory.Exists(real)) { fault = "is a folder"; return null; }
            var info = new FileInfo(real);
            if (!info.Exists) { fault = "is missing"; return null; }
            length = info.Length;
        }
        catch (Exception e) when (IsFileError(e))
        {
            fault = "cannot be read: " + e.Message;
            return null;
        }
        if (length == 0) { fault = "is empty or is not a regular file (a pipe or a device)"; return null; }
        if (length > maxBytes) { fault = $"is larger than {maxBytes} bytes ({length} bytes)"; return null; }
        return real;
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies below it (plain
    /// full paths, compared as they stand; see <see cref="RealPath"/> for links).</summary>
    public static bool IsUnder(string path, string folder)
    {
        string r = Path.TrimEndingDirectorySeparator(folder);
        string f = Path.TrimEndingDirectorySeparator(path);
        if (r.Length == 0 || r == Path.GetPathRoot(r)) return f.StartsWith(r, StringComparison.Ordinal);
        return f == r || f.StartsWith(r + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
