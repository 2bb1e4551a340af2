using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Ui;
using HeavyYard.Game.Vehicles;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes.Dozer;

public static partial class DozerScene
{
    const float Half = 70f;
    static readonly Material Matte = new(Color.white) { name = "yard", glossiness = 0.08f };

    static void Sky()
    {
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.004f;
        RenderSettings.fogColor = new Color(0.8f, 0.83f, 0.86f);
        RenderSettings.ambientLight = new Color(0.46f, 0.46f, 0.48f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent(new Light { type = LightType.Directional, intensity = 1.1f, color = new Color(1f, 0.95f, 0.86f), shadows = true });
    }

    /// <summary>An asphalt yard with a concrete apron and a fence line, as one static mesh and one collider.</summary>
    static void Yard()
    {
        var g = new MeshBuilder();
        g.Box(new Vector3(0, -0.5f, 0), new Vector3(Half * 2 + 80, 1f, Half * 2 + 80), new Color32(96, 128, 74, 255));
        g.Box(new Vector3(0, 0.005f, 0), new Vector3(Half * 2, 0.01f, Half * 2), new Color32(74, 76, 80, 255));
        for (int i = -6; i <= 6; i++)
        {
            // Faint expansion joints break up the asphalt so speed reads on screen.
            g.Box(new Vector3(i * 10f, 0.012f, 0), new Vector3(0.06f, 0.004f, Half * 2), new Color32(64, 66, 70, 255));
            g.Box(new Vector3(0, 0.012f, i * 10f), new Vector3(Half * 2, 0.004f, 0.06f), new Color32(64, 66, 70, 255));
        }
        var fence = new Color32(150, 154, 160, 255);
        for (float s = -Half; s <= Half; s += 5f)
            foreach (var at in new[] { new Vector3(s, 1f, Half), new Vector3(s, 1f, -Half), new Vector3(Half, 1f, s), new Vector3(-Half, 1f, s) })
                g.Box(at, new Vector3(0.12f, 2f, 0.12f), fence);
        foreach (float y in new[] { 0.4f, 1.9f })
        {
            g.Box(new Vector3(0, y, Half), new Vector3(Half * 2, 0.06f, 0.06f), fence);
            g.Box(new Vector3(0, y, -Half), new Vector3(Half * 2, 0.06f, 0.06f), fence);
            g.Box(new Vector3(Half, y, 0), new Vector3(0.06f, 0.06f, Half * 2), fence);
            g.Box(new Vector3(-Half, y, 0), new Vector3(0.06f, 0.06f, Half * 2), fence);
        }
        var ground = new GameObject("Yard Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = g.ToMesh("yard ground");
        ground.AddComponent<MeshRenderer>().sharedMaterial = Matte;
        var floor = new GameObject("Ground Collider");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(Half * 2 + 80, 1f, Half * 2 + 80);
    }

    /// <summary>The truck templates the levels' vehicle loaders copy, each with the indicator guide fitted.</summary>
    static GameObject?[] TruckTemplates(World w)
    {
        var list = new GameObject?[Trucks.Count];
        for (int i = 0; i < list.Length; i++)
        {
            int index = i;
            list[i] = w.CreateTemplate("Truck Template " + i, root =>
            {
                var truck = Trucks.Create(index, Vector3.Zero, 0f);
                truck.transform.SetParent(root.transform, false);
                FitIndicators(truck);
            });
        }
        return list;
    }

    /// <summary>Amber lamps at the front corners, driven by the checkpoint course's indicator guide.</summary>
    static void FitIndicators(GameObject truck)
    {
        var lights = new Light?[2];
        for (int s = 0; s < 2; s++)
        {
            var lamp = new GameObject(s == 0 ? "Indicator L" : "Indicator R");
            lamp.transform.SetParent(truck.transform, false);
            lamp.transform.localPosition = new Vector3(s == 0 ? -1.18f : 1.18f, 1.25f - TruckMeshes.RideHeight, 3.98f);
            lamp.AddComponent<MeshFilter>().sharedMesh = IndicatorMesh.Value;
            var lens = new Material(new Color(0.45f, 0.3f, 0.08f)) { name = "indicator lens" };
            lamp.AddComponent<MeshRenderer>().sharedMaterial = lens;
            var light = lamp.AddComponent(new Light { type = LightType.Point, range = 3f, intensity = 0f, color = new Color(1f, 0.6f, 0.05f) });
            lamp.AddComponent(new LampGlow { source = light, lens = lens, glow = new Color(1f, 0.6f, 0.05f) });
            lights[s] = light;
        }
        truck.AddComponent(new FlashLight { flashLights = lights });
    }

    static readonly Lazy<Mesh> IndicatorMesh = new(() =>
        new MeshBuilder().Box(Vector3.Zero, new Vector3(0.18f, 0.14f, 0.08f), new Color32(255, 255, 255, 255)).ToMesh("indicator"));

    /// <summary>Shown when the chosen level is past the last one.</summary>
    static GameObject AllLevelsDone(int count)
    {
        var canvas = UiKit.Canvas("All Levels Done", 10);
        UiKit.Backdrop(canvas);
        var d = UiKit.Dialog(canvas, "All Levels Dialog", 760, 360, "Every level driven!");
        UiKit.Label(d, "All Levels Text", $"You have played all {count} truck levels. Pick one again from the level list.",
            UiRect.Fill(40, 130, 40, 90), P.FontBody, TextAnchor.MiddleCenter, P.TextMuted);
        var screen = canvas.gameObject.AddComponent<Success>();
        UiKit.Button(d, "Levels", "Level list", UiRect.At(UiAnchor.Bottom, -130, 24, 240, P.ButtonHeight),
            () => SceneManager.LoadScene(LevelSets.SelectSceneName(LevelSet.Truck)), ButtonStyle.Primary);
        UiKit.Button(d, "Exit", "Exit", UiRect.At(UiAnchor.Bottom, 130, 24, 240, P.ButtonHeight), screen.Exit, ButtonStyle.Secondary);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
