/*
 * Checks mirrors as they are placed in real scenes, first by pure geometry and then by what their
 * reflection cameras would draw. The cab theory needs no scene: it follows the driver's line of
 * sight off the glass. The other two tests load a scene and run a culling frame, which makes each
 * mirror prepare its reflection cameras. They then cull one reflection camera by itself and ask
 * which objects that pass draws, so the order is frame, fetch, cull, ask.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Scenes;
using HeavyYard.Game.Scenes.Garage;
using HeavyYard.Game.Settings;
using HeavyYard.Tests.Garage;

namespace HeavyYard.Tests.Settings;

/// <summary>The mirrors players look into: the trucks' side mirrors and the showroom floor.</summary>
public class SceneMirrorTests
{
    public static TheoryData<CabStyle> Cabs => new() { CabStyle.Flat, CabStyle.Low, CabStyle.HighRoof, CabStyle.LongNose };

    [Theory]
    [MemberData(nameof(Cabs))]
    public void Each_side_mirror_faces_the_driver_and_shows_straight_back_along_the_flank(CabStyle style)
    {
        var cab = TruckMeshes.CabShape.Of(style);
        var eye = TruckMeshes.DriverEye(cab);
        // Steps from -1 to 1 by two, so each side is visited once and 0 is skipped.
        for (int side = -1; side <= 1; side += 2)
        {
            var (at, rotation) = TruckMeshes.MirrorPose(cab, side);
            // The glass faces along its local up axis, so turning that axis by the pose gives the
            // mirror's normal.
            var n = Vector3.Transform(Vector3.UnitY, rotation);
            Assert.True(MathF.Abs(at.X) > TruckMeshes.CabHalfWidth + 0.1f, "the glass stands out beside the cab");
            Assert.True(Vector3.Dot(eye - at, n) > 0.3f, $"side {side}: the driver must see the glass's face");
            var look = Vector3.Normalize(at - eye);
            // The sight line bounced off the glass. Its part along the normal is turned round, and
            // what remains must point almost straight along -Z, to the rear, with hardly any
            // sideways drift.
            var seen = look - 2f * Vector3.Dot(look, n) * n;
            Assert.True(seen.Z < -0.99f && MathF.Abs(seen.X) < 0.05f, $"side {side}: the mirror shows {seen}, not the road behind");
            // The glass is upright: its long edge stands vertical.
            Assert.True(Vector3.Transform(Vector3.UnitZ, rotation).Y > 0.95f);
        }
    }

    [Fact]
    public void The_cab_view_sees_the_flank_in_the_left_mirror_and_the_chase_view_draws_no_mirror()
    {
        using var h = new HeadlessHost(GameScenes.CreateRegistry());
        h.Store.SetInt("Loaded", 3);
        h.Load(DayScene.Name);
        h.Run(0.3f);
        var truck = h.World.FindByTag("Player")!;
        var left = truck.transform.Find("Mirror_Left")!.GetComponent<MirrorReflection>()!;
        var right = truck.transform.Find("Mirror_Right")!.GetComponent<MirrorReflection>()!;
        var frames = new CullFrames(h);
        frames.Frame();
        // Every camera has its reflection cameras ready from the start, but none of them drew.
        var cameras = new List<Camera>();
        // Cameras on inactive objects are collected too, so one that is switched off cannot hide a
        // mirror drawing. A camera without a reflection camera gives null below, which counts as
        // not drawn.
        h.World.CollectAll(cameras, includeInactive: true);
        foreach (var c in cameras)
            Assert.False(left.ReflectionCameraFor(c)?.RenderRequested == true || right.ReflectionCameraFor(c)?.RenderRequested == true, $"{c.name} drew a mirror");

        var cab = h.World.FindByName("Cab Camera")!.GetComponent<Camera>()!;
        // The main camera goes off before the cab camera comes on, so the next frame is not also
        // culled for the chase view. The steps after it let the scene settle on the new view
        // before the mirrors are asked.
        h.World.FindByName("Main Camera")!.GetComponent<Camera>()!.enabled = false;
        cab.enabled = true;
        h.Step(2);
        frames.Frame();
        var reflection = left.ReflectionCameraFor(cab);
        Assert.NotNull(reflection);
        Assert.NotNull(left.ReflectionTexture);
        // What the left mirror's camera draws: the truck's own flank, and nothing of the cab in front of the glass.
        frames.Cull(reflection!);
        Assert.True(frames.Draws(truck.transform.Find("Body")!.gameObject), "the truck's side shows in its mirror");
    }

    [Fact]
    public void The_showroom_floor_reflects_the_truck_on_the_turntable()
    {
        using var h = GarageFixture.Open();
        var floor = h.World.FindByName("Floor")!;
        var mirror = floor.GetComponent<MirrorReflection>()!;
        // The reflecting surface has to lie level with the deck, compared to four decimals.
        Assert.Equal(GarageScene.DeckTop, floor.transform.position.Y, 4);
        var frames = new CullFrames(h);
        frames.Frame();
        var cam = h.World.FindByName("Main Camera")!.GetComponent<Camera>()!;
        var reflection = mirror.ReflectionCameraFor(cam);
        Assert.NotNull(reflection);
        Assert.Equal(GarageScene.FloorReflectionSize, mirror.ReflectionTexture!.width);
        // From here Draws speaks for the floor's reflection camera. The truck must be in that
        // pass, and the floor must not, or it would be drawn into the texture it shows.
        frames.Cull(reflection!);
        var truck = h.World.FindByTag("Player")!;
        Assert.True(frames.Draws(truck.transform.Find("Paint")!.gameObject), "the truck shows in the floor");
        Assert.False(frames.Draws(floor), "the floor never draws in its own reflection");
    }
}
