using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Scenes.Levels;

/// <summary>The camera list and key record of a work-machine level scene, set close for a small machine.</summary>
public static class WorkCameras
{
    /// <summary>A 2.4 m forklift: the chase view low and near, the parking view over the forks.</summary>
    public static readonly VehicleCameraSettings Forklift = new()
    {
        chaseOffset = new(0f, 1.2f, 0f), chaseHeight = 3.4f, chaseDistance = 8f, orbitDistance = 7f, rearHeight = 11f, rearDistance = 4f,
    };

    /// <summary>A farm tractor with its loader and backhoe.</summary>
    public static readonly VehicleCameraSettings Tractor = new()
    {
        chaseOffset = new(0f, 1.6f, 0f), chaseHeight = 4.6f, chaseDistance = 11f, orbitDistance = 10f, rearHeight = 15f, rearDistance = 6f,
    };

    public static CameraManager Build(VehicleCameraSettings settings)
    {
        var keys = new HeavyYard.Engine.GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
        return VehicleCameras.Build(keys, settings);
    }
}
