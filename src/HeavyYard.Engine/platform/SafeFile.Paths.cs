namespace HeavyYard.Engine;

public static partial class SafeFile
{
    /// <summary>
    /// The full path with every symbolic link on the way followed (parts that do not exist are kept
    /// as written), so "inside a folder" can be judged on where a file really is. Null, with
    /// <paramref name="fault"/>, for a path the system cannot take or a loop of links.
    /// </summary>
    public static string? RealPath(string path, out string fault)
    {
        fault = "";
        if (string.IsNullOrEmpty(path) || path.IndexOf('\0') >= 0) { fault = "is not a usable path"; return null; }
        try
        {
            string full = Path.GetFullPath(path);
            string root = Path.GetPathRoot(full) ?? "";
            var parts = new List<string>(Split(full[root.Length..]));
            string current = root;
            int hops = 0;
            for (int i = 0; i < parts.Count; i++)
            {
                string part = parts[i];
                if (part == ".") continue;
                if (part == "..") { current = Path.GetDirectoryName(current) ?? root; continue; }
                string next = Path.Join(current, part);
                string? target = new FileInfo(next).LinkTarget;
                if (target is null) { current = next; continue; }
                if (++hops > MaxLinkHops) { fault = "goes through too many symbolic links"; return null; }
                // The link's target replaces it; relative targets start from the link's own folder,
                // which is already fully resolved, and are walked part by part like the rest.
                if (Path.IsPathRooted(target)) current = Path.GetPathRoot(target) ?? root;
                parts.RemoveRange(0, i + 1);
                parts.InsertRange(0, Split(Path.IsPathRooted(target) ? target[current.Length..] : target));
                i = -1;
            }
            return current;
        }
        catch (Exception e) when (IsFileError(e))
        {
            fault = "is not a usable path: " + e.Message;
            return null;
        }
    }

    /// <summary>True when <paramref name="path"/> really lies inside <paramref name="folder"/> (or is
    /// it) once links are followed on both sides.</summary>
    public static bool IsInside(string path, string folder) =>
        RealPath(path, out _) is { } p && RealPath(folder, out _) is { } f && IsUnder(p, f);

    static string[] Split(string path) =>
        path.Split(new[] { Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar }, StringSplitOptions.RemoveEmptyEntries);
}
