namespace HeavyYard.Engine;

/// <summary>A filled rectangle or a sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    /// <summary>The picture's material: its main texture offset slides the sprite (which repeats when its texture does).</summary>
    public Material? material;
    public bool preserveAspect;
    /// <summary>Horizontal fill from the left, 0..1 (bars and meters).</summary>
    public float fillAmount = 1f;
    /// <summary>Outline width in canvas units (0 for none), drawn in outlineColor.</summary>
    public float outline;
    public Color32 outlineColor = new(255, 255, 255, 60);
}
