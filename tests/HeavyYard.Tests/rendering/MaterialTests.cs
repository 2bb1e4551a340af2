/*
 * Checks the material state the renderer depends on, and the sort key RenderScene gives to wide
 * flat objects. The material tests set a value and read it back through another member or a copy.
 * The sorting test compares a key with a plain squared distance and needs neither a world nor a
 * GPU.
 */
using HeavyYard.Engine;

namespace HeavyYard.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_mirror_material_declares_and_receives_its_reflection_texture()
    {
        var m = new Material(Color.white);
        Assert.False(m.HasProperty("_ReflectionTex"));
        m.AddProperty("_ReflectionTex");
        Assert.True(m.HasProperty("_ReflectionTex"));
        var rt = new RenderTexture(256, 256);
        // Taken after the property is declared, so the later increase can only come from setting
        // the texture.
        int v = m.version;
        m.SetTexture("_ReflectionTex", rt);
        Assert.Same(rt, m.renderTexture);
        Assert.True(m.version > v);
        var copy = new Material(m);
        Assert.Same(rt, copy.renderTexture);
        m.SetTexture("_ReflectionTex", null);
        Assert.Null(m.renderTexture);
    }

    [Fact]
    public void Texture_offsets_are_kept_per_property()
    {
        var m = new Material();
        m.SetTextureOffset("_MainTex", new Vector2(-0.7f, 0));
        m.SetTextureOffset("_SpecTex", new Vector2(0.3f, 0));
        Assert.Equal(new Vector2(-0.7f, 0), m.mainTextureOffset);
        Assert.Equal(new Vector2(0.3f, 0), m.GetTextureOffset("_SpecTex"));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_Other"));
    }

    [Theory]
    [InlineData(0f, 0.05f, 30f, true)]    // a ground plane draws after what stands on it
    [InlineData(0f, 1.0f, 30f, false)]    // a container is sorted by distance
    [InlineData(0f, 0.05f, 1f, false)]    // a small flat thing (a plate) too
    public void Wide_flat_things_sort_behind_everything(float y, float halfHeight, float halfWidth, bool last)
    {
        var eye = new Vector3(0, 2, -10);
        float key = RenderScene.SortKey(eye, new Bounds { center = new Vector3(0, y, 0), extents = new Vector3(halfWidth, halfHeight, halfWidth) });
        // The squared distance to a point 900 units away is 4 + 910 * 910 = 828,104, while the box
        // at the origin is only 104 away. A key above this limit therefore cannot be plain
        // distance.
        float far = Vector3.DistanceSquared(eye, new Vector3(0, 0, 900));
        Assert.Equal(last, key > far);
    }
}
