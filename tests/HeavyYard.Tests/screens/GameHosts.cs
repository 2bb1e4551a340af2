using HeavyYard.Engine;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Screens;

/// <summary>Hosts over the game's own scenes.</summary>
public static class GameHosts
{
    /// <summary>A host whose screen is <paramref name="width"/> × <paramref name="height"/>, with the level
    /// camera's reload marker already set, so a level scene is built once and not again at the end of its first frame.</summary>
    public static HeadlessHost AtScreen(int width, int height)
    {
        var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Host.Input.Frame.screenWidth = width;
        h.Host.Input.Frame.screenHeight = height;
        h.Store.SetInt("Loaded", 3);
        return h;
    }
}
