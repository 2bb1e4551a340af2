using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>Scrolls two textures of a water material along u, <see cref="scrollSpeed1"/> and
/// <see cref="scrollSpeed2"/> texture units per second.</summary>
public sealed class WaterScroll : Behaviour
{
    public float scrollSpeed1 = -0.07f;
    public float scrollSpeed2 = -0.07f;
    /// <summary>The renderer scrolled; this object's when not set.</summary>
    public MeshRenderer? rend;
    public string name1 = "_MainTex";
    public string name2 = "_SpecTex";

    protected override void Start() => rend ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (rend?.material is not { } m) return;
        float t = Time.time;
        m.SetTextureOffset(name1, new Vector2(t * scrollSpeed1, 0f));
        m.SetTextureOffset(name2, new Vector2(t * scrollSpeed2, 0f));
    }
}
