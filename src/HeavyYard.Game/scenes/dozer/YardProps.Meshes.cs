/*
 * Builds the shapes of the yard props as meshes out of boxes and cylinders, each part with its own
 * colour. Each mesh sits in a Lazy, so it is built when its Value is first read and then shared by
 * all props of that kind. Cone, barrier and container are modelled around their middle, so Place
 * and Cone must lift them by about half their height, while the car is modelled with the ground at
 * y = 0.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Scenes.Dozer;

public static partial class YardProps
{
    static readonly Color32 Orange = new(240, 96, 24, 255), White = new(235, 235, 230, 255), Dark = new(40, 40, 44, 255);

    /// <summary>
    /// The parts stack without gaps from -0.35 to 0.35, so the cone is 0.7 high and stands on the
    /// ground when lifted by 0.35.
    /// </summary>
    static readonly Lazy<Mesh> ConeMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, -0.33f, 0), new Vector3(0.42f, 0.04f, 0.42f), Dark);
        b.Cylinder(new Vector3(0, -0.2f, 0), Vector3.UnitY, 0.17f, 0.22f, Orange, 12);
        b.Cylinder(new Vector3(0, 0.0f, 0), Vector3.UnitY, 0.13f, 0.18f, White, 12);
        b.Cylinder(new Vector3(0, 0.19f, 0), Vector3.UnitY, 0.09f, 0.2f, Orange, 12);
        b.Cylinder(new Vector3(0, 0.32f, 0), Vector3.UnitY, 0.04f, 0.06f, Orange, 8);
        return b.ToMesh("cone");
    });

    /// <summary>
    /// The lower box spans -0.45 to 0.25 and the upper one 0.25 to 0.41, hence the lift of 0.45 in
    /// Place.
    /// </summary>
    static readonly Lazy<Mesh> BarrierMesh = new(() =>
    {
        var b = new MeshBuilder();
        var red = new Color32(200, 40, 32, 255);
        b.Box(new Vector3(0, -0.1f, 0), new Vector3(2.0f, 0.7f, 0.6f), red);
        b.Box(new Vector3(0, 0.33f, 0), new Vector3(2.0f, 0.16f, 0.4f), White);
        return b.ToMesh("barrier");
    });

    static readonly Lazy<Mesh> ContainerMesh = new(() =>
    {
        var b = new MeshBuilder();
        var blue = new Color32(30, 84, 150, 255);
        b.Box(Vector3.Zero, new Vector3(2.44f, 2.59f, 6.06f), blue);
        // Eleven ribs a side, 0.52 apart, reach z = ±2.6; each stands 0.03 proud of the wall at x
        // = ±1.22.
        for (int i = -5; i <= 5; i++)
        {
            b.Box(new Vector3(1.23f, 0, i * 0.52f), new Vector3(0.04f, 2.4f, 0.16f), new Color32(24, 70, 128, 255));
            b.Box(new Vector3(-1.23f, 0, i * 0.52f), new Vector3(0.04f, 2.4f, 0.16f), new Color32(24, 70, 128, 255));
        }
        return b.ToMesh("container");
    });

    static readonly Lazy<Mesh> CarMesh = new(() =>
    {
        var b = new MeshBuilder();
        var body = new Color32(170, 176, 186, 255);
        var glass = new Color32(50, 64, 84, 255);
        b.Box(new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.62f, 4.5f), body);
        b.Box(new Vector3(0, 1.15f, -0.2f), new Vector3(1.6f, 0.5f, 2.3f), glass);
        b.Box(new Vector3(0, 1.42f, -0.2f), new Vector3(1.5f, 0.05f, 2.1f), body);
        // The wheel radius equals the height of the axle, 0.32, so the tyres touch y = 0.
        foreach (float z in new[] { 1.4f, -1.4f })
            foreach (float x in new[] { -0.8f, 0.8f })
                b.Cylinder(new Vector3(x, 0.32f, z), Vector3.UnitX, 0.32f, 0.22f, Dark, 12);
        return b.ToMesh("parked car");
    });

    static readonly Lazy<Mesh> LampMesh = new(() => new MeshBuilder().Box(Vector3.Zero, new Vector3(0.3f, 0.12f, 0.06f), White).ToMesh("alarm lamp"));
}
