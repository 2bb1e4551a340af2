using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Levels;

/// <summary>A marked spot a load must be set down on; its marking turns green while a load rests there.</summary>
public sealed class LoadSpot : Behaviour
{
    /// <summary>Size of the spot on its surface, metres.</summary>
    public float width = 1.6f, length = 2f;
    public MeshRenderer? marking;
    public Color freeColor = Color.white, takenColor = new(0.25f, 1f, 0.35f);
    bool _shown;

    /// <summary>The load resting on the spot, if any, as of the last check.</summary>
    public ToolLoad? Holding { get; private set; }

    /// <summary>Looks for a load resting on the spot among <paramref name="loads"/>.</summary>
    public bool Check(ToolLoad[] loads)
    {
        Holding = null;
        for (int i = 0; i < loads.Length; i++)
        {
            var l = loads[i];
            if (l is null || !l.Resting) continue;
            var local = transform.InverseTransformPoint(l.Centre);
            local.Y = l.Bottom - transform.position.Y;
            if (SpotRules.Holds(local, width, length)) { Holding = l; break; }
        }
        bool taken = Holding is not null;
        if (taken != _shown && marking?.material is { } m)
        {
            _shown = taken;
            m.SetColor("_Color", taken ? takenColor : freeColor);
        }
        return taken;
    }
}
