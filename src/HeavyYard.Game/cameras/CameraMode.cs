namespace HeavyYard.Game.Cameras;

/// <summary>The chase camera's setting: near for a lone truck, far and high with a trailer behind.</summary>
public enum CameraMode
{
    NonTrailer = 0,
    WithTrailer = 1,
}
