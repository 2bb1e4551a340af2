using HeavyYard.Engine;
using HeavyYard.Tests.Engine;
using HeavyYard.Tests.Ui;

namespace HeavyYard.Tests.Platform;

public class PictureFolderTests
{
    const string Avatar = "/mnt/sdcard/Glenmarsh/Avatar/";

    [Fact]
    public void Links_out_pipes_and_devices_in_a_picture_folder_are_skipped_and_odd_names_load()
    {
        using var h = TestScenes.Host(_ => { });
        Assert.True(SharedStorage.CreateDirectory(Avatar));
        string dir = SharedStorage.MapPath(Avatar)!;
        using var f = new OutsideFolder();
        string elsewhere = Path.Combine(f.Outside, "elsewhere.png");
        File.WriteAllBytes(elsewhere, PngFixture.Solid(2, 2, 255, 0, 0));
        File.CreateSymbolicLink(Path.Combine(dir, "a_link_out.png"), elsewhere);
        File.CreateSymbolicLink(Path.Combine(dir, "b_zero.png"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(dir, "c_folder_out"), f.Outside);
        var fifo = f.Fifo("pipe.png");
        File.Move(fifo, Path.Combine(dir, "d_pipe.png"));
        File.WriteAllBytes(Path.Combine(dir, "e 100%41 face.png"), PngFixture.Solid(3, 1, 0, 0, 255));

        var (tex, file) = OutsideFolder.Returns(() => (SharedStorage.LoadFirstPicture(Avatar, out var name), name));

        Assert.EndsWith("e 100%41 face.png", file);
        Assert.Equal((3, 1), (tex!.width, tex.height));
        Assert.Contains(h.LogLines, l => l.Contains("a_link_out.png skipped: lies outside its folder", StringComparison.Ordinal));
        Assert.Contains(h.LogLines, l => l.Contains("b_zero.png skipped: lies outside its folder", StringComparison.Ordinal));
        Assert.Contains(h.LogLines, l => l.Contains("d_pipe.png skipped: is empty or is not a regular file", StringComparison.Ordinal));
        // Through a device path, the link to a folder outside reaches nothing either.
        Assert.Null(SharedStorage.LoadPicture(Avatar + "c_folder_out/elsewhere.png"));
        Assert.Contains(h.LogLines, l => l.Contains("elsewhere.png skipped: lies outside its folder", StringComparison.Ordinal));
    }
}
