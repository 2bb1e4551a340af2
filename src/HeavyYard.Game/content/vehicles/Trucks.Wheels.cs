using HeavyYard.Engine;
using HeavyYard.Game.Garage;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

public static partial class Trucks
{
    static readonly string[] WheelNames = { "FL", "FR", "RL", "RR", "RL2", "RR2" };

    /// <summary>
    /// Physics wheels and their meshes: the steered front pair, the driven rear pair and, on a
    /// three-axle truck, a second driven rear pair that follows the first. Each wheel mesh carries
    /// every rim design under its "Rim Mount"; the rim holder shows one set.
    /// </summary>
    static void AddWheels(Transform root, VehicleController2017 drive, TruckLook look)
    {
        var rear = TruckMeshes.RearAxles(look.Axles);
        int count = 2 + 2 * rear.Length;
        var cols = new WheelCollider[count];
        var meshesT = new Transform[count];
        var rims = new List<GameObject?>[TruckRims.Count];
        for (int k = 0; k < rims.Length; k++) rims[k] = new List<GameObject?>(count);
        var skidTemplate = SkidMarkTemplate.Of(World.Current);

        for (int i = 0; i < count; i++)
        {
            bool front = i < 2;
            float x = (i % 2 == 0 ? -1f : 1f) * (front ? TruckMeshes.FrontTrackX : TruckMeshes.RearTrackX);
            float z = front ? TruckMeshes.FrontAxleZ : rear[(i - 2) / 2];
            var holder = new GameObject("WheelCollider " + WheelNames[i]);
            holder.transform.SetParent(root, false);
            // The suspension top sits a spring's half travel above the wheel centre at rest.
            holder.transform.localPosition = new Vector3(x, TruckMeshes.WheelRadius - TruckMeshes.RideHeight + 0.15f, z);
            var w = holder.AddComponent<WheelCollider>();
            w.radius = TruckMeshes.WheelRadius;
            w.mass = 90f;
            w.suspensionDistance = 0.3f;
            // A tandem shares the load of one axle: each of its springs is softer.
            float spring = rear.Length > 1 && !front ? 110000f : 160000f;
            w.suspensionSpring = new JointSpring { spring = spring, damper = spring * 0.1f, targetPosition = 0.5f };
            cols[i] = w;

            var mesh = AddMesh(root, "Wheel " + WheelNames[i], front ? SharedFrontTyre.Value : SharedRearTyre.Value, WheelMaterial);
            mesh.transform.localPosition = new Vector3(x, TruckMeshes.WheelRadius - TruckMeshes.RideHeight, z);
            meshesT[i] = mesh.transform;
            var mount = AddAnchor(mesh.transform, "Rim Mount", Vector3.Zero);
            var designs = front ? FrontRims : RearRims;
            for (int k = 0; k < designs.Length; k++)
            {
                var rim = AddMesh(mount, "Rim " + k, designs[k].Value, WheelMaterial);
                rim.SetActive(k == 0);
                rims[k].Add(rim);
            }

            var skid = new GameObject("Skid " + WheelNames[i]);
            skid.transform.SetParent(root, false);
            skid.transform.localPosition = new Vector3(x, -TruckMeshes.RideHeight, z);
            skid.AddComponent(new SkidMarks { CorrespondingCollider = w, skidMarkPrefab = skidTemplate, onSlip = 0.14f, offSlip = 0.04f });
        }

        drive.Wheel_Colliders = cols[..4];
        drive.Wheel_Transforms = meshesT[..4];
        if (count > 4)
            root.gameObject.AddComponent(new AxleFollower { leaders = cols[2..4], followers = cols[4..], followerMeshes = meshesT[4..] });

        var ring = root.gameObject.AddComponent<T_Rings>();
        ring.Ring_0 = rims[0].ToArray();
        ring.Ring_1 = rims[1].ToArray();
        ring.Ring_2 = rims[2].ToArray();
        ring.Ring_3 = rims[3].ToArray();
        ring.Ring_4 = rims[4].ToArray();
        ring.Ring_5 = rims[5].ToArray();
    }
}
