namespace HeavyYard.Engine;

/// <summary>
/// A camera's own sky: when enabled with a material, the camera's sky pass takes its colours from it
/// instead of the scene's (mirror cameras copy the sky of the camera they reflect).
/// </summary>
public sealed class Skybox : Behaviour
{
    public Material? material;
}
