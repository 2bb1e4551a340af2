using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>A part's visible meshes merged into as few meshes as 16-bit indices allow, in the part's
/// own space, leaving out what belongs to another part: a ghost draws each part in one or two calls.</summary>
public static class GhostMesh
{
    public static List<Mesh> Merge(Transform part, List<Transform> parts, Matrix4x4 toPart)
    {
        var result = new List<Mesh>();
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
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
            if (verts.Count + m.vertexCount > StaticBatch.MaxVertices) Flush(result, verts, normals, tris);
            var toThis = t.localToWorldMatrix * toPart;
            int baseIndex = verts.Count;
            bool hasNormals = m.normals.Length == m.vertexCount;
            for (int i = 0; i < m.vertexCount; i++)
            {
                verts.Add(Vector3.Transform(m.vertices[i], toThis));
                normals.Add(hasNormals ? Vector3.Normalize(Vector3.TransformNormal(m.normals[i], toThis)) : Vector3.UnitY);
            }
            for (int i = 0; i < m.triangles.Length; i++) tris.Add(baseIndex + m.triangles[i]);
        }
        Flush(result, verts, normals, tris);
        return result;
    }

    static void Flush(List<Mesh> into, List<Vector3> verts, List<Vector3> normals, List<int> tris)
    {
        if (verts.Count > 0 && tris.Count > 0)
        {
            var mesh = new Mesh { name = "ghost", vertices = verts.ToArray(), normals = normals.ToArray(), triangles = tris.ToArray(), isStatic = false };
            mesh.RecalculateBounds();
            into.Add(mesh);
        }
        verts.Clear();
        normals.Clear();
        tris.Clear();
    }
}
