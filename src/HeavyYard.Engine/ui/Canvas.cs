namespace HeavyYard.Engine;

/// <summary>
/// The root of a user interface. Its rectangle is the reference size (1280×720); the window shows it
/// scaled to fit by height, so wider windows get more room at the sides.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 referenceResolution = new(1280, 720);
    /// <summary>Canvases draw in ascending order; higher ones are hit first.</summary>
    public int sortingOrder;
}
