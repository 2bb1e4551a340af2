namespace HeavyYard.Game.Levels.Data;

/// <summary>A place on the yard floor: x and z in metres, yaw in degrees (0 faces +z, positive turns right).</summary>
public readonly record struct Pose(float x, float z, float yaw)
{
    public Vector3 Position => new(x, 0f, z);

    /// <summary>Unit vector the pose faces, on the ground plane.</summary>
    public Vector3 Forward
    {
        get
        {
            float r = yaw * MathF.PI / 180f;
            return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        }
    }
}

/// <summary>What ends a level.</summary>
public enum LevelGoal { Park, Cargo }

/// <summary>Things placed on a level's yard.</summary>
public enum PropKind { Cone, Barrier, Car, Container }

public readonly record struct Prop(PropKind kind, Pose pose);

/// <summary>One level's layout as its data file gives it.</summary>
public sealed class LevelData
{
    public string name = "";
    /// <summary>The file it came from, for messages.</summary>
    public string file = "";
    public LevelGoal goal = LevelGoal.Park;
    public Pose start;
    /// <summary>Parking slot: centre of the bay, and the way the truck's front must face when parked.</summary>
    public Pose slot;
    /// <summary>The cargo drop zone (cargo levels).</summary>
    public Pose dropZone;
    public int dropCount = 1;
    public bool timeLimit;
    public float limitMinutes, limitSeconds = 59f;
    /// <summary>Coins and experience for 0, 1, 2 and 3 hits.</summary>
    public int[] award = { 3, 2, 1, 0 };
    public readonly List<Prop> props = new();
    /// <summary>Course markers in order, each with the heading to drive through it.</summary>
    public readonly List<Pose> checkpoints = new();
    /// <summary>Route points the helper arrows and the automatic driver pass on the way (in order).</summary>
    public readonly List<Pose> via = new();
    /// <summary>The semi-trailer a trailer level's tractor unit couples and parks in the slot, standing
    /// uncoupled with its middle here; covered, it parks with its covers open.</summary>
    public Pose? trailer;
    public bool covered;
    /// <summary>One line of help shown when the level starts.</summary>
    public string hint = "";
}
