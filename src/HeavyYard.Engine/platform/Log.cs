namespace HeavyYard.Engine;

/// <summary>Plain text log lines, no levels: to standard error, a log file and a bounded in-memory tail.</summary>
public static class Log
{
    const int TailSize = 2000;
    static readonly object Gate = new();
    static readonly Queue<string> Tail = new();
    static StreamWriter? _file;
    static string? _path;
    static long _bytes;

    /// <summary>When the log file grows past this many bytes it is renamed to "NAME.1" (replacing the
    /// previous one) and a new file is started, so the log never takes more than twice this.</summary>
    public static long MaxFileBytes { get; set; } = 1 << 20;

    /// <summary>When false, lines are not echoed to standard error (test runs).</summary>
    public static bool ToStderr { get; set; } = true;

    /// <summary>Receives every line (the test host collects its own).</summary>
    public static event Action<string>? LineWritten;

    /// <summary>The log file in use, or null when lines go to standard error only.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return _file is null ? null : _path; }
    }

    /// <summary>Appends lines to <paramref name="path"/> from now on. A file that cannot be opened is
    /// reported on standard error and the log carries on without it.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _path = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (SafeFile.CheckWritable(path) is { } why)
                {
                    Console.Error.WriteLine($"log file {path} is not used: it {why}");
                    return;
                }
                if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) RollOver(path);
                OpenWriter(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    static void OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _bytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    static void RollOver(string path) => File.Move(path, path + ".1", overwrite: true);

    public static void Line(string text)
    {
        text ??= "";
        lock (Gate)
        {
            if (ToStderr) Console.Error.WriteLine(text);
            if (_file is not null) WriteToFile(text);
            Tail.Enqueue(text);
            while (Tail.Count > TailSize) Tail.Dequeue();
        }
        GameHost.Current?.LogSink?.Invoke(text);
        LineWritten?.Invoke(text);
    }

    static void WriteToFile(string text)
    {
        try
        {
            _file!.WriteLine(text);
            // Bytes are counted as characters plus the line end: close enough for a size bound.
            _bytes += text.Length + 1;
            if (_bytes < MaxFileBytes || _path is null) return;
            _file.Dispose();
            _file = null;
            RollOver(_path);
            OpenWriter(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full or vanished disk must not take the game down; standard error still gets the lines.
            _file?.Dispose();
            _file = null;
            Console.Error.WriteLine($"log file {_path} cannot be written any more: {e.Message}");
        }
    }

    /// <summary>The last lines written in this process (bounded).</summary>
    public static string[] Recent()
    {
        lock (Gate) return Tail.ToArray();
    }

    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
