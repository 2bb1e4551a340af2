/*
 * Builds small crane levels from text, with a semi-trailer and a deck pad, and lets the physics
 * run to see when the mission counts the load and the win. Host parses the text, lays a floor and
 * hands the entry to the level builder; the tests then run the host and read the CraneMission.
 * Load on deck and trailer in bay are separate conditions, and the cases break one at a time.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes.Vinc;

namespace HeavyYard.Tests.Machinery;

/// <summary>A crane level that loads the truck's semi-trailer: the deck pad counts only with the trailer in its bay.</summary>
public class CraneTrailerLevelTests
{
    /// <summary>The container already stands on the coupled trailer's deck; the bay is where the level says.</summary>
    static string Level(string bay) =>
        "name Deck\ncrane 0 0 0\nsemitrailer 14 0 0\n" + bay + "\nload container 14 0 0 1.45\npad trailer\n";

    static HeadlessHost Host(string text)
    {
        var problems = new List<LevelProblem>();
        var entry = new LevelEntry<CraneLevelData> { file = "t", level = CraneLevelFile.Parse(text, "t", problems) };
        // A slip in a test's level text fails here, before a scene is built from a null level.
        Assert.Empty(problems);
        var h = HeavyYard.Tests.Engine.TestScenes.Host(_ =>
        {
            var floor = new GameObject("Ground Collider");
            // The box is 1 m thick and centred at -0.5, so its top lies at y = 0.
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            CraneLevelBuilder.Build(entry, 0, new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults());
        });
        h.FrameTime = 1f / 60f;
        return h;
    }

    /// <summary>
    /// The trailer stays at 14 0 0 and the bay moves around it: a turn of 1.5 degrees is accepted,
    /// while 8 degrees, 1.2 m to the side or 40 m ahead is not.
    /// </summary>
    [Theory]
    [InlineData("bay 14 0 0", true)]
    [InlineData("bay 14 0 1.5", true)]
    [InlineData("bay 14 0 8", false)]
    [InlineData("bay 15.2 0 0", false)]
    [InlineData("bay 14 40 0", false)]
    public void A_load_on_the_deck_counts_only_while_the_trailer_stands_in_its_bay(string bay, bool won)
    {
        using var h = Host(Level(bay));
        h.Run(4f);
        var m = h.World.FindObjectOfType<CraneMission>()!;
        // This holds in every case, so the bay alone decides between a win and no win.
        Assert.True(m.DeckLoaded, "the container standing on the deck does not count as on it");
        Assert.Equal(won, m.Won);
        Assert.Equal(won, m.TrailerInBay);
        if (!won) Assert.Contains("TRUCK", h.Find("Status")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Driving_the_loaded_trailer_the_status_strip_sends_it_to_the_bay()
    {
        // The bay lies 40 m ahead, so the short drive below ends before the trailer gets there and
        // the level stays open.
        using var h = Host(Level("bay 14 40 0"));
        h.Run(2f);
        var m = h.World.FindObjectOfType<CraneMission>()!;
        var status = h.Find("Status")!.GetComponent<Text>()!;
        Assert.Contains("start the truck", status.text, StringComparison.OrdinalIgnoreCase);
        // The engine is started before the drive axis is set, as the status strip asks.
        h.Find("Truck Engine Button")!.GetComponent<IScriptedPressable>()!.ScriptClick();
        h.Run(1f);
        h.Input.SetAxis("Vertical", 0.6f);
        h.Run(3f);
        var container = m.loads[0]!.GetComponent<Rigidbody>()!;
        // The speed is taken from the container, not the truck, so the test also fails if the
        // trailer drives off from under its load.
        Assert.True(container.velocity.Length() > 0.5f, $"the loaded trailer is not moving ({container.velocity.Length():0.00} m/s)");
        Assert.True(m.DeckLoaded, "the container riding on the deck does not count as on it");
        Assert.Equal("Drive the loaded trailer into the marked bay", status.text);
        Assert.False(m.Won);
    }

    [Fact]
    public void A_load_set_down_beside_the_trailer_is_not_on_its_deck()
    {
        // The container stands 4 m to the side with no height given, and the bay matches the
        // trailer, so the empty deck is the one condition left unmet.
        using var h = Host("name Deck\ncrane 0 0 0\nsemitrailer 14 0 0\nbay 14 0 0\nload container 18 0 0\npad trailer\n");
        h.Run(4f);
        var m = h.World.FindObjectOfType<CraneMission>()!;
        Assert.True(m.TrailerInBay);
        Assert.False(m.DeckLoaded);
        Assert.False(m.Won);
    }
}
