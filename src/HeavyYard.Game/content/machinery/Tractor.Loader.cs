using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Content.Machinery;

public static partial class Tractor
{
    static readonly Lazy<Mesh> ArmMesh = new(TractorMeshes.LoaderArm), BucketMesh = new(TractorMeshes.LoaderBucket),
        ClampMesh = new(TractorMeshes.BaleClamp), LinkMesh = new(() => TractorMeshes.Block(new(1.1f, 0.08f, 0.5f), TractorMeshes.Red, "loader link")),
        LiftMesh = new(() => TractorMeshes.Block(new(0.1f, 0.08f, 1.0f), TractorMeshes.Steel, "front lift tine")),
        Barrel = new(() => TractorMeshes.Cylinder(0.06f, 1.0f, TractorMeshes.Dark)), Rod = new(() => TractorMeshes.Cylinder(0.035f, 1.05f, TractorMeshes.Steel));

    /// <summary>The bale clamp: closed this far it holds a bale down in the bucket; its stop.</summary>
    public const float ClampHold = 40f, ClampShut = 60f;
    /// <summary>
    /// One jaw of the bale clamp in its pivot's space: up and a little back from the pivot, then a hook
    /// forward. Open (0) it stands clear over the bucket's back; closing turns the hook down onto a load.
    /// </summary>
    public static readonly Vector3[] ClampJaw = { Vector3.Zero, new(0, 0.79f, -0.14f), new(0, 0.79f, 0.26f) };
    /// <summary>Where the clamp's five tines stand across the bucket.</summary>
    public static readonly float[] ClampTines = { -0.9f, -0.45f, 0f, 0.45f, 0.9f };
    /// <summary>The front lifts' two tines: half their spacing (a pallet's pockets), lowest height, travel and how far ahead of the machine's origin.</summary>
    public const float LiftTineX = 0.18f, LiftLowY = 0.04f, LiftTravel = 0.45f, LiftZ = 2.75f;

    /// <summary>The front loader: arm, bucket with its floor colliders and carrier, the linkage, the bale clamp, the front lifts and the cylinders.</summary>
    static void Loader(Transform root, Rigidbody body, RearArron rear)
    {
        var arm = Part(root, "Loader Arm", ArmMesh.Value).transform;
        arm.localPosition = ArmPivot;
        var bucket = Part(arm, "Loader Bucket", BucketMesh.Value).transform;
        bucket.localPosition = ArmTip;
        float f = BucketFloor;
        Solid(bucket, "Bucket Floor", new(0, f - 0.02f, 0.4f), new(2.3f, 0.04f, 1.0f));
        Solid(bucket, "Bucket Back", new(0, f + 0.38f, -0.1f), new(2.3f, 0.8f, 0.05f));
        for (int s = -1; s <= 1; s += 2) Solid(bucket, s < 0 ? "Bucket Side L" : "Bucket Side R", new(s * 1.15f, f + 0.24f, 0.35f), new(0.05f, 0.52f, 0.95f));
        var carrier = bucket.gameObject.AddComponent(new LoadCarrier
        {
            vehicle = body,
            floorY = f,
            zoneCentre = new Vector3(0, f, 0.7f),
            zoneHalf = new Vector3(0.95f, 0.45f, 0.95f),
            seatDepth = 0.05f,
            maxTilt = 45f,
            takeAbove = 0.06f,
            takeBelow = 0.25f,
        });
        var link = Part(arm, "Loader Link", LinkMesh.Value).transform;
        link.localPosition = ArmTip * 0.72f + new Vector3(0, 0.25f, 0);

        var clamp = Part(bucket, "Bale Clamp", ClampMesh.Value).transform;
        clamp.localPosition = new Vector3(0, f + 0.8f, -0.1f);

        Hydraulic(arm.gameObject, 0.35f);

        var loader = arm.gameObject.AddComponent(new FrontArrow
        {
            Det = link, arm = arm, plate = bucket,
            armSpeed = 22f, plateSpeed = 40f,
            minArmAngle = ArmHigh, maxArmAngle = ArmLow,
            minPlateAngle = PlateCurl, maxPlateAngle = PlateDump,
        });
        (loader.Pis1T, loader.Pis2T) = Cylinder(root, new(-0.62f, 1.15f, 0.55f), arm, new(-0.62f, -0.75f, 1.35f));
        (loader.Pis1J, loader.Pis2J) = Cylinder(root, new(0.62f, 1.15f, 0.55f), arm, new(0.62f, -0.75f, 1.35f));
        (loader.Pis1K, loader.Pis2K) = Cylinder(arm, new(-0.45f, -0.55f, 1.5f), bucket, new(-0.45f, 0.45f, -0.05f));
        (loader.Pis1H, loader.Pis2H) = Cylinder(arm, new(0.45f, -0.55f, 1.5f), bucket, new(0.45f, 0.45f, -0.05f));
        (loader.Pis1C, loader.Pis2C) = Cylinder(arm, new(0, -0.95f, 1.55f), link, new(0, 0, -0.2f));

        var clampJoint = root.gameObject.AddComponent(new FrontBucket
        {
            speed = 45f, minValue = 0f, maxValue = ClampShut,
            target = clamp, myRotAxis = RotAxis.XAxis, soundT = rear,
        });
        (clampJoint.Pis1T, clampJoint.Pis2T) = Cylinder(bucket, new(0, f + 0.2f, -0.2f), clamp, new(0, 0.2f, 0.25f));
        // Closed down onto a bale, the clamp keeps it in a bucket tipped past its slide-out angle.
        carrier.clamp = clampJoint;
        carrier.clampHold = ClampHold;
        carrier.clampJaw = ClampJaw;
        carrier.clampTines = ClampTines;

        var liftL = Part(root, "Front Lift L", LiftMesh.Value).transform;
        var liftR = Part(root, "Front Lift R", LiftMesh.Value).transform;
        Vector3 lowL = new(-LiftTineX, LiftLowY, LiftZ), lowR = new(LiftTineX, LiftLowY, LiftZ), up = new(0, LiftTravel, 0);
        liftL.localPosition = lowL;
        liftR.localPosition = lowR;
        root.gameObject.AddComponent(new FrontLift
        {
            targetA_L = liftL, targetB_R = liftR, speed = 0.3f,
            forwardPos_L = lowL + up, rearPos_L = lowL,
            forwardPos_R = lowR + up, rearPos_R = lowR,
            soundG = rear,
        });
        // The two tines carry a pallet between them, its frame midway and leaning with them.
        var frame = Anchor(root, "Front Lift Frame", (lowL + lowR) / 2);
        frame.gameObject.AddComponent(new FrontLiftFrame { left = liftL, right = liftR });
        frame.gameObject.AddComponent(new LoadCarrier
        {
            vehicle = body,
            floorY = 0.04f,
            zoneCentre = new Vector3(0, 0.04f, 0.1f),
            zoneHalf = new Vector3(0.12f, 0.3f, 0.42f),
            maxTilt = 40f,
        });
    }

    /// <summary>A looping hydraulic sound on <paramref name="on"/>, playing from the start at rest pitch.</summary>
    static AudioSource Hydraulic(GameObject on, float volume)
    {
        var s = on.AddComponent<AudioSource>();
        s.clip = Sounds.MachinerySounds.Hydraulic;
        s.loop = true;
        s.playOnAwake = true;
        s.volume = volume;
        s.spatialBlend = 0.7f;
        return s;
    }

    /// <summary>A barrel on <paramref name="a"/> at <paramref name="atA"/> and its rod on <paramref name="b"/> at <paramref name="atB"/>.</summary>
    static (Transform barrel, Transform rod) Cylinder(Transform a, Vector3 atA, Transform b, Vector3 atB)
    {
        var barrel = Part(a, "Cylinder Barrel", Barrel.Value).transform;
        barrel.localPosition = atA;
        var rod = Part(b, "Cylinder Rod", Rod.Value).transform;
        rod.localPosition = atB;
        ToolMotion.Align(barrel, rod);
        return (barrel, rod);
    }
}
