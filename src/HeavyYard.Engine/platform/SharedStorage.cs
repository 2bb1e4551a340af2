namespace HeavyYard.Engine;

/// <summary>
/// A phone's shared storage on the desktop: paths under "/mnt/sdcard/..." live under the
/// data folder ("sdcard" inside <see cref="Application.dataPath"/>, or <see cref="rootOverride"/>).
/// Every path is mapped and checked to stay inside that folder, so a scene path or a picture address
/// cannot reach the rest of the disk. Pictures are decoded in managed code with a size limit.
/// </summary>
public static partial class SharedStorage
{
    public const string DeviceRoot = "/mnt/sdcard";
    const string FileScheme = "file://";

    /// <summary>Moves the running host's shared-storage folder (a setting); null keeps it under the data folder.</summary>
    public static string? rootOverride
    {
        get => GameHost.Current?.SharedStorageRoot;
        set { if (GameHost.Current is { } h) h.SharedStorageRoot = value; }
    }

    /// <summary>The real folder that stands for "/mnt/sdcard".</summary>
    public static string Root => Path.GetFullPath(rootOverride ?? Path.Combine(Application.dataPath, "sdcard"));

    /// <summary>
    /// The real path for a device path ("/mnt/sdcard/Glenmarsh/Avatar/"), a "file://" address, or a path
    /// already inside the storage folder; null (with a log line) for anything that would leave it.
    /// </summary>
    public static string? MapPath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) { Log.Line("shared storage: empty path refused"); return null; }
        string p = path;
        string? literal = null;
        if (p.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            p = p[FileScheme.Length..];
            literal = p;
            try { p = Uri.UnescapeDataString(p); } catch (UriFormatException) { }
        }
        string root = Root;
        if (Full(p, path, root) is not { } full) return null;
        // An address put together from a file's name ("file://" + a name with "%41" in it) names that
        // file as it stands when the unescaped name does not exist.
        if (literal is not null && literal != p && !Path.Exists(full) && Full(literal, path, root) is { } asWritten && Path.Exists(asWritten))
            full = asWritten;
        if (!IsInside(full, root))
        {
            Log.Line($"shared storage: path \"{path}\" leaves the storage folder; refused");
            return null;
        }
        return full;
    }

    static string? Full(string p, string path, string root)
    {
        if (p.IndexOf('\0') >= 0) { Log.Line("shared storage: path with a NUL character refused"); return null; }
        try
        {
            if (p == DeviceRoot || p.StartsWith(DeviceRoot + "/", StringComparison.Ordinal))
                return Path.GetFullPath(Path.Combine(root, p[DeviceRoot.Length..].TrimStart('/')));
            return Path.GetFullPath(Path.IsPathRooted(p) ? p : Path.Combine(root, p));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Line($"shared storage: path \"{path}\" refused: {e.Message}");
            return null;
        }
    }

    static bool IsInside(string full, string root)
    {
        string r = Path.TrimEndingDirectorySeparator(root);
        string f = Path.TrimEndingDirectorySeparator(full);
        return f == r || f.StartsWith(r + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    public static bool DirectoryExists(string path) => MapPath(path) is { } p && Directory.Exists(p);

    /// <summary>Creates the folder (and its parents) when it is missing. False when refused or failed.</summary>
    public static bool CreateDirectory(string path)
    {
        if (MapPath(path) is not { } p) return false;
        try
        {
            Directory.CreateDirectory(p);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"shared storage: folder {path} cannot be created: {e.Message}");
            return false;
        }
    }

    /// <summary>A folder is listed up to this many entries, so a flooded folder cannot stall a scene.</summary>
    public const int MaxListedFiles = 1000;

    /// <summary>The files in a folder as full paths, in name order (at most <see cref="MaxListedFiles"/>
    /// of them); empty when missing or refused. Reading a listed file still goes through
    /// <see cref="SafeFile"/>, which refuses links out of the folder, pipes and devices.</summary>
    public static string[] GetFiles(string path)
    {
        if (MapPath(path) is not { } p || !Directory.Exists(p)) return Array.Empty<string>();
        try
        {
            var files = new List<string>();
            foreach (var f in Directory.EnumerateFiles(p))
            {
                if (files.Count == MaxListedFiles) { Log.Line($"shared storage: folder {path} lists only its first {MaxListedFiles} files"); break; }
                files.Add(f);
            }
            files.Sort(StringComparer.Ordinal);
            return files.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line($"shared storage: folder {path} cannot be listed: {e.Message}");
            return Array.Empty<string>();
        }
    }
}
