/*
 * Checks which data folder is chosen, that the log file stays within its size limit, and which
 * kinds of file the log refuses to open. The tests work on real files and folders, with random
 * names where they create their own. The log tests change static settings of Log, and one also
 * redirects Console.Error, so each closes the log and restores the old values in a finally block.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Storage;

public class DataFolderAndLogTests
{
    /// <summary>
    /// The override wins and is used as it is. Next comes an absolute XDG path with "heavyyard"
    /// added; an empty or relative one is passed over for .local/share/heavyyard under home.
    /// </summary>
    [Theory]
    [InlineData("/tmp/hy-over", "/tmp/hy-xdg", "/tmp/hy-home", "/tmp/hy-over")]
    [InlineData(null, "/tmp/hy-xdg", "/tmp/hy-home", "/tmp/hy-xdg/heavyyard")]
    [InlineData("", "/tmp/hy-xdg", "/tmp/hy-home", "/tmp/hy-xdg/heavyyard")]
    [InlineData(null, "", "/tmp/hy-home", "/tmp/hy-home/.local/share/heavyyard")]
    [InlineData(null, "relative/xdg", "/tmp/hy-home", "/tmp/hy-home/.local/share/heavyyard")]
    public void Data_folder_is_chosen_and_created(string? overrideDir, string? xdg, string home, string expected)
    {
        string tag = Guid.NewGuid().ToString("N")[..8];
        // Puts the random tag into absolute paths, as in /tmp/hy1a2b3c4d-xdg, and leaves a
        // relative path alone.
        string Tag(string? p) => p is { Length: > 0 } && p.StartsWith('/') ? p.Replace("/tmp/hy-", $"/tmp/hy{tag}-") : p ?? "";
        // Tag turns null into an empty string, so a null override goes round it to keep those two
        // cases apart.
        string dir = DataFolder.Resolve(overrideDir is null ? null : Tag(overrideDir), Tag(xdg), Tag(home));
        try
        {
            Assert.Equal(Tag(expected), dir);
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            foreach (var root in Directory.GetDirectories("/tmp", $"hy{tag}-*")) Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Log_file_rolls_over_and_stays_bounded()
    {
        string dir = Path.Combine(Path.GetTempPath(), "heavyyard-log-" + Guid.NewGuid().ToString("N")[..8]);
        string path = Path.Combine(dir, "heavyyard.log");
        long oldMax = Log.MaxFileBytes;
        bool oldErr = Log.ToStderr;
        try
        {
            Log.ToStderr = false;
            Log.MaxFileBytes = 4000;
            Log.OpenFile(path);
            // Each line has at least 47 characters, so 500 of them come to over 23000 bytes and
            // pass the 4000 limit several times.
            for (int i = 0; i < 500; i++) Log.Line("line " + i + " " + new string('.', 40));
            Log.Close();
            Assert.True(new FileInfo(path).Length <= 4000 + 100);
            Assert.True(File.Exists(path + ".1"));
            // However often the log rolls over, one older file is kept.
            Assert.False(File.Exists(path + ".2"));
            // The newest lines are in the current file.
            Assert.Contains("line 499 ", File.ReadAllText(path));
        }
        finally
        {
            Log.Close();
            Log.MaxFileBytes = oldMax;
            Log.ToStderr = oldErr;
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("link out", "is a symbolic link")]
    [InlineData("link to a device", "is a symbolic link")]
    [InlineData("empty", null)]
    public void The_log_is_never_written_through_a_link_or_into_a_pipe(string kind, string? refused)
    {
        using var f = new HeavyYard.Tests.Platform.OutsideFolder();
        string path = f.In("heavyyard.log"), outside = Path.Combine(f.Outside, "precious");
        File.WriteAllText(outside, "keep me");
        switch (kind)
        {
            case "pipe": f.Fifo("heavyyard.log"); break;
            case "link out": f.Link("heavyyard.log", outside); break;
            // Writes to /dev/full fail with a disk-full error, but the link must be refused before
            // that matters.
            case "link to a device": f.Link("heavyyard.log", "/dev/full"); break;
            case "empty": f.Write("heavyyard.log", ""); break;
        }
        bool oldErr = Log.ToStderr;
        var err = new StringWriter();
        var oldOut = Console.Error;
        try
        {
            Log.ToStderr = false;
            Console.SetError(TextWriter.Synchronized(err));
            HeavyYard.Tests.Platform.OutsideFolder.Returns(() => { Log.OpenFile(path); return 0; });
            Assert.Equal(refused is null ? path : null, Log.FilePath);
            // Runs in the refused cases too: it must not throw, and the outside file is checked
            // afterwards for stray text.
            Log.Line("a line of the log");
        }
        finally
        {
            Log.Close();
            Console.SetError(oldOut);
            Log.ToStderr = oldErr;
        }
        Assert.Equal("keep me", File.ReadAllText(outside));
        if (refused is null) Assert.Contains("a line of the log", File.ReadAllText(path));
        else Assert.Contains($"log file {path} is not used: it {refused}", err.ToString());
    }
}
