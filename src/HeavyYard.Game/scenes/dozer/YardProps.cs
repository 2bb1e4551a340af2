/*
 * Turns the Prop records of a level into game objects under a given parent. Place chooses by kind,
 * and each path goes through Mesh for the transform, the mesh and the shared paint, then adds its
 * own box collider and collision item. Only the cone gets a Rigidbody, so it can be pushed over
 * while the others stay put. The car also carries a siren and four lamps for its alarm.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;

namespace HeavyYard.Game.Scenes.Dozer;

/// <summary>
/// The obstacles of the truck levels: cones that can be knocked over, water-filled barriers, containers,
/// and parked cars with alarm lamps and a siren. Every one counts hits for the level's manager.
/// </summary>
public static partial class YardProps
{
    /// <summary>
    /// One material object serves the bodies of all props, so changing it at run time changes them
    /// all; the part colours come from the meshes.
    /// </summary>
    static readonly Material Paint = new(Color.white) { name = "prop paint", glossiness = 0.35f };

    /// <summary>
    /// Any kind without an arm of its own becomes a parked car, so a new PropKind needs its own arm
    /// here. The last argument of Solid is the lift that brings the mesh's underside to the ground.
    /// </summary>
    public static GameObject Place(Prop p, Transform parent)
    {
        return p.kind switch
        {
            PropKind.Cone => Cone(p.pose, parent),
            PropKind.Barrier => Solid("Barrier", BarrierMesh.Value, p.pose, parent, new Vector3(2.0f, 0.9f, 0.6f), 0.45f),
            PropKind.Container => Solid("Container", ContainerMesh.Value, p.pose, parent, new Vector3(2.44f, 2.59f, 6.06f), 1.3f),
            _ => Car(p.pose, parent),
        };
    }

    /// <summary>
    /// The pose holds only x, z and yaw, all relative to the parent, so the height has to come in
    /// as y.
    /// </summary>
    static GameObject Mesh(string name, Mesh mesh, Pose pose, Transform parent, float y = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(pose.x, y, pose.z);
        go.transform.localRotation = Quat.Euler(0, pose.yaw, 0);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Paint;
        return go;
    }

    static GameObject Cone(Pose pose, Transform parent)
    {
        var go = Mesh("Cone", ConeMesh.Value, pose, parent, 0.35f);
        var body = go.AddComponent<Rigidbody>();
        body.mass = 4f;
        var c = go.AddComponent<BoxCollider>();
        // As high as the cone but 0.02 narrower than its 0.42 foot; a box, so the cone stands
        // steadily on a flat base.
        c.size = new Vector3(0.4f, 0.7f, 0.4f);
        go.AddComponent<CollisionItem>();
        return go;
    }

    /// <summary>
    /// The size must follow the outer size of the mesh, as the collider is centred on the same
    /// origin.
    /// </summary>
    static GameObject Solid(string name, Mesh mesh, Pose pose, Transform parent, Vector3 size, float y)
    {
        var go = Mesh(name, mesh, pose, parent, y);
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        go.AddComponent<CollisionItem>();
        return go;
    }

    static GameObject Car(Pose pose, Transform parent)
    {
        var go = Mesh("Parked Car", CarMesh.Value, pose, parent);
        var c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(1.8f, 1.45f, 4.5f);
        // The car's origin is on the ground, so the box is raised by half its height: it covers
        // about 0 to 1.445, the top of the roof.
        c.center = new Vector3(0, 0.72f, 0);
        var siren = go.AddComponent<AudioSource>();
        siren.clip = LevelSounds.CarAlarm;
        siren.loop = false;
        siren.spatialBlend = 0.8f;
        // Filled in loop order: the pair at z = 2.2 first, then the pair at z = -2.2. The length
        // must match the two loops of two.
        var lights = new Light?[4];
        int k = 0;
        foreach (float z in new[] { 2.2f, -2.2f })
            foreach (float x in new[] { -0.62f, 0.62f })
            {
                var lamp = new GameObject("Alarm Lamp");
                lamp.transform.SetParent(go.transform, false);
                lamp.transform.localPosition = new Vector3(x, 0.72f, z);
                lamp.AddComponent<MeshFilter>().sharedMesh = LampMesh.Value;
                // Each lamp has its own lens material, because its LampGlow is given that lens
                // together with that lamp's light.
                var lens = new Material(new Color(0.35f, 0.25f, 0.08f)) { name = "alarm lens" };
                lamp.AddComponent<MeshRenderer>().sharedMaterial = lens;
                var light = lamp.AddComponent(new Light { type = LightType.Point, range = 4f, intensity = 1f, color = new Color(1f, 0.62f, 0.1f), enabled = false });
                lamp.AddComponent(new Vehicles.LampGlow { source = light, lens = lens, glow = new Color(1f, 0.6f, 0.1f) });
                lights[k++] = light;
            }
        // Receives the same Light objects that the LampGlow components hold, all of them still
        // switched off.
        go.AddComponent(new CollisionItemCar { AlarmLights = lights, AlarmDelay = 0.5f });
        return go;
    }
}
