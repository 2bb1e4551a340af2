using HeavyYard.Engine;

namespace HeavyYard.Game.Scenes;

/// <summary>The entry scene.</summary>
public static class GirisScene
{
    [Scene("giris", Order = 0)]
    public static void Build(World w)
    {
        var root = new GameObject("Canvas");
        root.tag = "Untagged";
    }
}
