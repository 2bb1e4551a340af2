namespace HeavyYard.Engine;

public sealed partial class RenderScene
{
    readonly List<MeshRenderer> _visibleNow = new(256), _visiblePrev = new(256);
    readonly List<MeshRenderer> _willRender = new(16);

    /// <summary>
    /// Culls everything for one camera: fills the opaque and transparent lists (opaque front to back,
    /// transparent back to front), marks the drawn renderers visible, and calls OnWillRenderObject on
    /// the drawn objects with <see cref="Camera.current"/> set. Safe to re-enter from those calls (a
    /// mirror rendering its reflection camera).
    /// </summary>
    public void Cull(Camera camera, in Matrix4x4 view, in Matrix4x4 projection, List<RenderItem> opaque, List<RenderItem> transparent)
    {
        opaque.Clear();
        transparent.Clear();
        var frustum = Frustum.FromMatrix(view * projection);
        Matrix4x4.Invert(view, out var camToWorld);
        var eye = camToWorld.Translation;
        int mask = camera.cullingMask;
        int willStart = _willRender.Count;

        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if ((mask & (1 << (b.key.layer & 31))) == 0) continue;
            var target = b.key.material.transparent ? transparent : opaque;
            for (int c = 0; c < b.chunks.Count; c++)
            {
                var cb = b.chunkBounds[c];
                if (!frustum.Intersects(cb)) continue;
                target.Add(new RenderItem
                {
                    mesh = b.chunks[c],
                    material = b.key.material,
                    world = Matrix4x4.Identity,
                    bounds = cb,
                    layer = b.key.layer,
                    castShadows = b.key.castShadows,
                    receiveShadows = b.key.receiveShadows,
                    distanceSq = SortKey(eye, cb),
                });
                for (int m = 0; m < b.members.Count; m++)
                {
                    var r = b.members[m];
                    if (r.visibleFrame != _frame && frustum.Intersects(r.batchBounds)) MarkVisible(r);
                }
            }
        }

        for (int i = 0; i < _dynamic.Count; i++)
        {
            var item = _dynamic[i];
            if ((mask & (1 << (item.layer & 31))) == 0) continue;
            if (!frustum.Intersects(item.bounds)) continue;
            item.distanceSq = SortKey(eye, item.bounds);
            (item.material.transparent ? transparent : opaque).Add(item);
            var r = item.renderer!;
            if (r.visibleFrame != _frame) MarkVisible(r);
            if (HasHook(r.gameObject, HookMask.WillRender)) _willRender.Add(r);
        }

        opaque.Sort(NearFirst);
        transparent.Sort(FarFirst);

        int willEnd = _willRender.Count;
        var previous = Camera.current;
        for (int i = willStart; i < willEnd; i++)
        {
            Camera.current = camera;
            Dispatch(_willRender[i].gameObject, HookMask.WillRender, visible: true);
        }
        Camera.current = previous;
        _willRender.RemoveRange(willStart, _willRender.Count - willStart);
    }

    /// <summary>
    /// Squared distance to the bounds centre; wide flat things (ground, markings) sort behind
    /// everything, since whatever stands on them hides part of them and a software rasteriser then
    /// skips those pixels by the depth test instead of shading them twice.
    /// </summary>
    internal static float SortKey(Vector3 eye, in Bounds b)
    {
        float d = Vector3.DistanceSquared(eye, b.center);
        bool flat = b.extents.Y < 0.25f && MathF.Max(b.extents.X, b.extents.Z) > 4f;
        return flat ? d + 1e8f : d;
    }

    static readonly Comparison<RenderItem> NearFirst = static (a, b) => a.distanceSq.CompareTo(b.distanceSq);
    static readonly Comparison<RenderItem> FarFirst = static (a, b) => b.distanceSq.CompareTo(a.distanceSq);

    /// <summary>Shadow casters whose bounds touch the sun's view volume.</summary>
    public void CollectShadowCasters(in Frustum lightVolume, List<RenderItem> into)
    {
        into.Clear();
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!b.key.castShadows || b.key.material.transparent || b.key.material.unlit) continue;
            for (int c = 0; c < b.chunks.Count; c++)
            {
                if (!lightVolume.Intersects(b.chunkBounds[c])) continue;
                into.Add(new RenderItem { mesh = b.chunks[c], material = b.key.material, world = Matrix4x4.Identity, bounds = b.chunkBounds[c], castShadows = true });
            }
        }
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var item = _dynamic[i];
            if (!item.castShadows || item.material.transparent || item.material.unlit) continue;
            if (lightVolume.Intersects(item.bounds)) into.Add(item);
        }
    }

    /// <summary>
    /// The point and spot lights that matter most to a view at <paramref name="eye"/>: those whose
    /// reach comes nearest, at most <paramref name="max"/> of them.
    /// </summary>
    public void SelectLights(Vector3 eye, int max, List<Light> into)
    {
        into.Clear();
        max = Math.Min(max, QualitySettings.MaxPixelLights);
        if (max <= 0) return;
        for (int i = 0; i < _lights.Count; i++)
        {
            var l = _lights[i];
            float score = LightScore(l, eye);
            if (into.Count == max && score >= LightScore(into[max - 1], eye)) continue;
            if (into.Count == max) into.RemoveAt(max - 1);
            int at = into.Count;
            while (at > 0 && LightScore(into[at - 1], eye) > score) at--;
            into.Insert(at, l);
        }
    }

    static float LightScore(Light l, Vector3 eye) => Vector3.Distance(l.transform.position, eye) - MathF.Max(l.range, 0f);

    void MarkVisible(MeshRenderer r)
    {
        r.visibleFrame = _frame;
        _visibleNow.Add(r);
    }

    /// <summary>
    /// After every camera of the frame: renderers no camera drew become invisible and newly drawn
    /// ones visible, each raising OnBecameInvisible or OnBecameVisible on its object's behaviours.
    /// </summary>
    public void FinishFrame()
    {
        for (int i = 0; i < _visiblePrev.Count; i++)
        {
            var r = _visiblePrev[i];
            if (r.visibleFrame == _frame) continue;
            r.isVisible = false;
            if (!r.IsDestroyed && r.gameObject.activeInHierarchy) Dispatch(r.gameObject, HookMask.Visibility, visible: false);
        }
        for (int i = 0; i < _visibleNow.Count; i++)
        {
            var r = _visibleNow[i];
            if (r.isVisible) continue;
            r.isVisible = true;
            Dispatch(r.gameObject, HookMask.Visibility, visible: true);
        }
        _visiblePrev.Clear();
        _visiblePrev.AddRange(_visibleNow);
        _visibleNow.Clear();
    }

    static bool HasHook(GameObject go, HookMask hook)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.hooks & hook) != 0) return true;
        return false;
    }

    static void Dispatch(GameObject go, HookMask hook, bool visible)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.hooks & hook) == 0 || !b.isActiveAndEnabled) continue;
            try
            {
                if (hook == HookMask.WillRender) b.OnWillRenderObject();
                else if (visible) b.OnBecameVisible();
                else b.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Log.Line($"{b.GetType().Name}.{HookName(hook, visible)} on \"{go.name}\" failed: {e.GetType().Name}: {e.Message}");
                if (GameHost.Current?.RethrowComponentErrors == true) throw;
            }
        }
    }

    static string HookName(HookMask hook, bool visible) =>
        hook == HookMask.WillRender ? "OnWillRenderObject" : visible ? "OnBecameVisible" : "OnBecameInvisible";
}
