using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Content.Machinery;

public static partial class Tractor
{
    /// <summary>
    /// Backhoe geometry in each part's pivot space. The booms hang on mounts turned to face back, so
    /// a boom's angle grows as it unfolds: the first boom's tip, the second boom's tip.
    /// </summary>
    static readonly Vector3 BoomTip = new(0, 1.05f, 1.55f), DipperTip = new(0, -1.5f, -0.2f);
    /// <summary>Boom travel: 0 is folded up for the road, larger angles lower it to dig; the second boom swings out likewise.</summary>
    public const float BoomFolded = 0f, BoomLowest = 50f, DipperFolded = 0f, DipperOut = 80f;
    /// <summary>The digging bucket's teeth and the top of its floor, in its own space.</summary>
    public static readonly Vector3 DiggingTip = new(0, -0.52f, -0.65f);
    public const float DiggingFloor = -0.475f;
    /// <summary>The pose an unfolded backhoe starts in.</summary>
    public const float BoomUnfolded = 15f, DipperUnfolded = 50f;

    static readonly Lazy<Mesh> CarriageMesh = new(() => TractorMeshes.Block(new(0.6f, 0.7f, 0.3f), TractorMeshes.Yellow, "backhoe carriage")),
        PostMesh = new(() => TractorMeshes.Block(new(0.4f, 0.5f, 0.35f), TractorMeshes.Yellow, "swing post")),
        BoomMesh = new(() => TractorMeshes.Boom(BoomTip, 0.22f, 0.3f, TractorMeshes.Yellow)),
        DipperMesh = new(() => TractorMeshes.Boom(DipperTip * 0.8f, 0.18f, 0.22f, TractorMeshes.Yellow)),
        ExtensionMesh = new(() => TractorMeshes.Boom(DipperTip * 0.45f, 0.13f, 0.16f, TractorMeshes.Dark)),
        DigBucketMesh = new(TractorMeshes.DiggingBucket),
        RearBucketMesh = new(() => TractorMeshes.Block(new(0.5f, 0.06f, 0.45f), TractorMeshes.Dark, "rear bucket")),
        HitchMesh = new(() => TractorMeshes.Block(new(0.08f, 0.1f, 0.8f), TractorMeshes.Dark, "hitch arm"));

    /// <summary>The rear implements: the hitch's lift arms and the backhoe, with its cylinders; the owner of the hydraulic sound.</summary>
    static RearArron Backhoe(Transform root, bool unfolded)
    {
        var hitchL = Part(root, "Hitch Arm L", HitchMesh.Value).transform;
        var hitchR = Part(root, "Hitch Arm R", HitchMesh.Value).transform;
        Vector3 lowL = new(-0.42f, 0.5f, -1.55f), lowR = new(0.42f, 0.5f, -1.55f), lift = new(0, 0.45f, 0);
        hitchL.localPosition = lowL;
        hitchR.localPosition = lowR;

        var carriage = Part(root, "Backhoe Carriage", CarriageMesh.Value).transform;
        Vector3 mid = new(0, 1.05f, -2.35f), shift = new(0.55f, 0, 0);
        carriage.localPosition = mid;
        var post = Part(carriage, "Swing Post", PostMesh.Value).transform;
        post.localPosition = new Vector3(0, 0, -0.3f);
        var boomMount = Anchor(post, "Boom Mount", new Vector3(0, 0.1f, -0.15f));
        boomMount.localRotation = Quat.Euler(0, 180f, 0);
        var boom = Part(boomMount, "First Boom", BoomMesh.Value).transform;
        var dipperMount = Anchor(boom, "Second Boom Mount", BoomTip);
        dipperMount.localRotation = Quat.Euler(0, 180f, 0);
        var dipper = Part(dipperMount, "Second Boom", DipperMesh.Value).transform;
        if (unfolded)
        {
            boom.localRotation = Quat.Euler(BoomUnfolded, 0, 0);
            dipper.localRotation = Quat.Euler(DipperUnfolded, 0, 0);
        }
        var extension = Part(dipper, "Boom Extension", ExtensionMesh.Value).transform;
        extension.localPosition = DipperTip * 0.35f;
        var digBucket = Part(extension, "Digging Bucket", DigBucketMesh.Value).transform;
        digBucket.localPosition = DipperTip * 0.45f;
        DiggingBucketSolids(digBucket);
        var rearBucket = Part(extension, "Rear Bucket", RearBucketMesh.Value).transform;
        rearBucket.localPosition = DipperTip * 0.45f + new Vector3(0, 0.1f, 0.25f);

        // Its own object, so the hydraulic sound is the audio source there (the root's is the engine).
        var host = new GameObject("Rear Implements");
        host.transform.SetParent(root, false);
        Hydraulic(host, 0.35f);
        var rear = host.AddComponent(new RearArron
        {
            targetA_L = hitchL, targetB_R = hitchR, speed = 0.35f,
            forwardPos_L = lowL + lift, rearPos_L = lowL,
            forwardPos_R = lowR + lift, rearPos_R = lowR,
            arrow0 = carriage,
            forwardPos_Arrow = mid - shift, rearPos_Arrow = mid + shift, speedRear_Arron = 0.4f,
            Arrow1 = digBucket,
            speedRear_Arrow1 = 50f, minValue_Arrow1 = -100f, maxValue_Arrow1 = 100f, myRotAxis_Arrow1 = RotAxis_Arrow1.XAxis,
            Arrow2 = boom,
            speedRear_Arrow2 = 25f, minValue_Arrow2 = BoomFolded, maxValue_Arrow2 = BoomLowest, myRotAxis_Arrow2 = RotAxis_Arrow2.XAxis,
            Arrow3 = dipper,
            speedRear_Arrow3 = 30f, minValue_Arrow3 = DipperFolded, maxValue_Arrow3 = DipperOut, myRotAxis_Arrow3 = RotAxis_Arrow3.XAxis,
            Arrow4 = rearBucket,
            speedRear_Arrow4 = 50f, minValue_Arrow4 = -80f, maxValue_Arrow4 = 0f, myRotAxis_Arrow4 = RotAxis_Arrow4.XAxis,
            arrow5 = extension,
            forwardPos_Arrow5 = DipperTip * 0.6f, rearPos_Arrow5 = DipperTip * 0.35f, speedRear_Arron5 = 0.3f,
        });
        (rear.Piston1F, rear.Piston2F) = Cylinder(post, new(0, -0.15f, 0.05f), boom, new(0, 0.62f, 0.75f));
        (rear.Piston1G, rear.Piston2G) = Cylinder(boom, new(0, 1.2f, 0.9f), dipper, new(0, 0.3f, 0.12f));
        (rear.Piston1B, rear.Piston2B) = Cylinder(dipper, new(0, -0.3f, 0.1f), digBucket, new(0, 0.12f, 0.1f));
        (rear.Piston1C, rear.Piston2C) = Cylinder(root, new(-0.42f, 1.2f, -1.35f), hitchL, new(0, 0.05f, -0.1f));
        (rear.Piston1D, rear.Piston2D) = Cylinder(root, new(0.42f, 1.2f, -1.35f), hitchR, new(0, 0.05f, -0.1f));

        host.AddComponent(new Ticks
        {
            speed = 30f, minValue = -70f, maxValue = 70f,
            target_Ticks = post, myRotAxis = RotAxis.YAxis, soundR = rear,
        });
        return rear;
    }

    /// <summary>The digging bucket's floor, back and sides as solids, and the carrier a heap of soil fills.</summary>
    static void DiggingBucketSolids(Transform bucket)
    {
        const float f = DiggingFloor;
        // On the digger's layer: the bucket goes into a heap of soil that stops everything else.
        Solid(bucket, "Digging Bucket Floor", new(0, f - 0.025f, -0.35f), new(0.6f, 0.05f, 0.45f)).layer = SoilRules.DiggerLayer;
        Solid(bucket, "Digging Bucket Back", new(0, -0.25f, -0.15f), new(0.6f, 0.5f, 0.05f)).layer = SoilRules.DiggerLayer;
        for (int s = -1; s <= 1; s += 2)
            Solid(bucket, s < 0 ? "Digging Bucket Side L" : "Digging Bucket Side R", new(s * 0.3f, -0.35f, -0.35f), new(0.04f, 0.3f, 0.45f)).layer = SoilRules.DiggerLayer;
        bucket.gameObject.AddComponent(new LoadCarrier
        {
            vehicle = bucket.GetComponentInParent<Rigidbody>(),
            digs = true,
            floorY = f,
            zoneCentre = new Vector3(0, f, -0.36f),
            zoneHalf = new Vector3(0.26f, 0.3f, 0.22f),
            maxTilt = 45f,
        });
    }
}
