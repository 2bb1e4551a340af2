namespace HeavyYard.Game.Levels.Data;

/// <summary>What a tool level places: loads to move, and the scenery they move among.</summary>
public enum ToolThing { Pallet, Bale, Block, Goods, Rack, Truck, Shed, Fence, Trailer, Heap, Dirt, Soil }

/// <summary>One placed thing: where, which way it faces, and a height or size where the kind needs one (a soil heap's size is its scoops).</summary>
public readonly record struct ToolPlacement(ToolThing kind, Pose pose, float y = 0f, float size = 0f);

/// <summary>A marked spot a load must come to rest on: centre, heading, the height of the surface, and its size.</summary>
public readonly record struct DropSpot(Pose pose, float y, float width, float length);

/// <summary>One forklift or tractor level as its data file gives it.</summary>
public sealed class ToolLevelData
{
    public string name = "", hint = "", file = "";
    public Pose start;
    /// <summary>The loads, in the order they are to be delivered: load i goes to spot i.</summary>
    public readonly List<ToolPlacement> loads = new();
    public readonly List<DropSpot> spots = new();
    /// <summary>Scenery of the machine's own yard: racks, goods, the parked truck, sheds, heaps, fences.</summary>
    public readonly List<ToolPlacement> scenery = new();
    /// <summary>Yard props that count hits: cones, barriers, cars, containers.</summary>
    public readonly List<Prop> props = new();
    /// <summary>Where the machine must stand at the end, if the level says so.</summary>
    public Pose? park;
    /// <summary>The machine starts with its backhoe lowered, and must fold it before it counts as parked.</summary>
    public bool unfolded;
    public bool timeLimit;
    public float limitMinutes, limitSeconds = 59f;
    public int[] award = { 150, 100, 50, 0 };
}
