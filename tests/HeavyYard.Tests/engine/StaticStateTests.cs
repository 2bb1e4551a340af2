using System.Reflection;
using System.Runtime.CompilerServices;

namespace HeavyYard.Tests.Engine;

/// <summary>
/// Nothing that changes while the game runs is a process-wide static: tests run side by side in one
/// process, and a static would leak one host's state into another's. State belongs to the host or the
/// world (see docs/ARCHITECTURE.md); what is listed here is shared on purpose.
/// </summary>
public class StaticStateTests
{
    /// <summary>Writable statics (a field, or every field of a type) shared on purpose, each with why.</summary>
    static readonly Dictionary<string, string> Shared = new()
    {
        ["HeavyYard.Engine.Log"] = "one log file per process",
        ["HeavyYard.Engine.PhysicsWorld._pairTableLogged"] = "says once per process that the pair table cannot be read",
        ["HeavyYard.Engine.Camera.renderHandler"] = "installed by the one window's renderer; headless runs have none",
        ["HeavyYard.Engine.TextMetrics.<caretIndexAt>k__BackingField"] = "installed by the one window's renderer; headless runs have none",
        ["HeavyYard.Game.Ui.UiIcons"] = "icons painted once on first use, never changed",
        ["HeavyYard.Game.Content.Scenery.GroundTextures"] = "ground textures painted once on first use, never changed",
        ["HeavyYard.Game.Content.Menu.MenuArt._prepared"] = "starts the one painting of the menu pictures",
    };

    [Fact]
    public void No_writable_static_holds_run_time_state()
    {
        var found = new List<string>();
        foreach (var asm in new[] { typeof(HeavyYard.Engine.World).Assembly, typeof(HeavyYard.Game.LaunchOptions).Assembly })
            foreach (var t in asm.GetTypes())
            {
                if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<')) continue;
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsInitOnly || f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                    string name = t.FullName + "." + f.Name;
                    if (!Shared.ContainsKey(name) && !Shared.ContainsKey(t.FullName!)) found.Add(name);
                }
            }
        Assert.True(found.Count == 0, "writable statics (move them to the host or world, or list them with a reason):\n" + string.Join("\n", found));
    }
}
