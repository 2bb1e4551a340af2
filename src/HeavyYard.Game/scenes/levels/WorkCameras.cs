using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The chase camera and key record of a work-machine level scene, set close for a small machine.</summary>
public static class WorkCameras
{
    public static void Build(float distance, float height)
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.transform.position = new Vector3(0, height + 2f, -distance - 6f);
        main.AddComponent(new Camera { fieldOfView = 60f, nearClipPlane = 0.2f, farClipPlane = 500f });
        main.AddComponent<AudioListener>();
        main.AddComponent(new SmoothFollow
        {
            offset = new Vector3(0f, 0.8f, 0f),
            nonTrailerDistance = distance,
            nonTrailerHeight = height,
        });
        new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
    }
}
