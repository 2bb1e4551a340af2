using HeavyYard.Engine;

namespace HeavyYard.Tests.Engine;

/// <summary>A host over a registry of hand-built scenes for engine tests.</summary>
public static class TestScenes
{
    public static HeadlessHost Host(Action<World> build, string name = "test")
    {
        var r = new SceneRegistry();
        r.Register(name, build);
        r.Register("other", static _ => { });
        var h = new HeadlessHost(r);
        h.Load(name);
        return h;
    }

    /// <summary>A key pressed for one frame and let go in the next, as a player taps it.</summary>
    public static void Tap(this HeadlessHost h, KeyCode k)
    {
        h.Input.KeyDown(k);
        h.Step();
        h.Input.KeyUp(k);
        h.Step();
    }
}
