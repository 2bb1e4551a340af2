/*
 * Bakes the meshes of renderers that share one BatchKey into combined meshes whose vertices are
 * already in world space. Rebuild walks the members in list order and cuts them into runs, and
 * Merge fills one chunk from each run and returns its bounds. chunks and chunkBounds run in
 * parallel, so they must grow and shrink together. Each member needs a batchMesh before Rebuild
 * runs, and a transform changed afterwards shows only after another Rebuild.
 */
namespace HeavyYard.Engine;

/// <summary>
/// Static renderers of one material, layer and shadow setup within one ground cell, merged into a few
/// world-space meshes (split below the 16-bit index limit). Rebuilt when a member leaves or joins.
/// </summary>
public sealed class StaticBatch
{
    /// <summary>Vertices per merged mesh, kept below 65,536 so 16-bit indices reach them all.</summary>
    public const int MaxVertices = 65000;

    internal readonly BatchKey key;
    internal readonly List<MeshRenderer> members = new();
    internal readonly List<Mesh> chunks = new();
    internal readonly List<Bounds> chunkBounds = new();
    internal bool dirty;

    internal StaticBatch(BatchKey key) => this.key = key;

    public Material material => key.material;
    public int layer => key.layer;
    public int MemberCount => members.Count;
    public IReadOnlyList<Mesh> Chunks => chunks;

    /// <summary>Merges the members' meshes in world space. Runs when the batch changed, never per frame.</summary>
    internal void Rebuild()
    {
        dirty = false;
        int chunk = 0, start = 0;
        while (start < members.Count)
        {
            int end = start, verts = 0;
            while (end < members.Count)
            {
                int n = members[end].batchMesh!.vertices.Length;
                // Members of 30000, 30000 and 10000 vertices give runs of 60000 and 10000. The
                // verts > 0 test lets the first member in whatever its size, so each run takes at
                // least one member and the outer loop always advances.
                if (verts > 0 && verts + n > MaxVertices) break;
                verts += n;
                end++;
            }
            // Mesh objects from earlier rebuilds are refilled in place; new ones are added only
            // when the runs outnumber them.
            if (chunk == chunks.Count) { chunks.Add(new Mesh { name = "static " + key.material.name }); chunkBounds.Add(default); }
            chunkBounds[chunk] = Merge(chunks[chunk], start, end, verts);
            chunk++;
            start = end;
        }
        // Fewer runs than last time leave surplus chunks holding old geometry, so both lists are
        // cut to the same length.
        if (chunk < chunks.Count)
        {
            chunks.RemoveRange(chunk, chunks.Count - chunk);
            chunkBounds.RemoveRange(chunk, chunkBounds.Count - chunk);
        }
    }

    Bounds Merge(Mesh into, int from, int to, int vertexCount)
    {
        int triCount = 0;
        for (int m = from; m < to; m++) triCount += members[m].batchMesh!.triangles.Length;
        var v = new Vector3[vertexCount];
        var n = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var col = new Color32[vertexCount];
        var tri = new int[triCount];
        int vo = 0, to3 = 0;
        for (int m = from; m < to; m++)
        {
            var r = members[m];
            var mesh = r.batchMesh!;
            var world = r.transform.localToWorldMatrix;
            Matrix4x4.Invert(world, out var inv);
            // The inverse transpose keeps normals perpendicular to their surfaces under uneven
            // scale, where the world matrix itself would tilt them.
            var normalMatrix = Matrix4x4.Transpose(inv);
            // A negative determinant means the placement mirrors the mesh, which reverses its
            // winding. Swapping the last two indices, 0,1,2 to 0,2,1, turns the faces outward
            // again.
            bool flip = world.GetDeterminant() < 0;
            int count = mesh.vertices.Length;
            for (int i = 0; i < count; i++)
            {
                v[vo + i] = Vector3.Transform(mesh.vertices[i], world);
                // Normals, uv and colours may be shorter than the vertex array; the gaps get up,
                // zero and white.
                n[vo + i] = i < mesh.normals.Length ? Vec3.Normalized(Vector3.TransformNormal(mesh.normals[i], normalMatrix)) : Vec3.up;
                uv[vo + i] = i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero;
                col[vo + i] = i < mesh.colors.Length ? mesh.colors[i] : Color32.white;
            }
            var t = mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                tri[to3++] = vo + t[i];
                tri[to3++] = vo + t[flip ? i + 2 : i + 1];
                tri[to3++] = vo + t[flip ? i + 1 : i + 2];
            }
            vo += count;
        }
        into.vertices = v;
        into.normals = n;
        into.uv = uv;
        into.colors = col;
        // Indices left over after the last whole triangle are not copied: a lone mesh with 7
        // indices fills 6 slots, and the tail is cut off.
        into.triangles = to3 == tri.Length ? tri : tri[..to3];
        into.isStatic = true;
        into.MarkChanged();
        return into.bounds;
    }
}

/// <summary>What static renderers must share to be merged.</summary>
internal readonly record struct BatchKey(Material material, int layer, int cellX, int cellZ, bool castShadows, bool receiveShadows)
{
    public bool Equals(BatchKey o) => ReferenceEquals(material, o.material) && layer == o.layer && cellX == o.cellX && cellZ == o.cellZ
        && castShadows == o.castShadows && receiveShadows == o.receiveShadows;

    /// <summary>
    /// Hashes the material by identity because Equals compares it by reference; equal keys must
    /// hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material), layer, cellX, cellZ, castShadows, receiveShadows);
}
