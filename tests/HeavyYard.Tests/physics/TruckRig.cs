using HeavyYard.Engine;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Physics;

/// <summary>
/// A 9 t box truck on four wheel colliders (radius 0.5 m, wheelbase 4.8 m, track 2.0 m, centre of
/// mass low) on flat static ground, stepped at the physics rate.
/// </summary>
public sealed class TruckRig : IDisposable
{
    public const float MountHeight = 0.65f; // wheel mounts above the ground with the suspension at its target

    public readonly HeadlessHost host;
    public Rigidbody body = null!;
    public WheelCollider[] wheels = null!; // front left, front right, rear left, rear right
    public BoxCollider ground = null!;

    /// <param name="slopeDegrees">Tilts the ground about x: positive slopes fall away towards −z, behind the truck.</param>
    /// <param name="gridTerrain">Ground as a triangle mesh on a one-metre grid instead of a box.</param>
    public TruckRig(Action<World>? extra = null, float slopeDegrees = 0f, bool gridTerrain = false)
    {
        host = TestScenes.Host(w =>
        {
            var g = new GameObject("ground") { tag = "Ground" };
            if (gridTerrain) g.AddComponent<MeshCollider>().sharedMesh = Grid(-8, 8, -10, 40);
            else
            {
                g.transform.position = new Vector3(0, -0.5f, 0);
                g.transform.rotation = Quat.Euler(-slopeDegrees, 0, 0);
                ground = g.AddComponent<BoxCollider>();
                ground.size = new Vector3(3000, 1, 3000);
            }
            Build();
            extra?.Invoke(w);
        });
        host.FrameTime = 0.02f;
    }

    void Build()
    {
        var truck = new GameObject("truck") { tag = "Player" };
        truck.transform.position = new Vector3(0, MountHeight + 0.05f, 0);
        body = truck.AddComponent<Rigidbody>();
        body.mass = 9000f;
        body.drag = 0.1f;
        var chassis = truck.AddComponent<BoxCollider>();
        chassis.center = new Vector3(0, 0.9f, 0);
        chassis.size = new Vector3(2.4f, 1.4f, 7f);
        body.centerOfMass = new Vector3(0, 0.3f, 0);
        wheels = new WheelCollider[4];
        var spots = new[] { new Vector3(-1, 0, 2.4f), new Vector3(1, 0, 2.4f), new Vector3(-1, 0, -2.4f), new Vector3(1, 0, -2.4f) };
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("wheel" + i);
            go.transform.SetParent(truck.transform, false);
            go.transform.localPosition = spots[i];
            var wc = go.AddComponent<WheelCollider>();
            wc.radius = 0.5f;
            wc.mass = 80f;
            wc.suspensionDistance = 0.3f;
            wc.suspensionSpring = new JointSpring { spring = 200000f, damper = 20000f, targetPosition = 0.5f };
            wheels[i] = wc;
        }
    }

    /// <summary>A flat mesh at height 0 with a vertex every metre from (x0, z0) to (x1, z1).</summary>
    static Mesh Grid(int x0, int x1, int z0, int z1)
    {
        int nx = x1 - x0 + 1, nz = z1 - z0 + 1;
        var v = new Vector3[nx * nz];
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++) v[z * nx + x] = new Vector3(x0 + x, 0, z0 + z);
        var t = new List<int>();
        for (int z = 0; z < nz - 1; z++)
            for (int x = 0; x < nx - 1; x++)
            {
                int a = z * nx + x;
                t.AddRange(new[] { a, a + nx, a + nx + 1, a, a + nx + 1, a + 1 });
            }
        return new Mesh { name = "grid", vertices = v, triangles = t.ToArray() };
    }

    public float Speed => Vector3.Dot(body.velocity, body.transform.forward);

    public void Throttle(float torque)
    {
        wheels[2].motorTorque = torque;
        wheels[3].motorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var w in wheels) w.brakeTorque = torque;
    }

    public void Steer(float degrees)
    {
        wheels[0].steerAngle = degrees;
        wheels[1].steerAngle = degrees;
    }

    /// <summary>Steps for a time, failing at the first pose or velocity that is not a number.</summary>
    public void Run(float seconds, Action? eachStep = null)
    {
        int n = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < n; i++)
        {
            host.Step();
            Assert.True(Vec3.IsFinite(body.transform.position) && Vec3.IsFinite(body.velocity) && Vec3.IsFinite(body.angularVelocity),
                $"truck state is not a number after {i + 1} steps");
            eachStep?.Invoke();
        }
    }

    public void Dispose() => host.Dispose();
}
