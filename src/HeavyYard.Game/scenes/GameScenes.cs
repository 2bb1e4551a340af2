/*
 * Finds the static methods marked with SceneAttribute in this assembly and registers each as a
 * scene builder, so a new scene needs only the attribute. They are sorted first, by Order and then
 * by name, because reflection promises no order.
 */
using System.Reflection;
using HeavyYard.Engine;

namespace HeavyYard.Game.Scenes;

/// <summary>Every scene of the game, registered by the name the components load it by.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var found = new List<(SceneAttribute attr, MethodInfo method)>();
        foreach (var type in typeof(GameScenes).Assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                foreach (var a in m.GetCustomAttributes<SceneAttribute>())
                    found.Add((a, m));
        found.Sort(static (x, y) => x.attr.Order != y.attr.Order
            ? x.attr.Order.CompareTo(y.attr.Order)
            : string.CompareOrdinal(x.attr.Name, y.attr.Name));

        var r = new SceneRegistry
        {
            loadingDisplay = Ui.SceneLoadingDisplay.Show,
            faultDisplay = Ui.SceneFaultScreen.Show,
            adScreen = static () => new Ads.AdOverlay(),
        };
        foreach (var (attr, m) in found)
        {
            // A void method builds its scene in one call; any other must return a sequence of
            // floats. A signature that fits neither throws here, while the registry is made, not
            // when the scene loads.
            if (m.ReturnType == typeof(void))
                r.Register(attr.Name, m.CreateDelegate<Action<World>>());
            else
                r.Register(attr.Name, m.CreateDelegate<Func<World, IEnumerable<float>>>());
        }
        return r;
    }

    [Scene("empty", Order = 1000)]
    static void Empty(World w) { }
}
