using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Scenery;
using HeavyYard.Game.Content.Sounds;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Garage;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Scenes.Garage;

/// <summary>
/// "Garage": a showroom with the chosen truck on a turntable under spot lights, a camera that orbits
/// it with a drag or the mouse wheel, paging, price and ownership, buying, the customisation menus and
/// the way out to "Day_Scene".
/// </summary>
public static partial class GarageScene
{
    public const string Name = "Garage";
    /// <summary>Price of each truck in coins, in template order; truck 0 comes with the game.</summary>
    public static readonly int[] TruckPrices = { 0, 1500, 3000, 5000, 8000, 12000, 16000, 20000 };

    /// <summary>Where the truck stands: the top of the turntable.</summary>
    static readonly Vector3 Stand = new(0f, 0.25f, 0f);

    [Scene(Name)]
    static IEnumerable<float> Build(World w)
    {
        Showroom();
        yield return 0.2f;
        var templates = new GameObject?[Trucks.Count];
        var names = new string[Trucks.Count];
        var info = new string[Trucks.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = Trucks.Template(w, i);
            names[i] = TruckLook.All[i].Name;
            info[i] = Describe(TruckLook.All[i]);
            yield return 0.2f + 0.6f * (i + 1) / templates.Length;
        }

        var main = new GameObject("Garage Main");
        var money = main.AddComponent(new T_Money { totalMoneyKey = GameKeys.Coins, buyClip = GarageSounds.Buy, errorClip = GarageSounds.Error });
        main.AddComponent<AudioSource>();
        var platform = Turntable();
        var point = new GameObject("Vehicle Point");
        point.transform.position = Stand + new Vector3(0f, TruckMeshes.RideHeight, 0f);
        point.transform.rotation = Quat.Euler(0f, -30f, 0f);
        main.AddComponent(new Turntable { platform = platform });
        var select = main.AddComponent(new VehicleSelect
        {
            vehicles = templates,
            vehicleNames = names,
            vehicleInfo = info,
            point = point.transform,
            Values = Prices(templates.Length),
        });
        var camera = Camera();
        Screen(select, money);
        camera.AddComponent(new GarageView { customizeMenu = select.customizeMenu });
        yield return 1f;
    }

    /// <summary>"Tipper body · 3 axles · 12 t · 53 km/h": what sets the truck apart.</summary>
    static string Describe(TruckLook t)
    {
        string body = t.Kind switch { TruckBed.Box => "Box body", TruckBed.Flat => "Flat deck", TruckBed.Tipper => "Tipper", _ => "Tank" };
        return body + " · " + t.Axles + " axles · " + (t.Drive.Mass / 1000f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)
            + " t · " + MathF.Round(t.Drive.TopSpeed * 1.609f) + " km/h";
    }

    static int[] Prices(int count)
    {
        var p = new int[count];
        for (int i = 0; i < count; i++) p[i] = i < TruckPrices.Length ? TruckPrices[i] : TruckPrices[^1] + 4000 * (i - TruckPrices.Length + 1);
        return p;
    }

    static GameObject Camera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(-9f, 4.2f, 11f);
        cam.transform.LookAt(new Vector3(0f, 0.6f, 0f));
        cam.AddComponent(new Camera { fieldOfView = 50f, nearClipPlane = 0.3f, farClipPlane = 200f });
        cam.AddComponent<AudioListener>();
        var target = new GameObject("Orbit Target");
        target.transform.position = new Vector3(0f, 0.6f, 0f);
        cam.AddComponent(new CameraMove
        {
            target = target.transform,
            isGarage = true,
            canDrag = true,
            distance = 15f,
            minDistance = 8.5f,
            maxDistance = 19f,
            yMinLimit = 4,
            yMaxLimit = 50,
            newXValue = 140f,
            xSpeed = 120f,
            ySpeed = 60f,
        });
        return cam;
    }

    static Transform Turntable()
    {
        var top = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.125f, 0f), Vector3.UnitY, 6.2f, 0.25f, new Color32(58, 62, 70, 255), 48);
        // Radial strips read as the plates of the turntable, so its turning shows.
        for (int i = 0; i < 12; i++)
            top.Box(new Vector3(0f, 0.256f, 0f), new Vector3(0.05f, 0.004f, 11.6f), new Color32(44, 47, 54, 255), Quat.Euler(0f, i * 15f, 0f));
        var plate = SceneryObject.Make("Turntable", top.ToMesh("turntable", isStatic: false), new Material(Color.white) { name = "turntable", glossiness = 0.55f, metallic = 0.4f }, Vector3.Zero);
        var ring = new MeshBuilder().Torus(new Vector3(0f, 0.02f, 0f), Vector3.UnitY, 6.45f, 0.08f, new Color32(255, 170, 40, 255), 64, 6).ToMesh("turntable ring");
        SceneryObject.Make("Turntable Ring", ring, SceneryMaterials.Emissive("turntable ring", Color.white, new Color(1f, 0.62f, 0.1f) * 0.8f), Vector3.Zero);
        // A flat disc's shadow only falls on the floor under it; as a moving caster it would cost a
        // shadow pass every frame for nothing.
        plate.GetComponent<MeshRenderer>()!.castShadows = false;
        var solid = plate.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 0.125f, 0f);
        solid.size = new Vector3(9f, 0.25f, 9f);
        return plate.transform;
    }
}
