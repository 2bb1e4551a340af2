using System.Runtime.InteropServices;
using HeavyYard.Engine;
using Raylib_cs;
using EngineMesh = HeavyYard.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace HeavyYard.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded on first draw and again only when the mesh's version (or its
/// vertex array) changes. Meshes not drawn for a while are freed. The entries are values in a
/// table sized for a busy scene, so a mesh coming into view (again) allocates nothing.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    struct Entry
    {
        public RlMesh mesh;
        public int version;
        public Vector3[]? vertices;
        public int lastUsed;
    }

    readonly Dictionary<EngineMesh, Entry> _map = new(2048, ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> _drop = new(512);
    public int Uploads { get; private set; }

    public RlMesh Get(EngineMesh m, int frame)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(_map, m, out bool found);
        if (!found) e.version = m.version - 1;
        if (e.version != m.version || !ReferenceEquals(e.vertices, m.vertices))
        {
            if (e.mesh.VaoId != 0) Raylib.UnloadMesh(e.mesh);
            e.mesh = Upload(m);
            e.version = m.version;
            e.vertices = m.vertices;
            Uploads++;
        }
        e.lastUsed = frame;
        return e.mesh;
    }

    static RlMesh Upload(EngineMesh m)
    {
        int n = m.vertices.Length;
        // 16-bit indices reach 65,535 vertices; bigger meshes are drawn unindexed.
        bool indexed = n <= ushort.MaxValue;
        int count = indexed ? n : m.triangles.Length;
        var r = new RlMesh
        {
            VertexCount = count,
            TriangleCount = m.triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 12)),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 8)),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : m.triangles[k];
            var p = m.vertices[i];
            r.Vertices[k * 3] = p.X; r.Vertices[k * 3 + 1] = p.Y; r.Vertices[k * 3 + 2] = p.Z;
            var nn = i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
            r.Normals[k * 3] = nn.X; r.Normals[k * 3 + 1] = nn.Y; r.Normals[k * 3 + 2] = nn.Z;
            var uv = i < m.uv.Length ? m.uv[i] : Vector2.Zero;
            r.TexCoords[k * 2] = uv.X; r.TexCoords[k * 2 + 1] = uv.Y;
            var c = i < m.colors.Length ? m.colors[i] : Color32.white;
            r.Colors[k * 4] = c.r; r.Colors[k * 4 + 1] = c.g; r.Colors[k * 4 + 2] = c.b; r.Colors[k * 4 + 3] = c.a;
        }
        if (indexed)
        {
            r.Indices = (ushort*)Raylib.MemAlloc((uint)(m.triangles.Length * 2));
            for (int k = 0; k < m.triangles.Length; k++) r.Indices[k] = (ushort)m.triangles[k];
        }
        Raylib.UploadMesh(ref r, !m.isStatic);
        // The GPU has its copy; keep no second one in native memory. The index array stays: raylib
        // decides between indexed and plain drawing by whether that pointer is set, and frees it
        // itself when the mesh is unloaded.
        Raylib.MemFree(r.Vertices); r.Vertices = null;
        Raylib.MemFree(r.Normals); r.Normals = null;
        Raylib.MemFree(r.TexCoords); r.TexCoords = null;
        Raylib.MemFree(r.Colors); r.Colors = null;
        return r;
    }

    /// <summary>Frees meshes not drawn since <paramref name="olderThan"/>.</summary>
    public void Sweep(int olderThan)
    {
        _drop.Clear();
        foreach (var kv in _map)
            if (kv.Value.lastUsed < olderThan) _drop.Add(kv.Key);
        foreach (var m in _drop)
        {
            if (_map.Remove(m, out var e) && e.mesh.VaoId != 0) Raylib.UnloadMesh(e.mesh);
        }
    }

    public int Count => _map.Count;

    public void Dispose()
    {
        foreach (var e in _map.Values)
            if (e.mesh.VaoId != 0) Raylib.UnloadMesh(e.mesh);
        _map.Clear();
    }
}
