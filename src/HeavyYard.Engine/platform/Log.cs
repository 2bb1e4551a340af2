namespace HeavyYard.Engine;

/// <summary>Plain text log lines, no levels: to standard error, a log file and a bounded in-memory tail.</summary>
public static class Log
{
    const int TailSize = 2000;
    static readonly object Gate = new();
    static readonly Queue<string> Tail = new();
    static StreamWriter? _file;

    /// <summary>When false, lines are not echoed to standard error (test runs).</summary>
    public static bool ToStderr { get; set; } = true;

    /// <summary>Receives every line (the test host collects its own).</summary>
    public static event Action<string>? LineWritten;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    public static void Line(string text)
    {
        lock (Gate)
        {
            if (ToStderr) Console.Error.WriteLine(text);
            _file?.WriteLine(text);
            Tail.Enqueue(text);
            while (Tail.Count > TailSize) Tail.Dequeue();
        }
        (GameHost.Current?.LogSink ?? null)?.Invoke(text);
        LineWritten?.Invoke(text);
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
