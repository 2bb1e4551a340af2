using HeavyYard.Engine;

namespace HeavyYard.Tests.Storage;

public class DataFolderAndLogTests
{
    [Theory]
    [InlineData("/tmp/hy-over", "/tmp/hy-xdg", "/tmp/hy-home", "/tmp/hy-over")]
    [InlineData(null, "/tmp/hy-xdg", "/tmp/hy-home", "/tmp/hy-xdg/heavyyard")]
    [InlineData("", "/tmp/hy-xdg", "/tmp/hy-home", "/tmp/hy-xdg/heavyyard")]
    [InlineData(null, "", "/tmp/hy-home", "/tmp/hy-home/.local/share/heavyyard")]
    [InlineData(null, "relative/xdg", "/tmp/hy-home", "/tmp/hy-home/.local/share/heavyyard")]
    public void Data_folder_is_chosen_and_created(string? overrideDir, string? xdg, string home, string expected)
    {
        string tag = Guid.NewGuid().ToString("N")[..8];
        string Tag(string? p) => p is { Length: > 0 } && p.StartsWith('/') ? p.Replace("/tmp/hy-", $"/tmp/hy{tag}-") : p ?? "";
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
            for (int i = 0; i < 500; i++) Log.Line("line " + i + " " + new string('.', 40));
            Log.Close();
            Assert.True(new FileInfo(path).Length <= 4000 + 100);
            Assert.True(File.Exists(path + ".1"));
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
}
