using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>One physics wheel and its visible mesh, as a drive controller tracks them.</summary>
public sealed class WheelData
{
    public Transform? wheelTransform;
    public WheelCollider? col;
    /// <summary>The mesh's local position at start.</summary>
    public Vector3 wheelStartPos;
    /// <summary>Accumulated spin of the mesh in degrees, kept in [0, 360).</summary>
    public float rotation;
}
