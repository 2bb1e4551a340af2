/*
 * Feeds collisions by hand into a level built by MissionFixture and checks what they change: the
 * hit count and its text, the stored totals, a parked car's alarm and the failed panel. Build
 * places the obstacles while the fixture is being set up and returns them with it. Each test then
 * owns the fixture, disposes it, and moves game time on through f.H between hits.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Levels;

namespace HeavyYard.Tests.Levels;

public class HitTests
{
    static (MissionFixture f, CollisionItem cone, CollisionItemCar car, Light lamp) Build()
    {
        CollisionItem? cone = null;
        CollisionItemCar? car = null;
        Light? lamp = null;
        // The callback has to run before the constructor returns, because the locals it fills are
        // handed back below as non-null.
        var f = new MissionFixture(more: _ =>
        {
            cone = new GameObject("Cone").AddComponent<CollisionItem>();
            var carObject = new GameObject("Car");
            carObject.AddComponent(new AudioSource { clip = new AudioClip("siren", new short[22050 * 4]) });
            lamp = new GameObject("Lamp").AddComponent<Light>();
            car = carObject.AddComponent(new CollisionItemCar { AlarmLights = new Light?[] { lamp }, AlarmDelay = 1f });
        });
        return (f, cone!, car!, lamp!);
    }

    [Fact]
    public void One_obstacle_counts_once_per_cooldown_and_two_obstacles_count_apart()
    {
        var (f, cone, car, lamp) = Build();
        using var _ = f;
        Hooks.Hit(cone, f.Body);
        f.H.Run(1f);
        Hooks.Hit(cone, f.Front); // another collider of the same truck, inside the cooldown
        Hooks.Hit(car, f.Body);
        Assert.Equal(2, f.M.CollisionCount);
        Assert.Equal("2", f.HitText.text);
        Assert.Equal(2, f.Store.GetInt("TotalCollisions"));
        // This brings the time to 3.1 s since the cone's counted hit; the repeat above came after
        // 1 s and was dropped.
        f.H.Run(2.1f);
        Hooks.Hit(cone, f.Body); // the cone's cooldown is over
        Assert.Equal(3, f.M.CollisionCount);

        var rock = new GameObject("rock").AddComponent<BoxCollider>();
        Hooks.Hit(car, rock);
        Assert.Equal(3, f.M.CollisionCount);
    }

    [Fact]
    public void A_hit_parked_car_blinks_its_alarm_and_sounds_its_siren()
    {
        var (f, _, car, lamp) = Build();
        using var __ = f;
        Assert.True(lamp.enabled);
        Hooks.Hit(car, f.Body);
        Assert.True(car.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(lamp.enabled);
        // With AlarmDelay at 1 s the lamp goes off at the hit, on after 1 s and off again after 2
        // s. The extra 0.05 s puts both checks just past a change.
        f.H.Run(1.05f);
        Assert.True(lamp.enabled);
        f.H.Run(1f);
        Assert.False(lamp.enabled);
        Assert.Equal(1, car.AlarmLoops);
    }

    [Fact]
    public void The_fourth_hit_fails_and_removes_the_manager()
    {
        var (f, cone, car, _) = Build();
        using var __ = f;
        var second = new GameObject("Barrier").AddComponent<CollisionItem>();
        var third = new GameObject("Barrier2").AddComponent<CollisionItem>();
        f.H.Step();
        // Parking starts a finish check that is still pending 1 s later, so the hits below land
        // while a win is on its way.
        f.Park(true);
        f.H.Run(1f);
        Hooks.Hit(cone, f.Body);
        Hooks.Hit(car, f.Body);
        Hooks.Hit(second, f.Body);
        Assert.False(f.Failed.activeSelf);
        Hooks.Hit(third, f.Body);
        Assert.True(f.Failed.activeSelf);
        Assert.False(f.Controller.activeSelf);
        Assert.True(f.Player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1, f.Store.GetInt("TotalFailed"));
        f.H.Step();
        Assert.Null(f.M.gameObject.GetComponent<ParkingManager>());
        f.H.Run(5f); // the pending finish check went with the manager
        Assert.False(f.Finish.activeSelf);
        Assert.Equal(0, f.Store.GetInt("TotalPassed"));
    }

    [Fact]
    public void Hits_after_a_win_change_nothing()
    {
        var (f, cone, _, _) = Build();
        using var __ = f;
        f.Park(true);
        f.H.Run(4.1f);
        Assert.True(f.Finish.activeSelf);
        Hooks.Hit(cone, f.Body);
        Assert.Equal(0, f.M.CollisionCount);
        Assert.Equal(0, f.Store.GetInt("TotalCollisions"));
    }
}
