using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

/// <summary>The opening covers of a covered trailer: left, right and back swing open and shut on a key.</summary>
public sealed class Trailer2 : Behaviour
{
    public KeyController? keyControllerScript;
    public Transform? cover0, cover1, cover2;
    public float angelFB_coverLeft = 80f, angelFB_coverRight = 80f, angelFB_coverBack = 95f;
    float smooth = 0.3f;
    Quaternion tRotation_coverLeft, tRotation_coverRight, tRotation_coverBack;
    bool a = true;

    /// <summary>True while the covers are shut (or swinging shut).</summary>
    public bool Shut => a;

    protected override void Start()
    {
        tRotation_coverLeft = cover0?.localRotation ?? Quaternion.Identity;
        tRotation_coverRight = cover1?.localRotation ?? Quaternion.Identity;
        tRotation_coverBack = cover2?.localRotation ?? Quaternion.Identity;
    }

    /// <summary>Button: swings the covers open, or shut again (the cover key's work).</summary>
    public void ToggleCovers()
    {
        float sign = a ? 1f : -1f;
        tRotation_coverLeft *= Quat.AngleAxis(-sign * angelFB_coverLeft, Vec3.forward);
        tRotation_coverRight *= Quat.AngleAxis(sign * angelFB_coverRight, Vec3.forward);
        tRotation_coverBack *= Quat.AngleAxis(-sign * angelFB_coverBack, new Vector3(-1f, 0f, 0f));
        a = !a;
    }

    protected override void Update()
    {
        var k = keyControllerScript;
        if (k is not null && Input.GetKeyDown(k.openTrailer)) ToggleCovers();
        float t = MathF.Min(1f, smooth * 10f * Time.deltaTime);
        Swing(cover0, tRotation_coverLeft, t);
        Swing(cover1, tRotation_coverRight, t);
        Swing(cover2, tRotation_coverBack, t);
    }

    static void Swing(Transform? cover, Quaternion target, float t)
    {
        if (cover is not null) cover.localRotation = Quat.Lerp(cover.localRotation, target, t);
    }
}
