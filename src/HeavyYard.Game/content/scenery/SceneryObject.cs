using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>Creates scene objects that draw a mesh, placed by position and heading.</summary>
public static class SceneryObject
{
    /// <summary>An object named <paramref name="name"/> drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Make(string name, Mesh mesh, Material material, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Quat.Euler(0, yaw, 0);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>An empty object to group parts under.</summary>
    public static GameObject Group(string name, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Quat.Euler(0, yaw, 0);
        return go;
    }

    public static Color32 Rgb(byte r, byte g, byte b) => new(r, g, b, 255);
}
