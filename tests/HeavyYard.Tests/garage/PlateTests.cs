/*
 * Checks which picture ends up on a truck's two plates, using a small scene of its own in place of
 * the garage. WithPlates prepares the folder of pictures, builds one truck with a chosen file
 * index and returns it with the running host, which the caller must dispose. PlateTexture then
 * reads the texture from each plate's material. Comparing by reference shows that both plates
 * share one texture, or that both fell back to the plain one.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Tests.Ui;

namespace HeavyYard.Tests.Garage;

public class PlateTests
{
    /// <summary>A truck in a scene whose plate folder holds <paramref name="files"/> (name, bytes).</summary>
    static (HeadlessHost h, GameObject truck) WithPlates(int fileIndex, params (string name, byte[] bytes)[] files)
    {
        GameObject? truck = null;
        var r = new SceneRegistry();
        // This builder runs only when the scene loads, so truck stays null until then.
        r.Register("plates", _ =>
        {
            truck = Trucks.Create(0, Vector3.Zero, 0f);
            truck.GetComponent<PlateLoader>()!.FileIndex = fileIndex;
        });
        var h = new HeadlessHost(r);
        // The host must exist first to give its data directory, and the files must be written
        // before Load starts the truck.
        string folder = Path.Combine(h.App.DataDir, "sdcard", "Glenmarsh", "Plate");
        // With no files the folder is not created, which is the "no folder" case.
        if (files.Length > 0) Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        h.Load("plates").Step(3);
        return (h, truck!);
    }

    static Texture2D? PlateTexture(GameObject truck, string plate) =>
        truck.transform.Find(plate)!.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture;

    [Fact]
    public void Both_plates_show_the_file_at_the_chosen_place_of_the_listing()
    {
        // The index counts from zero, so 1 picks b.png.
        var (h, truck) = WithPlates(1, ("a.png", PngFixture.Solid(4, 2, 255, 0, 0)), ("b.png", PngFixture.Solid(6, 2, 0, 255, 0)), ("c.png", PngFixture.Solid(8, 2, 0, 0, 255)));
        // A deconstructed tuple cannot be declared with using, so a second variable takes on the
        // disposal.
        using var _ = h;
        var front = PlateTexture(truck, "Plate Front");
        Assert.Equal("b.png", front!.name);
        Assert.Same(front, PlateTexture(truck, "Plate Rear"));
    }

    [Theory]
    [InlineData(0, "no folder")]
    [InlineData(0, "a damaged picture")]
    [InlineData(0, "a picture too large")]
    [InlineData(5, "an index past the files")]
    public void Without_a_usable_picture_the_plates_stay_plain(int index, string fault)
    {
        // The fault text doubles as the selector, and "no folder" falls through to the empty list.
        // The oversized picture is one pixel past the allowed side.
        var files = fault switch
        {
            "a damaged picture" => new[] { ("a.png", "not a picture"u8.ToArray()) },
            "a picture too large" => new[] { ("a.png", PngFixture.HeaderOnly(SharedStorage.MaxPictureSide + 1, 8)) },
            "an index past the files" => new[] { ("a.png", PngFixture.Solid(4, 2, 255, 0, 0)) },
            _ => Array.Empty<(string, byte[])>(),
        };
        var (h, truck) = WithPlates(index, files);
        using var _ = h;
        Assert.Same(TruckPlates.Plain, PlateTexture(truck, "Plate Front"));
        Assert.Same(TruckPlates.Plain, PlateTexture(truck, "Plate Rear"));
        // A missing folder need not be logged, but each of the other faults must leave a line
        // about it.
        if (files.Length > 0) Assert.Contains(h.LogLines, l => l.Contains("plate", StringComparison.Ordinal) || l.Contains("picture", StringComparison.Ordinal));
    }
}
