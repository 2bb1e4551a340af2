using HeavyYard.Engine;

namespace HeavyYard.Game.Scenes;

/// <summary>Every scene of the game, registered by the name the components load it by.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var r = new SceneRegistry();
        r.Register("empty", static _ => { });
        r.Register("giris", GirisScene.Build);
        return r;
    }
}
