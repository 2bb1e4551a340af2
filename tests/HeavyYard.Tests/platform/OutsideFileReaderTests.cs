/*
 * Puts pipes, device links, oversized files and malformed text where StoreLink and InputTimeline
 * expect a plain file, and checks both the refusal and its message. Each case prepares one path,
 * reads it through OutsideFolder.Returns and compares the outcome. The kind string picks the
 * preparation, so a new row needs a matching case unless, like "missing", it needs no file.
 */
using HeavyYard.Engine;
using HeavyYard.Game.State;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Platform;

/// <summary>Every reader of a file from outside the program refuses pipes, devices and links out, and
/// comes back at once with a log line naming the file.</summary>
public class OutsideFileReaderTests
{
    [Theory]
    [InlineData("pipe", "is empty or is not a regular file")]
    [InlineData("device", "lies outside its folder")]
    [InlineData("link out", "lies outside its folder")]
    [InlineData("huge", "is larger than")]
    public void Links_ini_that_is_not_a_small_regular_file_leaves_the_address_unset(string kind, string fault)
    {
        using var h = TestScenes.Host(_ => { });
        using var f = new OutsideFolder();
        string path = Path.Combine(h.App.DataDir, StoreLink.FileName);
        Directory.CreateDirectory(h.App.DataDir);
        // The link's target holds a well-formed address, so an unset result shows that the link
        // was refused, not that its content was unusable.
        File.WriteAllText(Path.Combine(f.Outside, "links.ini"), "store = https://elsewhere.example\n");
        switch (kind)
        {
            case "pipe": File.Move(f.Fifo("p"), path); break;
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link out": File.CreateSymbolicLink(path, Path.Combine(f.Outside, "links.ini")); break;
            // The first line is valid and the padding alone is MaxBytes long, so reading just the
            // start of the file would wrongly yield an address.
            case "huge": File.WriteAllText(path, "store = https://a.example\n" + new string('#', (int)StoreLink.MaxBytes)); break;
        }
        Assert.Equal("", OutsideFolder.Returns(() => StoreLink.Read(h.App.DataDir)));
        Assert.Contains(h.LogLines, l => l.StartsWith("store address cannot be read from " + path + ": " + fault, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("pipe", "is empty or is not a regular file")]
    [InlineData("device", "is empty or is not a regular file")]
    [InlineData("huge", "is larger than 1048576 bytes")]
    [InlineData("missing", "is missing")]
    [InlineData("bad line", "t.txt:2: the axis value must be a number in -1..1")]
    public void A_timeline_file_is_a_small_regular_file_of_well_formed_events(string kind, string error)
    {
        using var f = new OutsideFolder();
        string path = f.In("t.txt");
        switch (kind)
        {
            case "pipe": f.Fifo("t.txt"); break;
            case "device": f.Link("t.txt", "/dev/zero"); break;
            // Each line is 15 bytes, so 80,000 of them make 1,200,000 bytes, above the 1,048,576
            // limit, though every line is valid.
            case "huge": f.Write("t.txt", string.Concat(Enumerable.Repeat("0.5 key-down W\n", 80_000))); break;
            case "bad line": f.Write("t.txt", "0 key-down W\n0.5 axis Horizontal NaN\n"); break;
        }
        var (timeline, why) = OutsideFolder.Returns(() => (InputTimeline.Load(path, out var e), e));
        Assert.Null(timeline);
        Assert.Contains(error, why, StringComparison.Ordinal);
        // A good file must still load, with the space kept in the event's name.
        f.Write("ok.txt", "0.5 click Start Button\n");
        Assert.Equal("Start Button", Assert.Single(InputTimeline.Load(f.In("ok.txt"), out _)!.Events).Name);
    }
}
