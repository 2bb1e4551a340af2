/*
 * Checks that SafeFile reads only regular files of limited size that really lie inside a given
 * folder, and that it reports a refusal through its out text instead of throwing. The main theory
 * takes a case name from HostileFiles, has Arrange build that case in a fresh OutsideFolder, and
 * reads the path under a time limit. The other tests cover unusable paths, a base folder that is
 * itself a link, and the decoding of bytes to text.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Platform;

public class SafeFileTests
{
    /// <summary>
    /// The first string selects a branch in Arrange and is often the file name too, so a new row
    /// needs a matching case there. The second is only a part of the expected message: "is empty"
    /// also matches the longer "is empty or is not a regular file".
    /// </summary>
    public static TheoryData<string, string?> HostileFiles => new()
    {
        // name set up by Arrange, the fault expected (null: read)
        { "plain", null },
        { "with space and 100% sign.txt", null },
        { "link to a file inside", null },
        { "link to a file outside", "lies outside its folder" },
        { "through a folder link outside", "lies outside its folder" },
        { "relative link climbing out", "lies outside its folder" },
        { "pipe", "is empty or is not a regular file" },
        { "link to a pipe", "is empty or is not a regular file" },
        { "link to a device", "lies outside its folder" },
        { "/dev/zero", "is empty or is not a regular file" },
        { "loop", "too many symbolic links" },
        { "folder", "is a folder" },
        { "missing", "is missing" },
        { "empty", "is empty" },
        { "too large", "is larger than 64 bytes" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Only_regular_files_really_inside_the_folder_are_read(string name, string? fault)
    {
        using var f = new OutsideFolder();
        string path = Arrange(f, name);
        // Devices are judged without a folder: nothing but their type keeps them out.
        string? folder = name.StartsWith('/') ? null : f.Inside;
        // Tuple elements are evaluated from left to right, so ReadText has assigned why before it
        // is stored as the second element.
        var text = OutsideFolder.Returns(() => (SafeFile.ReadText(path, 64, out var why, folder), why));
        if (fault is null)
        {
            Assert.Equal("hello", text.Item1);
            Assert.Equal("", text.why);
        }
        else
        {
            Assert.Null(text.Item1);
            Assert.Contains(fault, text.why, StringComparison.Ordinal);
        }
    }

    static string Arrange(OutsideFolder f, string name)
    {
        // The outside file holds the same "hello" as the good ones, so a link that was wrongly
        // followed would return text and fail the null check.
        File.WriteAllText(Path.Combine(f.Outside, "secret"), "hello");
        Directory.CreateDirectory(Path.Combine(f.Inside, "sub"));
        switch (name)
        {
            case "plain": case "with space and 100% sign.txt": return f.Write(name, "hello");
            case "link to a file inside": f.Write("sub/real", "hello"); return f.Link(name, "sub/real");
            case "link to a file outside": return f.Link(name, Path.Combine(f.Outside, "secret"));
            case "through a folder link outside": f.Link("out", f.Outside); return Path.Combine(f.Inside, "out", "secret");
            // From the inside folder this goes into sub, back up twice to the root, then down to
            // outside/secret. The target exists, so the refusal is about its place and not about a
            // missing file.
            case "relative link climbing out": return f.Link(name, "sub/../../outside/secret");
            case "pipe": return f.Fifo(name);
            // The pipe lies inside the folder, so the location check passes and the file type has
            // to decide.
            case "link to a pipe": f.Fifo("p"); return f.Link(name, f.In("p"));
            case "link to a device": return f.Link(name, "/dev/zero");
            case "/dev/zero": return name;
            // A link may be created before its target exists, which lets a point to b and b back
            // to a.
            case "loop": f.Link("a", f.In("b")); f.Link("b", f.In("a")); return f.In("a");
            case "folder": return f.In("sub");
            case "missing": return f.In(name);
            case "empty": return f.Write(name, "");
            // One character over the limit of 64 that the test passes to ReadText.
            case "too large": return f.Write(name, new string('x', 65));
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// The .NET file methods throw ArgumentException for an empty path or one with a NUL character;
    /// here that must come back as null with a reason.
    /// </summary>
    [Theory]
    [InlineData("a\0b")]
    [InlineData("")]
    public void Paths_the_system_cannot_take_are_refused_without_throwing(string path)
    {
        Assert.Null(SafeFile.ReadBytes(path, 100, out var why));
        Assert.Contains("not a usable path", why, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_reached_through_a_link_still_holds_its_own_files()
    {
        // The data folder itself may sit behind a link (a moved home folder); its files stay inside it.
        using var f = new OutsideFolder();
        File.WriteAllText(Path.Combine(f.Outside, "level"), "hello");
        string alias = f.Link("alias", f.Outside);
        // File and folder are both given through the alias, so both must be resolved before they
        // are compared. Resolving only the file would place it outside its own folder.
        Assert.Equal("hello", SafeFile.ReadText(Path.Combine(alias, "level"), 64, out _, alias));
        Assert.True(SafeFile.IsInside(Path.Combine(alias, "level"), f.Outside));
        Assert.False(SafeFile.IsInside(Path.Combine(alias, "level"), f.Inside));
    }

    /// <summary>
    /// EF BB BF marks UTF-8 and is dropped, and C3 A7 is ç. FF FE marks little-endian UTF-16, where
    /// 31 01 is U+0131. Without a mark the bytes are read as UTF-8, in which FF is invalid and
    /// becomes U+FFFD.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x41, 0xC3, 0xA7 }, "Aç")]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x41, 0x00, 0x31, 0x01 }, "Aı")]
    [InlineData(new byte[] { 0x41, 0xFF, 0x42 }, "A\uFFFDB")]
    public void Text_is_decoded_by_its_byte_order_mark_and_never_throws(byte[] bytes, string text)
    {
        Assert.Equal(text, SafeFile.Decode(bytes));
    }
}
