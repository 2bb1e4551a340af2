using HeavyYard.Engine;
using HeavyYard.Game.Settings;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class Trucks
{
    /// <summary>Edge of a side mirror's reflection texture: it holds only the part of the view the glass covers.</summary>
    public const int MirrorTextureSize = 256;

    static readonly Mesh MirrorGlassMesh = TruckMeshes.MirrorGlass();

    /// <summary>
    /// The two side mirrors: glass that reflects the road behind, aimed at the driver's eyes, so the cab
    /// view looks back along the flanks in them. Each glass is a planar mirror of its own.
    /// </summary>
    static void AddMirrors(Transform root, TruckMeshes.CabShape cab)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var (at, rotation) = TruckMeshes.MirrorPose(cab, side);
            var glass = AddMesh(root, side < 0 ? "Mirror_Left" : "Mirror_Right", MirrorGlassMesh, MirrorMaterial());
            glass.transform.localPosition = at;
            glass.transform.localRotation = rotation;
            glass.GetComponent<MeshRenderer>()!.castShadows = false;
            glass.AddComponent(new MirrorReflection { m_TextureSize = MirrorTextureSize, m_RefreshFrames = 2 });
        }
    }

    /// <summary>Silvered glass: the reflection with a cool tint; plain blue-grey glass where reflections are off.</summary>
    static Material MirrorMaterial()
    {
        var m = new Material(new Color(0.86f, 0.9f, 0.95f)) { name = "truck mirror", glossiness = 0.9f, metallic = 0.6f };
        m.AddProperty(MirrorReflection.ReflectionTexProperty);
        return m;
    }
}
