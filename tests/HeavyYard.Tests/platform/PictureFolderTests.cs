/*
 * Checks how SharedStorage finds, loads and decodes pictures when a folder or the picture data is
 * hostile, and the byte count PictureBounds derives from PNG header values. The folder test fills
 * a mapped device folder with links and a pipe, using OutsideFolder for the targets, then judges
 * the loaded picture and the log together. The storage tests start a TestScenes host first,
 * because its LogLines hold the reason for a refusal; the size test is arithmetic and needs no
 * host.
 */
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
        // This is the picture that must be found. Its 3x1 size, against 2x2 for the linked one,
        // shows below which of the two was decoded.
        File.WriteAllBytes(Path.Combine(dir, "e 100%41 face.png"), PngFixture.Solid(3, 1, 0, 0, 255));

        // Opening the pipe could block and /dev/zero has no end, so the search runs under a time
        // limit.
        var (tex, file) = OutsideFolder.Returns(() => (SharedStorage.LoadFirstPicture(Avatar, out var name), name));

        Assert.EndsWith("e 100%41 face.png", file);
        Assert.Equal((3, 1), (tex!.width, tex.height));
        Assert.Contains(h.LogLines, l => l.Contains("a_link_out.png skipped: lies outside its folder", StringComparison.Ordinal));
        Assert.Contains(h.LogLines, l => l.Contains("b_zero.png skipped: lies outside its folder", StringComparison.Ordinal));
        Assert.Contains(h.LogLines, l => l.Contains("d_pipe.png skipped: is empty or is not a regular file", StringComparison.Ordinal));
        // An address made from the listed name loads the same file, "%41" and all.
        Assert.NotNull(SharedStorage.LoadPicture("file://" + file));
        // Here %25 decodes to a percent sign, which gives "e 100%41 face.png" again. Decoding
        // twice would turn %41 into A and miss the file.
        Assert.NotNull(SharedStorage.LoadPicture("file://" + Path.Combine(dir, "e%20100%2541%20face.png")));
        // Through a device path, the link to a folder outside reaches nothing either.
        Assert.Null(SharedStorage.LoadPicture(Avatar + "c_folder_out/elsewhere.png"));
        Assert.Contains(h.LogLines, l => l.Contains("elsewhere.png skipped: lies outside its folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// A row is one filter byte plus its pixels rounded up to whole bytes: 7 pixels of 1 bit fill 1
    /// byte, so 5 rows take 10. An interlaced 1x1 picture has pixels in its first pass only, hence
    /// 1 + 4. PNG has no colour type 5 and no depth 3, so those give -1.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 8, 6, false, 5 * (1 + 28))]
    [InlineData(7, 5, 1, 0, false, 5 * (1 + 1))]
    [InlineData(3, 3, 16, 2, false, 3 * (1 + 18))]
    [InlineData(8, 8, 8, 6, true, 5 + 5 + 9 + 2 * 9 + 2 * 17 + 4 * 17 + 4 * 33)]  // Adam7: passes of 1x1, 1x1, 2x1, 2x2, 4x2, 4x4, 8x4 pixels
    [InlineData(1, 1, 8, 6, true, 5)]
    [InlineData(4, 4, 8, 5, false, -1)]
    [InlineData(4, 4, 3, 0, false, -1)]
    public void A_png_inflates_to_one_filter_byte_and_the_packed_pixels_of_each_row(int w, int h, int depth, int type, bool interlaced, long bytes)
    {
        Assert.Equal(bytes, PictureBounds.PngRawBytes(w, h, depth, type, interlaced));
    }

    [Fact]
    public void A_compressed_picture_that_inflates_past_its_header_is_refused_before_decoding()
    {
        using var h = TestScenes.Host(_ => { });
        var bomb = PngFixture.Bomb(64, 64, 48 << 20);   // 16 KiB of pixels, 48 MiB of data
        Assert.True(bomb.Length < 100_000);
        Assert.Null(SharedStorage.DecodePicture(bomb, "bomb.png"));
        Assert.Contains(h.LogLines, l => l.StartsWith("picture bomb.png skipped: damaged (its data inflates past", StringComparison.Ordinal));
        // The same 64x64 size with matching data decodes, so the refusal above comes from the
        // excess data and not from the dimensions.
        Assert.NotNull(SharedStorage.DecodePicture(PngFixture.Solid(64, 64, 1, 2, 3), "fine.png"));
    }
}
