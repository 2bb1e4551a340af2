using HeavyYard.Engine;
using HeavyYard.Game.Effects;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>
/// The small scene effects placed on the yard's props: lamp glows that face the camera and hide
/// behind whatever stands in the way, faint light cones under the lamps, a roof beacon that spins and
/// flares, water that runs in the drainage ditch and stirs in a puddle.
/// </summary>
public static class SceneEffects
{
    static readonly Color LampLight = new(1f, 0.88f, 0.62f);

    /// <summary>A glow facing the camera just under a lamp head (the head sits 1.3 m out on its arm),
    /// and a cone of light beneath it.</summary>
    public static void Lamp(GameObject post, float height = 8f)
    {
        var glow = SceneryObject.Make("Lamp flare", Shapes.FacingQuad, Glow(LampLight, 0.9f), new Vector3(0, height - 0.42f, 1.3f), 0, post.transform);
        glow.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        NoShadows(glow);
        glow.AddComponent<FlareLookAt>();

        var cone = SceneryObject.Make("Lamp light shaft", Shapes.LightCone, Shaft(LampLight), new Vector3(0, height - 0.35f, 1.3f), 0, post.transform);
        NoShadows(cone);
        // Faint from close by, where the player stands in the light, and clearer from across the yard.
        cone.AddComponent(new ShaftVolume { multiplier = 900f });
    }

    /// <summary>An amber warning beacon whose reflector spins on a roof, with a flare that keeps it
    /// visible from across the yard.</summary>
    public static GameObject Beacon(Vector3 position, Transform? parent = null)
    {
        var root = SceneryObject.Make("Roof beacon", Shapes.BeaconBase, SceneryMaterials.Current.props, position, 0, parent);
        var amber = SceneryMaterials.Emissive("beacon amber", new Color(1f, 0.62f, 0.1f), new Color(1f, 0.55f, 0.05f));
        var spinner = SceneryObject.Make("Beacon reflector", Shapes.BeaconReflector, amber, new Vector3(0, 0.32f, 0), 0, root.transform);
        spinner.AddComponent(new Rotator { dir = new Vector3(0, 1, 0), speed = 240f });
        var flare = SceneryObject.Make("Beacon flare", Shapes.FacingQuad, Glow(new Color(1f, 0.6f, 0.12f), 0.85f), new Vector3(0, 0.32f, 0), 0, root.transform);
        flare.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        NoShadows(flare);
        flare.AddComponent(new SimpleFlare { flareType = FlareType.Negative, multiplier = 1.2f, FadeDist = 120f });
        return root;
    }

    /// <summary>A strip of running water (a ditch) from <paramref name="from"/> to <paramref name="to"/>, a little under the ground.</summary>
    public static GameObject Ditch(Vector3 from, Vector3 to, float width)
    {
        var along = to - from;
        float length = along.Length();
        var mid = (from + to) * 0.5f;
        float yaw = MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg;
        var mesh = new MeshBuilder().TiledPlane(Vector3.Zero, new Vector2(width, length), 3f, Color32.white).ToMesh("ditch water");
        var water = new Material(new Color(0.9f, 0.95f, 1f)) { name = "ditch water", mainTexture = EffectTextures.Water, glossiness = 0.85f };
        var go = SceneryObject.Make("Ditch water", mesh, water, mid + new Vector3(0, 0.03f, 0), yaw);
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        // Two textures scroll: the picture itself and its highlights, at slightly different speeds.
        go.AddComponent(new WaterScroll { scrollSpeed1 = -0.07f, scrollSpeed2 = -0.05f });
        return go;
    }

    /// <summary>A puddle on the yard whose ripples drift as its waves run.</summary>
    public static GameObject Puddle(Vector3 centre, Vector2 size)
    {
        var mesh = new MeshBuilder().TiledPlane(Vector3.Zero, size, 2f, Color32.white).ToMesh("puddle");
        var water = new Material(new Color(0.52f, 0.58f, 0.66f, 0.42f)) { name = "puddle", mainTexture = EffectTextures.Water, transparent = true, glossiness = 0.95f };
        water.SetVector("WaveSpeed", new Vector4(9f, 4.5f, -8f, -3.5f));
        water.SetFloat("_WaveScale", 0.06f);
        var go = SceneryObject.Make("Puddle", mesh, water, centre + new Vector3(0, 0.025f, 0));
        go.GetComponent<MeshRenderer>()!.castShadows = false;
        go.AddComponent<WaterSample>();
        return go;
    }

    static Material Glow(Color c, float alpha) => new(new Color(c.r, c.g, c.b, alpha))
    {
        name = "flare glow", mainTexture = EffectTextures.Glow, transparent = true, unlit = true, doubleSided = true,
    };

    static Material Shaft(Color c) => new(new Color(c.r, c.g, c.b, 0.05f))
    {
        name = "light shaft", transparent = true, unlit = true, doubleSided = true,
    };

    static void NoShadows(GameObject go)
    {
        var r = go.GetComponent<MeshRenderer>()!;
        r.castShadows = false;
        r.receiveShadows = false;
    }

    /// <summary>The meshes of the effects, built once.</summary>
    static class Shapes
    {
        static readonly Lazy<Mesh> _quad = new(() => new MeshBuilder()
            .Face(new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0), Vec3.forward, Color32.white)
            .ToMesh("facing quad"));
        static readonly Lazy<Mesh> _cone = new(() =>
        {
            // Narrow at the lamp, wide on the ground: a round cone open at both ends.
            ReadOnlySpan<Vector2> profile = [new(1.9f, -7.6f), new(0.22f, 0f)];
            return new MeshBuilder().Lathe(Vector3.Zero, Vec3.up, profile, Color32.white, 20, new Vector2(0f, -3.8f)).ToMesh("light cone");
        });
        static readonly Lazy<Mesh> _beaconBase = new(() => new MeshBuilder()
            .Cylinder(new Vector3(0, 0.1f, 0), Vec3.up, 0.2f, 0.2f, new Color32(40, 42, 46, 255), 12)
            .ToMesh("beacon base"));
        static readonly Lazy<Mesh> _reflector = new(() => new MeshBuilder()
            .Box(new Vector3(0, 0, 0.05f), new Vector3(0.26f, 0.22f, 0.1f), Color32.white)
            .Cylinder(Vector3.Zero, Vec3.up, 0.16f, 0.24f, new Color32(255, 200, 120, 255), 12)
            .ToMesh("beacon reflector"));

        public static Mesh FacingQuad => _quad.Value;
        public static Mesh LightCone => _cone.Value;
        public static Mesh BeaconBase => _beaconBase.Value;
        public static Mesh BeaconReflector => _reflector.Value;
    }
}
