using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// When a digging bucket has taken a scoop from a heap of soil. The heap is a dome in its own frame:
/// <see cref="Surface"/> is its height over a point of its footprint.
/// </summary>
public static class SoilRules
{
    /// <summary>Size of a level's heap: footprint radius and height at the middle, metres.</summary>
    public const float HeapRadius = 1.2f, HeapHeight = 0.75f;
    /// <summary>How deep under the surface the teeth must go for the bucket to bite.</summary>
    public const float BiteDepth = 0.15f;
    /// <summary>How far the bucket's floor may lean from level and still count as curled full.</summary>
    public const float CurledTilt = 20f;
    /// <summary>
    /// Layers of a heap's solid and of a digging bucket's solids: the two never touch, so the teeth go
    /// into the soil while wheels and every other solid meet it.
    /// </summary>
    public const int HeapLayer = 8, DiggerLayer = 9;
    /// <summary>What a digging bucket's carrier looks for under and around its scoop: anything but the heap it came out of.</summary>
    public const int CarryMask = Physics.DefaultRaycastLayers & ~(1 << HeapLayer);

    /// <summary>How far past the footprint a biting bucket may move before it has let go of the heap.</summary>
    public const float Margin = 0.5f;

    /// <summary>Height of the heap's surface at (<paramref name="x"/>, <paramref name="z"/>) in its own frame; 0 off its footprint.</summary>
    public static float Surface(float x, float z, float radius, float height)
    {
        if (!(radius > 0f)) return 0f;
        float d2 = (x * x + z * z) / (radius * radius);
        return d2 >= 1f ? 0f : height * (1f - d2);
    }

    /// <summary>True when teeth at <paramref name="tip"/> (heap frame) are in the heap deep enough to bite.</summary>
    public static bool Bites(Vector3 tip, float radius, float height) =>
        height > 0f && tip.X * tip.X + tip.Z * tip.Z < radius * radius && tip.Y < Surface(tip.X, tip.Z, radius, height) - BiteDepth;

    /// <summary>True while a point (heap frame) is still over the heap or near its edge.</summary>
    public static bool Near(Vector3 at, float radius) => at.X * at.X + at.Z * at.Z <= (radius + Margin) * (radius + Margin);

    /// <summary>True when a bucket whose floor's up has <paramref name="upY"/> as its height has curled up to hold a scoop.</summary>
    public static bool Curled(float upY) => upY >= MathF.Cos(CurledTilt * MathF.PI / 180f);

    /// <summary>The heap's height once <paramref name="dug"/> of <paramref name="scoops"/> are gone: it sinks, never below a third.</summary>
    public static float HeightLeft(float height, int dug, int scoops) =>
        scoops <= 0 ? height : height * (1f - 2f / 3f * Math.Clamp(dug, 0, scoops) / scoops);
}
