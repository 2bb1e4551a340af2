using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>Loads the level's cargo onto the vehicle's bed when the level starts (the vehicle is created at load).</summary>
public sealed class CargoOnBed : Behaviour
{
    /// <summary>The cargo object, tagged "Cargo".</summary>
    public GameObject? cargo;
    /// <summary>Where the cargo sits, in the vehicle's own frame.</summary>
    public Vector3 bedPosition = new(0f, 1.1f, -1.6f);

    protected override void Start()
    {
        var player = GameObject.FindWithTag("Player");
        if (cargo is null || player is null)
        {
            print("cargo has no vehicle to ride on");
            return;
        }
        cargo.transform.SetParent(player.transform, false);
        cargo.transform.localPosition = bedPosition;
        cargo.transform.localRotation = Quaternion.Identity;
        cargo.SetActive(true);
    }
}
