/*
 * Adds what a player can work or buy on a truck: doors and windows, exhaust, guard, horn and roof
 * parts, paint, upgrades and plates. AddDoors hangs the doors and passes their transforms to
 * Cabin. AddFittings sets the mount points, fills each through Options with one object per choice,
 * and hands the lists to the holder components. It must run after AddWheels, which adds the
 * T_Rings it looks up; without that it throws on null. Part meshes are built on first use and
 * shared between trucks.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class Trucks
{
    /// <summary>Keys of the doors and windows (left door, right door, left window, right window).</summary>
    public static readonly KeyCode[] CabKeys = { KeyCode.Y, KeyCode.U, KeyCode.Alpha9, KeyCode.Alpha0 };

    /// <summary>Both doors on their hinges, each with its window, worked by the cab component.</summary>
    static void AddDoors(Transform root, TruckLook look, TruckMeshSet meshes, Material paint)
    {
        var cabObject = new GameObject("Cab Doors");
        cabObject.transform.SetParent(root, false);
        var sound = cabObject.AddComponent<AudioSource>();
        sound.spatialBlend = 0.7f;
        var doors = new Transform[2];
        var windows = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            int s = side == 0 ? -1 : 1;
            var door = AddMesh(cabObject.transform, side == 0 ? "Door_Left" : "Door_Right", meshes.Door, paint);
            door.transform.localPosition = TruckMeshes.DoorHinge(look.Style, s);
            // Trim and glass hang under the door, so they swing with it, while Cabin also gets the
            // window's own transform to move it within the door.
            AddMesh(door.transform, "Door Trim", meshes.DoorTrim, BodyMaterial);
            var window = AddMesh(door.transform, side == 0 ? "Window_Left" : "Window_Right", meshes.DoorGlass, GlassMaterial);
            window.transform.localPosition = new Vector3(s * 0.004f, 0f, 0f);
            doors[side] = door.transform;
            windows[side] = window.transform;
        }
        cabObject.AddComponent(new Cabin
        {
            Door_Left = doors[0], Door_Right = doors[1], Window_Left = windows[0], Window_Right = windows[1],
            keyLeftDoor = CabKeys[0], keyRightDoor = CabKeys[1], keyLeftWindow = CabKeys[2], keyRightWindow = CabKeys[3],
            doorS = GarageSounds.DoorClip,
        });
    }

    /// <summary>
    /// The named mount points and the parts on them, the part holders, the paint, the upgrades and
    /// the horn. Every holder's <c>carID</c> is the truck's index.
    /// </summary>
    static void AddFittings(Transform root, int index, TruckLook look, TruckMeshes.CabShape cab, Material paint)
    {
        var go = root.gameObject;
        go.GetComponent<T_Rings>()!.carID = index;
        // The root sits RideHeight above the ground, so heights measured from the ground lose
        // RideHeight to become local ones.
        float roof = cab.RoofTop - TruckMeshes.RideHeight;
        var exhaust = AddAnchor(root, "Mount Exhaust", new Vector3(0f, 1.0f - TruckMeshes.RideHeight, cab.Back - 0.16f));
        var guard = AddAnchor(root, "Mount Guard", new Vector3(0f, 0.8f - TruckMeshes.RideHeight, TruckMeshes.CabFront + 0.2f));
        var horn = AddAnchor(root, "Mount Horn", new Vector3(0f, roof, cab.GlassZ - 0.55f));
        var roofMount = AddAnchor(root, "Mount Roof", new Vector3(0f, roof, (cab.Back + cab.GlassZ) * 0.5f - 0.2f));

        // The exhaust mount stands 1.0 over the ground, so this length ends the stack 0.45 above
        // the roof: a roof at 3.0 gives 2.45.
        float stack = cab.RoofTop + 0.45f - 1.0f;
        go.AddComponent(new T_Exhaust { carID = index, Exhausts = Options(exhaust, "Exhaust", TruckParts.ExhaustNames.Length, k => ExhaustMesh(k, stack)) });
        go.AddComponent(new T_Guard { carID = index, Guards = Options(guard, "Guard", GuardMeshes.Length, k => GuardMeshes[k].Value) });
        go.AddComponent(new T_Horn { carID = index, Horns = Options(horn, "Horn", HornMeshes.Length, k => HornMeshes[k].Value) });
        go.AddComponent(new T_Roof { carID = index, Roofs = Options(roofMount, "Roof", RoofMeshes.Length, k => RoofMeshes[k].Value) });

        // This is the same material that the cab panels and doors wear, so a colour set on it
        // reaches both.
        go.AddComponent(new ColorLoader { Colors = Paint.Colors(), mat = paint, CarID = index.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var d = look.Drive;
        // Each table is given the truck's stock value and a raised one: power 5500 goes with 8800,
        // brakes 3100 with 6510.
        go.AddComponent(new UpgradeLoader
        {
            enginePower = UpgradeRules.Table(d.Power, d.Power * 1.6f),
            maxSpeed = UpgradeRules.Table(d.TopSpeed, d.TopSpeed * 1.35f),
            brakeUpgrade = UpgradeRules.Table(d.Brakes, d.Brakes * 2.1f),
        });
        var front = AddMesh(root, "Plate Front", TruckPlates.Mesh, PlateMaterial);
        front.transform.localPosition = new Vector3(0f, 0.95f - TruckMeshes.RideHeight, TruckMeshes.CabFront + 0.215f);
        var rear = AddMesh(root, "Plate Rear", TruckPlates.Mesh, PlateMaterial);
        rear.transform.localPosition = new Vector3(0f, 0.95f - TruckMeshes.RideHeight, -4.0f);
        // The plate mesh faces +z, so the rear one is turned half round to be read from behind.
        rear.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        go.AddComponent(new PlateLoader { target1 = front, target2 = rear });

        AddSource(root, "HornSource", null, loop: false, volume: 1f);
        go.AddComponent(new VehicleHorn { horn = GarageSounds.Horns, airBrake = GarageSounds.AirBrakeClip });
    }

    /// <summary>One object per option under <paramref name="mount"/>; an option without a mesh is an empty object.</summary>
    static GameObject?[] Options(Transform mount, string kind, int count, Func<int, Mesh?> mesh)
    {
        var list = new GameObject?[count];
        for (int k = 0; k < count; k++)
        {
            var m = mesh(k);
            // An option without a mesh still fills its slot, so the list index stays equal to the
            // option number and no entry is null.
            var option = m is null ? AddAnchor(mount, kind + " " + k, Vector3.Zero).gameObject : AddMesh(mount, kind + " " + k, m, FittingMaterial);
            // Only option 0 starts active, so the parts on one mount do not show through each
            // other.
            option.SetActive(k == 0);
            list[k] = option;
        }
        return list;
    }

    /// <summary>
    /// One material serves both plates of every truck, so a change made directly to it would show
    /// on all of them.
    /// </summary>
    static readonly Material PlateMaterial = new(Color.white) { name = "number plate", mainTexture = TruckPlates.Plain, glossiness = 0.3f };

    static readonly Lazy<Mesh?>[] GuardMeshes = PartCache(TruckParts.GuardNames.Length, TruckParts.Guard);
    static readonly Lazy<Mesh?>[] HornMeshes = PartCache(TruckParts.HornNames.Length, TruckParts.Horn);
    static readonly Lazy<Mesh?>[] RoofMeshes = PartCache(TruckParts.RoofNames.Length, TruckParts.Roof);
    static readonly Dictionary<(int, int), Mesh?> ExhaustMeshes = new();

    static Lazy<Mesh?>[] PartCache(int count, Func<int, Mesh?> build)
    {
        var a = new Lazy<Mesh?>[count];
        for (int i = 0; i < count; i++)
        {
            // The lambda runs later, when the loop has ended; without this copy every entry would
            // see i equal to count.
            int option = i;
            a[i] = new Lazy<Mesh?>(() => build(option));
        }
        return a;
    }

    /// <summary>Exhaust stacks are as tall as the cab needs; one mesh per option and height, shared by every truck.</summary>
    static Mesh? ExhaustMesh(int option, float height)
    {
        // A plain dictionary cannot take concurrent writers, so lookup and build share one lock.
        lock (ExhaustMeshes)
        {
            // Heights are keyed in whole hundredths: 2.45 becomes 245, and 2.452 finds the same
            // mesh, built at the height of whichever call came first.
            var key = (option, (int)MathF.Round(height * 100f));
            if (!ExhaustMeshes.TryGetValue(key, out var m)) ExhaustMeshes[key] = m = TruckParts.Exhaust(option, height);
            return m;
        }
    }
}
