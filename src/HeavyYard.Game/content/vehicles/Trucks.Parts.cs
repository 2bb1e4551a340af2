/*
 * Holds the meshes and materials that trucks share, and the small builders the rest of Trucks uses
 * to hang objects on a root. The caches have one Lazy per truck look or rim design, so a mesh is
 * made when first asked for and reused after that. AddMesh, AddAnchor and AddSource create a child
 * at its parent's origin, and the caller moves it if needed. Positions are local to a root that
 * sits RideHeight above the ground.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class Trucks
{
    /// <summary>The meshes of one template, built once and shared by every copy.</summary>
    sealed record TruckMeshSet(Mesh Body, Mesh Paint, Mesh Glass, Mesh Door, Mesh DoorTrim, Mesh DoorGlass);

    /// <summary>
    /// One slot per truck look. Tractor units have full sets of their own, including the panels,
    /// glass and doors that come out the same as the ordinary truck's.
    /// </summary>
    static readonly Lazy<TruckMeshSet>[] _meshes = BuildMeshCache(unit: false), _unitMeshes = BuildMeshCache(unit: true);

    static Lazy<TruckMeshSet>[] BuildMeshCache(bool unit)
    {
        var a = new Lazy<TruckMeshSet>[TruckLook.All.Length];
        for (int i = 0; i < a.Length; i++)
        {
            // The with expression copies the look, so TruckLook.All keeps its own bed. Only Body
            // is given the whole look, so the swap shows there alone.
            var look = unit ? TruckLook.All[i] with { Kind = TruckBed.FifthWheel } : TruckLook.All[i];
            a[i] = new Lazy<TruckMeshSet>(() => new TruckMeshSet(
                TruckMeshes.Body(look), TruckMeshes.PaintPanels(look.Style), TruckMeshes.Glass(look.Style),
                TruckMeshes.DoorPanel(look.Style), TruckMeshes.DoorTrim(look.Style, look.Trim), TruckMeshes.DoorGlass(look.Style)));
        }
        return a;
    }

    static readonly Lazy<Mesh> SharedHeadlamps = new(TruckMeshes.Headlamps);
    static readonly Lazy<Mesh> SharedBrake = new(() => TruckMeshes.RearLamps(false));
    static readonly Lazy<Mesh> SharedReverse = new(() => TruckMeshes.RearLamps(true));
    static readonly Lazy<Mesh> SharedFrontTyre = new(() => TruckMeshes.Tyre(TruckMeshes.FrontTyreWidth));
    static readonly Lazy<Mesh> SharedRearTyre = new(() => TruckMeshes.Tyre(TruckMeshes.RearTyreWidth));
    static readonly Lazy<Mesh>[] FrontRims = RimCache(TruckMeshes.FrontTyreWidth);
    static readonly Lazy<Mesh>[] RearRims = RimCache(TruckMeshes.RearTyreWidth);
    static readonly Lazy<Mesh> SharedSteering = new(() =>
        new MeshBuilder().Cylinder(Vector3.Zero, Vector3.UnitZ, 0.24f, 0.04f, new Color32(30, 30, 32, 255), 14)
            .Box(Vector3.Zero, new(0.46f, 0.04f, 0.05f), new Color32(60, 60, 64, 255)).ToMesh("steering wheel"));

    static Lazy<Mesh>[] RimCache(float width)
    {
        var a = new Lazy<Mesh>[TruckRims.Count];
        for (int i = 0; i < a.Length; i++)
        {
            // Each lambda needs its own copy: sharing i, they would all ask for design 6, one past
            // the last.
            int design = i;
            a[i] = new Lazy<Mesh>(() => TruckRims.Build(design, width));
        }
        return a;
    }

    /// <summary>
    /// The index must already lie within TruckLook.All; Create, CreateUnit and Template swap a bad
    /// one for 0 before Build gets here.
    /// </summary>
    static TruckMeshSet MeshesFor(int index) => _meshes[index].Value;
    static TruckMeshSet UnitMeshesFor(int index) => _unitMeshes[index].Value;

    /// <summary>
    /// This material and the three below are shared by every truck, so recolouring one for a single
    /// truck would change them all. Paint is kept apart in PaintMaterial for that reason.
    /// </summary>
    static readonly Material BodyMaterial = new(Color.white) { name = "truck body", glossiness = 0.45f };
    static readonly Material GlassMaterial = new(new Color(1f, 1f, 1f, 0.6f)) { name = "truck glass", glossiness = 0.9f, metallic = 0.3f, transparent = true };
    static readonly Material WheelMaterial = new(Color.white) { name = "truck wheel", glossiness = 0.3f, metallic = 0.2f };
    static readonly Material FittingMaterial = new(Color.white) { name = "truck fittings", glossiness = 0.75f, metallic = 0.45f };

    /// <summary>Each truck's own paint: the cab panels and doors are white in their meshes and take this colour.</summary>
    static Material PaintMaterial(TruckLook look) => new(look.Cab) { name = "truck paint " + look.Name, glossiness = 0.6f, metallic = 0.1f };

    /// <summary>
    /// Meshes made in truck space fit under the root as they are; others, such as doors and wheels,
    /// are placed through the returned object.
    /// </summary>
    static GameObject AddMesh(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static void AddColliders(Transform root, bool bed)
    {
        // Centres are given over the ground and lowered by RideHeight to become local. The cab
        // box, centred at 2.15 and 2.0 high, spans 1.15 to 3.15 over the ground.
        static void Box(Transform root, string name, string tag, Vector3 groundCentre, Vector3 size, bool trigger)
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.SetParent(root, false);
            go.transform.localPosition = groundCentre - new Vector3(0, TruckMeshes.RideHeight, 0);
            var c = go.AddComponent<BoxCollider>();
            c.size = size;
            c.isTrigger = trigger;
        }
        Box(root, "Cab Collider", "Player", new(0, 2.15f, 2.9f), new(2.44f, 2.0f, 2.1f), false);
        // A tractor unit has no bed: the trailer's front rides over its chassis.
        if (bed) Box(root, "Bed Collider", "Player", new(0, 2.2f, -1.1f), new(2.5f, 2.2f, 5.7f), false);
        // The bed box ends at z 1.75 and the cab box starts at 1.85; this one runs below both from
        // -3.95 to 3.95, and is the only solid box behind a tractor unit's cab.
        Box(root, "Chassis Collider", "Player", new(0, 0.95f, 0f), new(2.3f, 0.5f, 7.9f), false);
        // Triggers report contact without blocking. The front one covers z 3.6 to 4.0, reaching
        // 0.05 past the chassis box; the back one ends level with it at -3.95.
        Box(root, "Front", "Front", new(0, 1.4f, 3.8f), new(2.2f, 1.0f, 0.4f), true);
        Box(root, "Back", "Back", new(0, 1.4f, -3.75f), new(2.2f, 1.0f, 0.4f), true);
    }

    static Transform AddSteeringWheel(Transform root, TruckMeshes.CabShape cab)
    {
        var go = AddMesh(root, "Steering Wheel", SharedSteering.Value, WheelMaterial);
        // The height is 2.15 over the ground or 0.75 below the cab's top, whichever is lower: a
        // top of 2.8 gives 2.05, while 3.0 stays at 2.15.
        go.transform.localPosition = new Vector3(-0.55f, Mathf.Min(2.15f, cab.Top - 0.75f) - TruckMeshes.RideHeight, cab.GlassZ - 0.4f);
        go.transform.localRotation = Quat.Euler(34f, 0f, 0f);
        return go.transform;
    }

    /// <summary>
    /// The clip may be null: HornSource and SoundSus are created without one.
    /// </summary>
    static AudioSource AddSource(Transform root, string name, AudioClip? clip, bool loop, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.volume = volume;
        s.spatialBlend = 0.5f;
        return s;
    }

    /// <summary>
    /// The position is relative to the parent, so under the root a height over the ground must lose
    /// RideHeight before it is passed in.
    /// </summary>
    static Transform AddAnchor(Transform root, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = local;
        return go.transform;
    }
}
