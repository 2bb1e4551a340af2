/*
 * Exercises the profile screen's Submit component on a small hand-built scene: refusing or storing
 * a profile, skipping it, and choosing an avatar. Host registers that scene with an empty Garage,
 * loads the profile and steps once, so the component has started before a test touches it. Tests
 * that cover a return visit hand the same store to a second host, which makes the store the only
 * thing carried over. Reaching the Garage scene is the sign that the screen was left.
 */
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Tests.Screens;

public class ProfileTests
{
    // A bare profile screen: the inputs, the status line and the skip button, as a scene would wire them.
    static void BuildProfile(World w)
    {
        var s = new GameObject("Profile").AddComponent<Submit>();
        s.nameInput = new GameObject("Name").AddComponent<InputField>();
        s.ageInput = new GameObject("Age").AddComponent<InputField>();
        s.ageInput.contentType = InputContentType.IntegerNumber;
        s.truckInput = new GameObject("Truck").AddComponent<Dropdown>();
        s.truckInput.options.AddRange(new[] { "Rigid", "Tractor unit", "Tipper" });
        var status = new GameObject("Status");
        s.statusTXT = status.AddComponent<Text>();
        // Status and Loading start inactive, so finding one active later shows that the component
        // switched it on.
        status.SetActive(false);
        // Left active here, yet inactive after the first step: Submit hides it, and a refused
        // profile brings it back.
        s.skipButton = new GameObject("Skip");
        s.Loading = new GameObject("Loading");
        s.Loading.SetActive(false);
        s.avatarImage = new[] { new GameObject("Avatar").AddComponent<Image>() };
        s.avatars = new[] { Picture("a0"), Picture("a1") };
    }

    /// <summary>
    /// Tests tell avatars apart by sprite name, which comes from the texture's name.
    /// </summary>
    static Sprite Picture(string name) => new(new Texture2D(2, 2) { name = name });

    static HeadlessHost Host(IStore? store = null)
    {
        var r = new SceneRegistry();
        r.Register("profile", BuildProfile);
        r.Register("Garage", static _ => new GameObject("GarageRoot"));
        var h = new HeadlessHost(r, store);
        h.Load("profile").Step();
        return h;
    }

    /// <summary>
    /// Steps up to 120 frames, so a false result means the screen was still not left after all of
    /// them.
    /// </summary>
    static bool ReachesGarage(HeadlessHost h) => h.StepUntil(() => h.World.SceneName == "Garage", 120);

    /// <summary>
    /// Either field empty is refused, and so is an age that comes to zero, as "000" does.
    /// 99999999999 is all digits but exceeds the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", "25")]
    [InlineData("Ayşe", "")]
    [InlineData("Ayşe", "0")]
    [InlineData("Ayşe", "000")]
    [InlineData("Ayşe", "99999999999")]
    public void Refused_profile_stores_nothing_and_asks_to_fill_or_skip(string name, string age)
    {
        using var h = Host();
        var s = h.Get<Submit>()!;
        Assert.False(h.FindIncludingInactive("Skip")!.activeSelf);
        s.nameInput!.text = name;
        s.ageInput!.text = age;
        // Counted once the screen is up, so entries written during its start do not disturb the
        // comparison.
        var before = h.Store.Snapshot().Count;

        s.SubmitPlayer();

        Assert.Equal(before, h.Store.Snapshot().Count);
        Assert.True(h.FindIncludingInactive("Status")!.activeSelf);
        Assert.Equal(Submit.RefusedMessage, s.statusTXT!.text);
        Assert.True(h.FindIncludingInactive("Skip")!.activeSelf);
        Assert.False(ReachesGarage(h));
    }

    [Fact]
    public void Submitted_profile_is_stored_and_the_next_visit_goes_straight_to_the_garage()
    {
        var store = new MemoryStore();
        using (var h = Host(store))
        {
            var s = h.Get<Submit>()!;
            s.nameInput!.text = "Ayşe";
            s.ageInput!.text = "31";
            s.truckInput!.value = 2;
            s.SubmitPlayer();
            Assert.True(h.FindIncludingInactive("Loading")!.activeSelf);
            Assert.True(ReachesGarage(h));
        }
        Assert.Equal("Ayşe", store.GetString("PlayerName"));
        Assert.Equal(31, store.GetInt("PlayerAge"));
        Assert.Equal(2, store.GetInt("PlayerTruck"));
        Assert.Equal(3, store.GetInt("StartMenu"));

        using var again = Host(store);
        // Only three steps are allowed, against 120 elsewhere, since a finished profile must be
        // passed without waiting for input.
        Assert.True(again.StepUntil(() => again.World.SceneName == "Garage", 3));
    }

    [Fact]
    public void Screen_fills_from_the_store_before_it_was_ever_submitted()
    {
        var store = new MemoryStore();
        store.SetString("PlayerName", "Emre");
        store.SetInt("PlayerAge", 19);
        store.SetInt("PlayerTruck", 1);
        using var h = Host(store);
        var s = h.Get<Submit>()!;
        Assert.Equal(("Emre", "19", 1), (s.nameInput!.text, s.ageInput!.text, s.truckInput!.value));
        Assert.False(h.FindIncludingInactive("Skip")!.activeSelf);
        // A stored name, age and truck do not count as a submitted profile by themselves: without
        // StartMenu set, the screen stays.
        Assert.False(ReachesGarage(h));
    }

    [Fact]
    public void Leaving_through_load_level_counts_as_done()
    {
        using var h = Host();
        var s = h.Get<Submit>()!;
        // This scene is not registered, so the call must log its name and leave the loading sign
        // off. The same screen must then still be able to load Garage.
        s.LoadLevel("NoSuchScene");
        Assert.False(s.Loading!.activeSelf);
        Assert.Contains(h.LogLines, l => l.Contains("NoSuchScene", StringComparison.Ordinal));
        s.LoadLevel("Garage");
        Assert.Equal(3, h.Store.GetInt("StartMenu"));
        Assert.Equal("", h.Store.GetString("PlayerName"));
        Assert.True(ReachesGarage(h));
    }

    [Fact]
    public void Chosen_avatar_shows_and_is_restored_and_an_unknown_index_leaves_the_image()
    {
        var store = new MemoryStore();
        using (var h = Host(store))
        {
            var s = h.Get<Submit>()!;
            s.SelectAvatar(1);
            Assert.Equal("a1", s.avatarImage[0].sprite!.name);
            // There are two avatars, so 7 has no picture. The image keeps a1, but the index is
            // stored all the same.
            s.SelectAvatar(7);
            Assert.Equal("a1", s.avatarImage[0].sprite!.name);
            Assert.Equal(7, store.GetInt("AvatarID"));
            s.SelectAvatar(-1);
            Assert.Equal("a1", s.avatarImage[0].sprite!.name);
        }
        // Replaces whatever the calls above left behind, so the restore is tested with a valid
        // index.
        store.SetInt("AvatarID", 1);
        using var again = Host(store);
        Assert.Equal("a1", again.Get<Submit>()!.avatarImage[0].sprite!.name);
        store.SetInt("AvatarID", 9);
        using var outOfRange = Host(store);
        // The scene gives this image no sprite, so with index 9 out of range it stays null.
        Assert.Null(outOfRange.Get<Submit>()!.avatarImage[0].sprite);
    }
}
