using HeavyYard.Engine;
using HeavyYard.Game;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Scenes;

namespace HeavyYard.Tests.Cameras;

/// <summary>The crane yard's orbit view zooms within its range and never ends inside a trailer, a load or the ground.</summary>
public class CraneOrbitZoomTests
{
    [Theory]
    [InlineData(0)] // the container on the trailer, the covered trailer brought out
    [InlineData(7)] // the loaded trailer driven round the crane to its bay
    public void The_orbit_zoomed_all_the_way_in_and_out_and_turned_round_stays_outside_everything(int level)
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        LaunchOptions.Of(h.Host).autoplay = true;
        h.Store.SetInt("TruckLevelIDvinc", level);
        h.Load("vinc");
        h.Step();
        var orbit = h.World.FindObjectOfType<CameraOrbitCar>()!;
        int inside = 0, below = 0, frames = 0;
        string first = "";
        for (int i = 0; i < 60 * 90 && h.World.FindObjectOfType<CraneMission>() is not { IsOver: true }; i++)
        {
            // Wheel in for two seconds, out for two; the look stick sweeps the view round and up and down.
            h.Input.Scroll(i % 240 < 120 ? 1 : -1);
            h.Input.SetAxis("LookHorizontal", 1f);
            h.Input.SetAxis("LookVertical", MathF.Sin(i * 0.01f));
            h.Step();
            frames++;
            Assert.InRange(orbit.distance, CraneLevelData.MinViewDistance, CraneLevelData.MaxViewDistance);
            if (!orbit.GetComponent<Camera>()!.enabled) continue;
            var cam = orbit.transform.position;
            if (cam.Y < 0.3f) below++;
            foreach (var k in orbit.keepOut)
            {
                if (!k.frame.gameObject.activeInHierarchy) continue;
                var local = Vector3.Transform(cam - k.frame.position, Quaternion.Conjugate(k.frame.rotation));
                if (MathF.Abs(local.X) < k.width / 2 && MathF.Abs(local.Z) < k.length / 2 && local.Y > -0.1f && local.Y < k.top)
                {
                    inside++;
                    if (first.Length == 0) first = $"frame {i}: camera {cam} inside {k.frame.name}";
                }
            }
        }
        Assert.True(frames > 600);
        Assert.True(orbit.keepOut.Count >= 2, "the trailer and the load are kept out of");
        Assert.True(inside == 0, $"{inside} frames inside a box; first {first}");
        Assert.Equal(0, below);
    }
}
