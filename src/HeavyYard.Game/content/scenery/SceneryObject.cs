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

    /// <summary>
    /// Gives a prop a static box collider in its own space (no rigidbody: scenery never moves). A
    /// turned box goes on a child, since a collider takes its object's rotation.
    /// </summary>
    public static BoxCollider Solid(GameObject prop, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var host = prop;
        if (rotation is { } q)
        {
            host = new GameObject(prop.name + " collider");
            host.transform.SetParent(prop.transform, false);
            host.transform.localPosition = center;
            host.transform.localRotation = q;
            center = Vector3.Zero;
        }
        var c = host.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        return c;
    }
}
