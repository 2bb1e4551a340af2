using HeavyYard.Engine;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Garage;

/// <summary>The garage on the headless host, pressed through its own buttons.</summary>
static class GarageFixture
{
    public static HeadlessHost Open(int coins = 0, Action<IStore>? setUp = null)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        // As after the entry screen's first run: truck 0 and option 0 of every part owned.
        Game.State.FirstRunSetup.Apply(h.Store, coins);
        setUp?.Invoke(h.Store);
        h.Load("Garage");
        Assert.True(h.StepUntil(() => h.World.SceneName == "Garage" && h.World.FindByName("NextButton") is not null, 600), "the garage did not open");
        h.Step(2);
        return h;
    }

    public static void Click(HeadlessHost h, string button)
    {
        var b = h.World.FindByName(button)?.GetComponent<Button>();
        Assert.True(b is not null && b.gameObject.activeInHierarchy, $"no active button \"{button}\" in \"{h.World.SceneName}\"");
        b!.ScriptClick();
        h.Step();
    }

    /// <summary>An object by name, or by "root/child/..." path below a named object, shown or not.</summary>
    public static GameObject? Object(HeadlessHost h, string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0) return h.World.FindByNameIncludingInactive(name);
        return h.World.FindByNameIncludingInactive(name[..slash])?.transform.Find(name[(slash + 1)..])?.gameObject;
    }

    public static bool Shown(HeadlessHost h, string name) => Object(h, name)?.activeInHierarchy == true;

    public static string Text(HeadlessHost h, string name)
    {
        var go = Object(h, name);
        Assert.True(go is not null, $"no object \"{name}\"");
        return go!.GetComponent<Text>()!.text;
    }

    /// <summary>The one object tagged "Player" the garage shows.</summary>
    public static GameObject Displayed(HeadlessHost h)
    {
        var shown = h.World.FindObjectsOfType<Game.Garage.VehicleSelect>();
        Assert.Single(shown);
        var players = new List<GameObject>();
        foreach (var go in h.World.FindAllByTag("Player")) if (go.transform.parent is null) players.Add(go);
        Assert.Single(players);
        return players[0];
    }

    public static Dictionary<string, object> Keys(HeadlessHost h)
    {
        var d = new Dictionary<string, object>();
        foreach (var kv in h.Store.Snapshot()) d[kv.Key] = kv.Value;
        return d;
    }
}
