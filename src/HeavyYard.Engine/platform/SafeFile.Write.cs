namespace HeavyYard.Engine;

public static partial class SafeFile
{
    /// <summary>
    /// Null when <paramref name="path"/> may be opened to append to: it is absent or a regular file
    /// reached without a symbolic link. Otherwise why not; a link is never written through (it could
    /// point anywhere) and a pipe is never opened in a way that waits for a reader.
    /// </summary>
    public static string? CheckWritable(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) return "is a symbolic link";
            if (Directory.Exists(path)) return "is a folder";
            if (!info.Exists || info.Length > 0) return null;
            // Empty, or a pipe or a device (they report no size): opened for reading and writing a
            // pipe does not wait, and only a regular file can seek.
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
            return probe.CanSeek ? null : "is not a regular file (a pipe or a device)";
        }
        catch (Exception e) when (IsFileError(e))
        {
            return "cannot be opened: " + e.Message;
        }
    }
}
