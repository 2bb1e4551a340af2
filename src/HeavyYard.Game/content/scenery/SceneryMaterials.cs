using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// The scenery's shared materials, one set per scene, so props of one kind share a material and merge
/// into few draw calls. Props are coloured through their vertex colours on the white materials.
/// </summary>
public sealed class SceneryMaterials
{
    /// <summary>Matte white: props whose colour lives in their vertices (concrete, paint, wood).</summary>
    public readonly Material props = new(Color.white) { name = "props", glossiness = 0.15f };
    /// <summary>Glossy white: painted metal and car bodies.</summary>
    public readonly Material paint = new(Color.white) { name = "paint", glossiness = 0.55f };
    /// <summary>The palisade fence picture on a band seen from both sides; see-through between the pales.</summary>
    public readonly Material fence = new(Color.white)
    {
        name = "fence", glossiness = 0.3f, doubleSided = true, transparent = true, mainTexture = FenceTexture.Bay,
    };
    public readonly Material foliage = new(Color.white) { name = "foliage", glossiness = 0.05f };
    /// <summary>Glass: slightly blue, darker than any body, see-through.</summary>
    public readonly Material glass = new(new Color(0.22f, 0.30f, 0.38f, 0.62f)) { name = "glass", transparent = true, glossiness = 0.9f };
    public readonly Material asphalt = Textured("asphalt", GroundTextures.Asphalt);
    public readonly Material concrete = Textured("concrete", GroundTextures.Concrete);
    public readonly Material grass = Textured("grass", GroundTextures.Grass);
    public readonly Material gravel = Textured("gravel", GroundTextures.Gravel);
    /// <summary>Road paint; unlit-free, slightly glossy so it catches the sun.</summary>
    public readonly Material paintWhite = Paint("line white", new Color(0.92f, 0.92f, 0.88f));
    public readonly Material paintYellow = Paint("line yellow", new Color(0.95f, 0.76f, 0.12f));
    /// <summary>Warm glow of lamp heads at night and dusk.</summary>
    public readonly Material lampGlow = Emissive("lamp glow", new Color(1f, 0.93f, 0.75f), new Color(0.9f, 0.82f, 0.6f));

    /// <summary>The materials of the current scene.</summary>
    public static SceneryMaterials Current => World.Current.GetService(static _ => new SceneryMaterials());

    /// <summary>Line paint: the soft band of the paint picture, blended onto the ground.</summary>
    static Material Paint(string name, Color color) =>
        new(color) { name = name, glossiness = 0.3f, transparent = true, mainTexture = PaintTexture.Band };

    static Material Textured(string name, Texture2D tex) => new(Color.white) { name = name, mainTexture = tex, glossiness = 0.08f };

    /// <summary>A material that glows with <paramref name="emission"/> (the "_EMISSION" keyword on).</summary>
    public static Material Emissive(string name, Color color, Color emission)
    {
        var m = new Material(color) { name = name, emissionColor = emission, glossiness = 0.6f };
        m.EnableKeyword("_EMISSION");
        return m;
    }
}
