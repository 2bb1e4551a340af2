using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>A part's visible meshes merged into as few meshes as 16-bit indices allow, in the part's
/// own space, leaving out what belongs to another part: a ghost draws each part in one or two calls.
/// Its light is baked into the vertex colours, so the ghost draws unlit, the cheapest way a pixel is
/// drawn: a translucent machine shows every layer of itself, and lighting each of them per pixel cost
/// a tenth of a window frame on a software renderer.</summary>
public static class GhostMesh
{
    /// <summary>Where the baked light comes from, in the part's own space: above, ahead and to one side.</summary>
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.4f, 1f, 0.6f));

    /// <summary>The baked shade of a surface facing <paramref name="n"/>: a sky and ground fill, and the light on it.</summary>
    public static Color32 Shade(Vector3 n)
    {
        float fill = 0.62f + 0.18f * (n.Y * 0.5f + 0.5f);
        float v = Math.Clamp(fill + 0.32f * MathF.Max(Vector3.Dot(n, Light), 0f), 0f, 1f);
        byte b = (byte)MathF.Round(v * 255f);
        return new Color32(b, b, b, 255);
    }

    public static List<Mesh> Merge(Transform part, List<Transform> parts, Matrix4x4 toPart)
    {
        var result = new List<Mesh>();
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var tris = new List<int>();
        var stack = new Stack<Transform>();
        stack.Push(part);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            for (int c = 0; c < t.childCount; c++)
            {
                var child = t.GetChild(c);
                if (child.gameObject.activeSelf && !parts.Contains(child)) stack.Push(child);
            }
            if (t.gameObject.GetComponent<MeshRenderer>() is not { enabled: true } r || r.sharedMaterial is null) continue;
            if (t.gameObject.GetComponent<MeshFilter>()?.sharedMesh is not { } m || !m.IsWellFormed() || m.vertexCount == 0) continue;
            if (m.vertexCount > StaticBatch.MaxVertices) continue;
            if (verts.Count + m.vertexCount > StaticBatch.MaxVertices) Flush(result, verts, normals, colors, tris);
            var toThis = t.localToWorldMatrix * toPart;
            int baseIndex = verts.Count;
            bool hasNormals = m.normals.Length == m.vertexCount;
            for (int i = 0; i < m.vertexCount; i++)
            {
                verts.Add(Vector3.Transform(m.vertices[i], toThis));
                var n = hasNormals ? Vector3.Normalize(Vector3.TransformNormal(m.normals[i], toThis)) : Vector3.UnitY;
                normals.Add(n);
                colors.Add(Shade(n));
            }
            for (int i = 0; i < m.triangles.Length; i++) tris.Add(baseIndex + m.triangles[i]);
        }
        Flush(result, verts, normals, colors, tris);
        return result;
    }

    static void Flush(List<Mesh> into, List<Vector3> verts, List<Vector3> normals, List<Color32> colors, List<int> tris)
    {
        if (verts.Count > 0 && tris.Count > 0)
        {
            var mesh = new Mesh { name = "ghost", vertices = verts.ToArray(), normals = normals.ToArray(), colors = colors.ToArray(), triangles = tris.ToArray(), isStatic = false };
            mesh.RecalculateBounds();
            into.Add(mesh);
        }
        verts.Clear();
        normals.Clear();
        colors.Clear();
        tris.Clear();
    }
}
