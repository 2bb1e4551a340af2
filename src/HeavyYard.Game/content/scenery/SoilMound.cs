using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// A dome of loose soil for a backhoe to dig. Its "Mound" child is drawn and is scaled down in height
/// as the heap is dug; under it, "Mound Solid" is the dome's convex hull, so it sinks with the drawing.
/// Wheels climb it and bodies stop at it; its layer lets a digging bucket (<see cref="SoilRules.DiggerLayer"/>) pass into it.
/// </summary>
public static class SoilMound
{
    const int Rings = 6, Segments = 20, SolidRings = 4, SolidSegments = 12;
    static readonly Color32 Top = new(108, 81, 54, 255), Side = new(118, 89, 60, 255);

    public static GameObject Create(Vector3 position, float radius, float height, Transform? parent = null)
    {
        // The bucket digs into the solid; wheels and everything else stand on it.
        Physics.IgnoreLayerCollision(SoilRules.HeapLayer, SoilRules.DiggerLayer);
        var go = SceneryObject.Group("Soil Heap", position, 0f, parent);
        var mound = SceneryObject.Make("Mound", Drawn(radius, height), SceneryMaterials.Current.props, Vector3.Zero, 0f, go.transform);
        var solid = new GameObject("Mound Solid") { layer = SoilRules.HeapLayer };
        solid.transform.SetParent(mound.transform, false);
        solid.AddComponent(new MeshCollider { convex = true }).sharedMesh = Hull(radius, height);
        return go;
    }

    /// <summary>Points of the dome's surface in rings, and a rim a little under the ground so no wheel catches its edge.</summary>
    public static Mesh Hull(float radius, float height)
    {
        var pts = new Vector3[1 + SolidRings * SolidSegments + SolidSegments];
        int n = 0;
        pts[n++] = new Vector3(0f, height, 0f);
        for (int k = 1; k <= SolidRings; k++)
        {
            float r = radius * k / SolidRings;
            float y = SoilRules.Surface(r, 0f, radius, height);
            for (int s = 0; s < SolidSegments; s++) pts[n++] = OnRing(r, y, s, SolidSegments);
        }
        for (int s = 0; s < SolidSegments; s++) pts[n++] = OnRing(radius, -0.1f, s, SolidSegments);
        return new Mesh { name = "soil mound hull", vertices = pts };
    }

    /// <summary>The drawn dome: faceted rings with a little unevenness and two shades of soil.</summary>
    static Mesh Drawn(float radius, float height)
    {
        var grid = new Vector3[Rings + 1, Segments];
        for (int k = 0; k <= Rings; k++)
            for (int s = 0; s < Segments; s++)
            {
                float r = radius * k / Rings;
                float lump = k == 0 || k == Rings ? 0f : (Hash(k, s) - 0.5f) * 0.08f;
                var p = OnRing(r * (1f + lump * 0.5f), 0f, s, Segments);
                p.Y = k == Rings ? -0.02f : SoilRules.Surface(r, 0f, radius, height) * (1f + lump);
                grid[k, s] = p;
            }
        var b = new MeshBuilder();
        for (int k = 0; k < Rings; k++)
            for (int s = 0; s < Segments; s++)
            {
                int t = (s + 1) % Segments;
                var colour = Hash(s, k + 7) > 0.5f ? Top : Side;
                var mid = (grid[k, s] + grid[k + 1, t]) * 0.5f;
                var up = new Vector3(mid.X, radius, mid.Z);
                if (k == 0) b.Triangle(grid[0, 0], grid[1, s], grid[1, t], up, colour);
                else b.Face(grid[k, s], grid[k + 1, s], grid[k + 1, t], grid[k, t], up, colour);
            }
        return b.ToMesh("soil mound");
    }

    static Vector3 OnRing(float r, float y, int s, int segments)
    {
        float a = s * MathF.Tau / segments;
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    /// <summary>A repeatable value in [0, 1) for a grid point.</summary>
    static float Hash(int a, int b)
    {
        uint h = unchecked((uint)(a * 73856093) ^ (uint)(b * 19349663));
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995u);
        h ^= h >> 15;
        return (h & 0xffffff) / 16777216f;
    }
}
