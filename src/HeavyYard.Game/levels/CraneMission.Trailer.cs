using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

// The truck's part in a crane level: a pad that rides on the semi-trailer's deck, and the bay the
// trailer must stand in for that pad to count.
public sealed partial class CraneMission
{
    /// <summary>The pad on the semi-trailer's deck (-1: none), the trailer, and the deck's height in the trailer's frame.</summary>
    public int trailerPad = -1;
    public Transform? trailer;
    public float deckHeight;
    /// <summary>The trailer's footprint (x across, z along), for the bay test.</summary>
    public Vector2 trailerSize;
    /// <summary>The bay the trailer must stand in, its size, and its marking (green while the trailer stands in it).</summary>
    public bool hasBay;
    public Vector3 bay;
    public float bayYaw;
    public Vector2 baySize;
    public MeshRenderer? bayMark;
    /// <summary>The trailer starts out of the crane's reach: it goes to the bay (under the crane) first and is
    /// loaded there; else it is loaded where it stands and then driven to the bay.</summary>
    public bool bayFirst;

    const string DriveToBay = "Drive the truck's trailer into the marked bay";
    const string StartTruckToBay = "Start the truck (TRUCK) and bring its trailer to the bay";
    const string StopCraneForTruck = "Stop the crane's engine, then start the truck with TRUCK";
    const string DeliverLoad = "Drive the loaded trailer into the marked bay";

    /// <summary>The trailer stands wholly inside its bay (always, where the level has no bay).</summary>
    public bool TrailerInBay { get; private set; } = true;
    /// <summary>A load stands or rides on the trailer's deck, wherever the trailer is.</summary>
    public bool DeckLoaded { get; private set; }

    Color _bayColour = Color.white;

    /// <summary>The deck pad moves with the trailer; the bay is checked against the trailer's footprint.</summary>
    void FollowTrailer()
    {
        if (trailer is null || trailer.IsDestroyed || (uint)trailerPad >= (uint)padCentres.Length) return;
        padCentres[trailerPad] = trailer.position;
        padYaws[trailerPad] = trailer.eulerAngles.Y;
        padHeights[trailerPad] = trailer.TransformPoint(new Vector3(0f, deckHeight, 0f)).Y;
        if (!hasBay) return;
        var p = trailer.position;
        bool inBay = CraneMissionRules.Inside(bay, bayYaw, baySize.X, baySize.Y, 0f, new Vector3(p.X, 0f, p.Z), trailer.rotation, new Vector3(trailerSize.X, 0f, trailerSize.Y));
        if (inBay != TrailerInBay && bayMark?.sharedMaterial is { } m)
        {
            if (TrailerInBay) _bayColour = m.color;
            m.color = inBay ? filledColor : _bayColour;
        }
        TrailerInBay = inBay;
    }

    /// <summary>What the truck has to do next, or null when the crane's work comes first.</summary>
    string? TruckStep()
    {
        if (trailerPad < 0 || !hasBay || TrailerInBay) return null;
        if (!DeckLoaded && !bayFirst) return null;
        bool truck = engine is { TruckRunning: true }, crane = engine is { CraneRunning: true };
        if (truck) return DeckLoaded ? DeliverLoad : DriveToBay;
        return crane ? _stopCraneForTruck : _startTruckToBay;
    }
}
