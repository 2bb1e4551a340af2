namespace HeavyYard.Game.Levels.Data;

/// <summary>The loads a crane can lift.</summary>
public enum LoadKind { Container, Pipes, Block, Pallet }

/// <summary>Things that stand on a crane level's yard: scenery, or obstacles that must not be touched.</summary>
public enum CraneObstacleKind { Container, Barrier, Car, Wall, Cone, Trailer }

/// <summary>A load as the level file places it: standing <see cref="height"/> above the ground, or stacked on the load given by <see cref="on"/>.</summary>
public readonly record struct LoadSpec(LoadKind kind, Pose pose, int on, float height);

/// <summary>A marked pad the loads must rest on; <see cref="height"/> is the surface above the ground. A pad
/// <see cref="onTrailer"/> is the semi-trailer's deck, wherever the trailer stands.</summary>
public readonly record struct PadSpec(Pose pose, float width, float depth, float height, bool onTrailer = false);

public readonly record struct CraneObstacle(CraneObstacleKind kind, Pose pose, bool noTouch);

/// <summary>One line of the level's key guide: a field of the binding record and what it does here.</summary>
public readonly record struct KeyHint(string field, string text);

/// <summary>One crane level's layout as its data file gives it.</summary>
public sealed class CraneLevelData
{
    public string name = "";
    public string file = "";
    public string hint = "";
    public Pose crane;
    /// <summary>The scene's truck coupled to its semi-trailer, the trailer's middle here; and the covered
    /// second trailer the truck can bring out, when the level has them.</summary>
    public Pose? semiTrailer, coveredTrailer;
    /// <summary>The bay the truck must bring its semi-trailer into (the trailer's middle here, its front toward yaw):
    /// a pad on the trailer's deck counts only there.</summary>
    public Pose? bay;
    /// <summary>Where the carrier must be driven before it works, when the level has one.</summary>
    public Pose? workSpot;
    /// <summary>Lifting a load clear of the ground needs the outriggers down.</summary>
    public bool outriggers;
    public readonly List<LoadSpec> loads = new();
    public readonly List<PadSpec> pads = new();
    public readonly List<CraneObstacle> obstacles = new();
    public readonly List<KeyHint> keys = new();
    /// <summary>The orbit view's opening heading (degrees, the way it looks) and distance, when the level gives them.</summary>
    public float? viewYaw;
    public float viewDistance = 26f;
    /// <summary>The orbit view's nearest and furthest distance: the wheel zooms within them, and a
    /// level's <c>view</c> opens within them.</summary>
    public const float MinViewDistance = 12f, MaxViewDistance = 60f;
    public bool timeLimit;
    public float limitMinutes, limitSeconds = 59f;
    public int[] award = { 300, 200, 100, 0 };
}
