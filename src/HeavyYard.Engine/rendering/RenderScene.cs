namespace HeavyYard.Engine;

/// <summary>
/// The renderer's view of one world, gathered once per frame without allocating: cameras in depth
/// order, the sun and the other lights, line renderers, renderers drawn one by one, and static
/// renderers merged into batches. The desktop renderer draws what this class hands out; tests use it
/// headless to check merging, culling and visibility notices.
/// </summary>
public sealed partial class RenderScene
{
    /// <summary>Frames a static renderer must stay put before it is merged (builders and starts settle first).</summary>
    public const int SettleFrames = 2;
    /// <summary>Edge of the ground cells static geometry is merged by, so batches can still be culled.</summary>
    public const float CellSize = 40f;
    /// <summary>Frames a renderer drawn on its own must keep its placement and mesh before it counts as
    /// resting (a parked machine, a crane's carrier while its boom works).</summary>
    public const int RestFrames = 30;

    readonly List<Camera> _cameras = new(8);
    readonly List<Camera> _requested = new(4);
    readonly List<Light> _lights = new(32);
    readonly List<LineRenderer> _lines = new(16);
    readonly List<RenderItem> _dynamic = new(256);
    readonly List<StaticBatch> _batches = new(64);
    readonly Dictionary<BatchKey, StaticBatch> _batchByKey = new();
    readonly HashSet<Mesh> _reportedBad = new();
    int _frame;

    public RenderScene(World world) => World = world;

    public World World { get; }

    /// <summary>Merging can be switched off to compare (every renderer then draws on its own).</summary>
    public bool MergeStatic { get; set; } = true;

    public int Frame => _frame;
    public Light? Sun { get; private set; }
    /// <summary>Enabled cameras on active objects, lowest depth first.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    /// <summary>Disabled cameras asked to draw once with <see cref="Camera.Render"/> outside the drawing pass.</summary>
    public IReadOnlyList<Camera> Requested => _requested;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<RenderItem> Dynamic => _dynamic;
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Merged meshes currently drawn for static geometry.</summary>
    public int StaticChunkCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _batches.Count; i++) n += _batches[i].chunks.Count;
            return n;
        }
    }

    /// <summary>Gathers this frame's drawables. Call once per frame before culling any camera.</summary>
    public void Collect()
    {
        _frame++;
        _cameras.Clear();
        _requested.Clear();
        _lights.Clear();
        _lines.Clear();
        _dynamic.Clear();
        Sun = null;
        var objs = World.Objects;
        for (int i = 0; i < objs.Count; i++)
        {
            var go = objs[i];
            if (!go.activeInHierarchy) continue;
            var comps = go.Components;
            bool notices = false;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Behaviour b && (b.hooks & (HookMask.Visibility | HookMask.WillRender)) != 0) notices = true;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case MeshRenderer r: Gather(r, go, notices); break;
                    case Camera cam when cam.enabled: InsertCamera(cam); break;
                    case Camera cam when cam.RenderRequested: _requested.Add(cam); break;
                    case Light l when l.enabled && l.intensity > 0f:
                        if (l.type == LightType.Directional) { Sun ??= l; }
                        else _lights.Add(l);
                        break;
                    case LineRenderer lr when lr.enabled && lr.positionCount >= 2: _lines.Add(lr); break;
                }
            }
        }
        if (World.screenCamera is { IsDestroyed: false } view) KeepOnlyScreenCamera(view);
        if (World.Look.sun is { } s && s.isActiveAndEnabled && s.type == LightType.Directional && s.gameObject.world == World) Sun = s;
        DropVanishedMembers();
        for (int i = 0; i < _batches.Count; i++)
            if (_batches[i].dirty) _batches[i].Rebuild();
    }

    void KeepOnlyScreenCamera(Camera view)
    {
        int kept = 0;
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].targetTexture is not null) _cameras[kept++] = _cameras[i];
        _cameras.RemoveRange(kept, _cameras.Count - kept);
        _cameras.Add(view);
    }

    void InsertCamera(Camera cam)
    {
        int i = _cameras.Count;
        _cameras.Add(cam);
        while (i > 0 && _cameras[i - 1].depth > cam.depth) { _cameras[i] = _cameras[i - 1]; i--; }
        _cameras[i] = cam;
    }

    void Gather(MeshRenderer r, GameObject go, bool notices)
    {
        if (!r.enabled || r.IsDestroyed) return;
        var mesh = go.GetComponent<MeshFilter>()?.sharedMesh;
        var mat = r.sharedMaterial;
        if (mesh is null || mat is null || mesh.vertices.Length == 0 || mesh.triangles.Length == 0) return;
        var t = go.transform;
        if (r.batch is not null)
        {
            if (t.Version == r.batchTransformVersion && ReferenceEquals(mesh, r.batchMesh) && mesh.version == r.batchMeshVersion
                && ReferenceEquals(mat, r.batchMaterial) && mesh.isStatic && !notices)
            {
                r.seenFrame = _frame;
                return;
            }
            if (t.Version != r.batchTransformVersion) r.neverStatic = true;
            Leave(r);
        }
        if (!CheckMesh(mesh)) return;
        r.seenFrame = _frame;
        if (MergeStatic && mesh.isStatic && !r.neverStatic && !notices && !OnBody(t))
        {
            if (r.candidateVersion == t.Version && _frame - r.candidateSince >= SettleFrames) { Join(r, mesh, mat, t); return; }
            if (r.candidateVersion != t.Version) { r.candidateVersion = t.Version; r.candidateSince = _frame; }
        }
        var world = t.localToWorldMatrix;
        if (!world.Equals(r.restWorld) || !ReferenceEquals(mesh, r.restMesh) || mesh.version != r.restMeshVersion || !ReferenceEquals(mesh.vertices, r.restVertices))
        {
            r.restWorld = world;
            r.restMesh = mesh;
            r.restMeshVersion = mesh.version;
            r.restVertices = mesh.vertices;
            r.restSince = _frame;
        }
        _dynamic.Add(new RenderItem
        {
            mesh = mesh,
            material = mat,
            world = world,
            bounds = mesh.bounds.Transformed(world),
            renderer = r,
            layer = go.layer,
            castShadows = r.castShadows,
            receiveShadows = r.receiveShadows,
            resting = _frame - r.restSince >= RestFrames,
        });
    }

    static bool OnBody(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Rigidbody>() is not null) return true;
        return false;
    }

    bool CheckMesh(Mesh mesh)
    {
        if (mesh.IsWellFormed()) return true;
        if (_reportedBad.Add(mesh)) Log.Line($"mesh \"{mesh.name}\" has indices or arrays that do not match its vertices; not drawn");
        return false;
    }

    void Join(MeshRenderer r, Mesh mesh, Material mat, Transform t)
    {
        var b = mesh.bounds.Transformed(t.localToWorldMatrix);
        var key = new BatchKey(mat, r.gameObject.layer, (int)MathF.Floor(b.center.X / CellSize), (int)MathF.Floor(b.center.Z / CellSize), r.castShadows, r.receiveShadows);
        if (!_batchByKey.TryGetValue(key, out var batch))
        {
            batch = new StaticBatch(key);
            _batchByKey.Add(key, batch);
            _batches.Add(batch);
        }
        batch.members.Add(r);
        batch.dirty = true;
        r.batch = batch;
        r.batchMesh = mesh;
        r.batchMeshVersion = mesh.version;
        r.batchMaterial = mat;
        r.batchTransformVersion = t.Version;
        r.batchBounds = b;
    }

    static void Leave(MeshRenderer r)
    {
        var b = r.batch!;
        b.members.Remove(r);
        b.dirty = true;
        r.batch = null;
        r.batchMesh = null;
        r.batchMaterial = null;
        r.candidateVersion = -1;
    }

    /// <summary>Members disabled, deactivated or destroyed since the last frame leave their batch.</summary>
    void DropVanishedMembers()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            for (int m = b.members.Count - 1; m >= 0; m--)
            {
                var r = b.members[m];
                if (r.seenFrame == _frame) continue;
                b.members.RemoveAt(m);
                b.dirty = true;
                r.batch = null;
                r.batchMesh = null;
                r.batchMaterial = null;
                r.candidateVersion = -1;
            }
        }
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            if (b.members.Count > 0) continue;
            _batches.RemoveAt(i);
            _batchByKey.Remove(b.key);
        }
    }
}
