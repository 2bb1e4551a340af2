using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// Gives a machine's tools their keys from the scene's binding record: the forks, the loader and its
/// bale clamp and front lifts, the hitch, the backhoe and its swing. A key changed on the controls
/// page (the record changes) reaches the tools on the next frame. Without a record the desktop
/// defaults hold.
/// </summary>
public sealed class ToolKeyBinding : Behaviour
{
    /// <summary>The scene's binding record; none gives the defaults.</summary>
    public KeyController? keys;

    KeyController? _defaults;
    int _seen;

    /// <summary>The record the tools answer.</summary>
    public KeyController Record => keys ?? (_defaults ??= new KeyController().BindDefaultKeys());

    protected override void Awake() => Apply(Record);

    protected override void Update()
    {
        if (keys is not null && Signature(keys) != _seen) Apply(keys);
    }

    /// <summary>A hash of every tool key, so a change anywhere is seen with one comparison.</summary>
    static int Signature(KeyController k)
    {
        var h = new HashCode();
        h.Add(k.toolUp); h.Add(k.toolDown); h.Add(k.loaderArm); h.Add(k.loaderBucket); h.Add(k.baleClamp);
        h.Add(k.frontLiftLeft); h.Add(k.frontLiftRight); h.Add(k.hitchLeft); h.Add(k.hitchRight); h.Add(k.sideShift);
        h.Add(k.boom); h.Add(k.dipper); h.Add(k.diggingBucket); h.Add(k.rearBucket); h.Add(k.boomExtension); h.Add(k.swing);
        return h.ToHashCode();
    }

    void Apply(KeyController k)
    {
        _seen = Signature(k);
        KeyCode up = k.toolUp, down = k.toolDown;
        foreach (var m in GetComponentsInChildren<Moveliftcar>()) { m.Key1 = down; m.Key2 = up; }
        foreach (var l in GetComponentsInChildren<FrontArrow>())
        {
            // A growing arm angle lowers the arm and a growing bucket angle tips it out: both on tool down.
            (l.KeyFOR1, l.KeyAB1, l.KeyBAK1) = (down, k.loaderArm, up);
            (l.KeyFOR2, l.KeyAB2, l.KeyBAK2) = (down, k.loaderBucket, up);
        }
        foreach (var c in GetComponentsInChildren<FrontBucket>()) (c.KeyFOR, c.KeyAB, c.KeyBAK) = (down, k.baleClamp, up);
        foreach (var f in GetComponentsInChildren<FrontLift>())
        {
            (f.KeyFOR_L, f.KeyAB_L, f.KeyBAK_L) = (up, k.frontLiftLeft, down);
            (f.KeyFOR_R, f.KeyAB_R, f.KeyBAK_R) = (up, k.frontLiftRight, down);
        }
        foreach (var r in GetComponentsInChildren<RearArron>())
        {
            (r.KeyFOR_L, r.KeyAB_L, r.KeyBAK_L) = (up, k.hitchLeft, down);
            (r.KeyFOR_R, r.KeyAB_R, r.KeyBAK_R) = (up, k.hitchRight, down);
            (r.KeyFOR_Arrow, r.KeyAB_Arrow, r.KeyBAK_Arrow) = (up, k.sideShift, down);
            (r.KeyFOR_Arrow1, r.KeyAB_Arrow1, r.KeyBAK_Arrow1) = (up, k.diggingBucket, down);
            // The boom's angle grows as it lowers: tool up raises it.
            (r.KeyFOR_Arrow2, r.KeyAB_Arrow2, r.KeyBAK_Arrow2) = (down, k.boom, up);
            (r.KeyFOR_Arrow3, r.KeyAB_Arrow3, r.KeyBAK_Arrow3) = (up, k.dipper, down);
            (r.KeyFOR_Arrow4, r.KeyAB_Arrow4, r.KeyBAK_Arrow4) = (up, k.rearBucket, down);
            (r.KeyFOR_Arrow5, r.KeyAB_Arrow5, r.KeyBAK_Arrow5) = (up, k.boomExtension, down);
        }
        foreach (var t in GetComponentsInChildren<Ticks>()) (t.KeyFOR, t.KeyAB, t.KeyBAK) = (up, k.swing, down);
    }
}
