/*
 * Runs the factory-built geared truck with its controller and audio to see that the gear and brake
 * rules reach the wheels, lamps and sounds. Rig builds the truck high above nothing with gravity
 * off, so speed is an input that Hold writes before each frame, not a result of the engine. Tests
 * set an axis or key, hold a speed for some frames and then read the state. Many checks depend on
 * the frame count, because shifts take time.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Content.Vehicles;
using HeavyYard.Game.Vehicles;
using HeavyYard.Tests.Engine;

namespace HeavyYard.Tests.Vehicles;

/// <summary>The geared truck as built by the template factory, driven through the input axes.</summary>
public class GearedTruckTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host;
        public GameObject Truck = null!;
        public Rigidbody Body = null!;
        public VehicleController2017 Drive = null!;
        public VehicleAudio2017 Audio = null!;
        public KeyController Keys = null!;

        public Rig()
        {
            // The scene callback fills the fields, so they are null until the host has built the
            // scene.
            Host = TestScenes.Host(_ =>
            {
                Keys = new GameObject("Keys").AddComponent<KeyController>().BindDesktopDefaults();
                Truck = Trucks.Create(0, new Vector3(0, 50, 0), 0f);
                Body = Truck.GetComponent<Rigidbody>()!;
                Body.useGravity = false;
                Drive = Truck.GetComponent<VehicleController2017>()!;
                Audio = Truck.GetComponent<VehicleAudio2017>()!;
            });
        }

        /// <summary>Holds the body at a forward speed (mph, negative rolls backward) for some frames.</summary>
        public void Hold(float mph, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Rewritten before each step, so torque, brakes or drag from the last frame can't
                // alter the speed under test. The input is in mph and the body wants metres per
                // second.
                Body.velocity = Truck.transform.forward * (mph / GearRules.MetresPerSecondToMph);
                Body.angularVelocity = Vector3.Zero;
                Host.Step();
            }
        }

        public WheelCollider W(int i) => Drive.Wheel_Colliders[i];
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The change from gear 8 to gear 9 lies between 31 and 34 mph. At 45 mph the truck stays in 9,
    /// the last gear.
    /// </summary>
    [Theory]
    [InlineData(2f, 0)]
    [InlineData(5f, 1)]
    [InlineData(12f, 3)]
    [InlineData(20f, 5)]
    [InlineData(31f, 8)]
    [InlineData(34f, 9)]
    [InlineData(45f, 9)]
    public void Gearbox_settles_in_the_band_of_the_speed(float mph, int gear)
    {
        using var r = new Rig();
        // Up through the bands, then down again to the speed's own band.
        r.Hold(45f, 240);
        Assert.Equal(9, r.Drive.CurrentGear);
        r.Hold(mph, 120);
        Assert.Equal(gear, r.Drive.CurrentGear);
        // Five frames are fewer than the nine gears there may be to lose, so rolling backward
        // can't step down one gear per frame.
        r.Hold(-3f, 5);
        Assert.Equal(0, r.Drive.CurrentGear);
    }

    [Fact]
    public void An_up_shift_dips_the_engine_for_the_shift_delay()
    {
        using var r = new Rig();
        var engine = r.Audio.audioSource!;
        // Three frames in, the shift is under way: the volume is down to 0.3 and the gear is still
        // the old one. The new gear and full volume are checked 19 frames later.
        r.Hold(5f, 3);
        Assert.Equal(0.3f, engine.volume);
        Assert.Equal(0, r.Drive.CurrentGear);
        r.Hold(5f, 19);
        Assert.Equal(1f, engine.volume);
        Assert.Equal(1, r.Drive.CurrentGear);
    }

    [Fact]
    public void Reverse_against_forward_motion_brakes_front_full_rear_half_then_backs_up_with_beeper()
    {
        using var r = new Rig();
        r.Host.Input.SetAxis("Vertical", -1f);
        r.Hold(8f, 3);
        Assert.Equal(Trucks.BaseBrakePower, r.W(0).brakeTorque, 2);
        Assert.Equal(Trucks.BaseBrakePower * 0.5f, r.W(2).brakeTorque, 2);
        // The motor already pushes backward while the brakes work against the forward roll;
        // reverse torque is half of the engine power.
        Assert.Equal(-0.5f * Trucks.BaseEnginePower, r.W(2).motorTorque, 2);
        Assert.Equal(1f, r.Drive.brakeLights[0].intensity);
        Assert.False(r.Audio.vehicleBackingUp!.isPlaying);

        r.Hold(-4f, 3);
        Assert.Equal(0f, r.W(0).brakeTorque);
        Assert.Equal(0f, r.Drive.brakeLights[0].intensity);
        Assert.Equal(1f, r.Drive.reverseLights[0].intensity);
        Assert.True(r.Audio.vehicleBackingUp.isPlaying);

        r.Host.Input.SetAxis("Vertical", 0f);
        r.Hold(-4f, 2);
        Assert.False(r.Audio.vehicleBackingUp.isPlaying);
        // Rolling with no pedal drags at a fifth of the brake power.
        Assert.Equal(Trucks.BaseBrakePower / 5f, r.W(1).brakeTorque, 2);
    }

    [Fact]
    public void Hand_brake_key_holds_the_rear_wheels_and_leaves_the_front_alone()
    {
        using var r = new Rig();
        r.Host.Input.SetAxis("Vertical", 1f);
        r.Hold(5f, 2);
        Assert.Equal(0f, r.W(0).brakeTorque);
        r.Host.Input.KeyDown(KeyCode.Space);
        r.Hold(5f, 2);
        Assert.Equal(Trucks.LockTorque, r.W(3).brakeTorque, 2);
        // The front keeps the zero it had before the key went down, since the hand brake doesn't
        // write to it.
        Assert.Equal(0f, r.W(0).brakeTorque);
        Assert.Equal(Trucks.BaseEnginePower, r.W(3).motorTorque, 2);
        Assert.Equal(1f, r.Drive.brakeLights[0].intensity);

        // The key comes from the binding record each frame: rebound, Space no longer brakes.
        r.Keys.handBrake = KeyCode.K;
        // Space is still held down here, so a release can't explain the freed wheels.
        r.Hold(5f, 2);
        Assert.Equal(0f, r.W(3).brakeTorque);
        r.Host.Input.KeyDown(KeyCode.K);
        r.Hold(5f, 2);
        Assert.Equal(Trucks.LockTorque, r.W(3).brakeTorque, 2);
    }

    /// <summary>
    /// Lack of control cuts the torque, but the gearbox goes on following the speed: 5 mph ends in
    /// gear 1.
    /// </summary>
    [Fact]
    public void Without_control_the_truck_sets_no_torque_but_still_shifts()
    {
        using var r = new Rig();
        r.Drive.canControll = false;
        r.Host.Input.SetAxis("Vertical", 1f);
        r.Hold(5f, 60);
        Assert.Equal(0f, r.W(2).motorTorque);
        Assert.Equal(1, r.Drive.CurrentGear);
    }

    /// <summary>
    /// The showroom row shows that longer names starting with Garage are silenced as well. The
    /// component is switched off along with the sound, yet the clip is still assigned.
    /// </summary>
    [Theory]
    [InlineData("Garage", false)]
    [InlineData("GarageShowroom", false)]
    [InlineData("dozer", true)]
    public void Engine_sound_is_silenced_only_in_the_garage(string scene, bool runs)
    {
        VehicleAudio2017? audio = null;
        using var h = TestScenes.Host(_ => audio = Trucks.Create(0, Vector3.Zero, 0f).GetComponent<VehicleAudio2017>(), scene);
        h.Step();
        Assert.Equal(runs, audio!.audioSource!.isPlaying);
        Assert.Equal(runs, audio.enabled);
        Assert.Same(Game.Content.Sounds.TruckSounds.Engine, audio.audioSource.clip);
        Assert.NotSame(audio.audioSource, audio.gearSource);
    }
}
