using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The horn: plays the horn the player bought for the current truck while the horn button or key is
/// down, and the air-brake hiss when it is let go.
/// </summary>
public sealed class VehicleHorn : Behaviour
{
    AudioSource? hornSource;
    /// <summary>One clip per horn the parts shop offers, indexed by the stored horn choice.</summary>
    public AudioClip?[] horn = Array.Empty<AudioClip?>();
    public AudioClip? airBrake;
    /// <summary>The scene's binding record: its horn key down sounds the horn, up lets the air out.</summary>
    public KeyController? keyControllerScript;

    protected override void Start()
    {
        keyControllerScript ??= FindObjectOfType<KeyController>();
        StartCoroutine(FindSource());
    }

    IEnumerator FindSource()
    {
        yield return new WaitForEndOfFrame();
        hornSource = GameObject.Find("HornSource")?.GetComponent<AudioSource>();
        if (hornSource is null) Log.Line($"{name}: no \"HornSource\" audio source; the horn is silent");
    }

    protected override void Update()
    {
        if (keyControllerScript is not { } keys) return;
        if (Input.GetKeyDown(keys.beepSound)) HornOn();
        if (Input.GetKeyUp(keys.beepSound)) HornOff();
    }

    /// <summary>Hold button pressed: sounds the bought horn unless it is still sounding.</summary>
    public void HornOn()
    {
        if (hornSource is null || hornSource.isPlaying && hornSource.clip != airBrake) return;
        hornSource.clip = Chosen();
        hornSource.Play();
    }

    /// <summary>Hold button released: the air-brake hiss, which cuts the horn off.</summary>
    public void HornOff()
    {
        if (hornSource is null) return;
        hornSource.clip = airBrake;
        hornSource.Play();
    }

    AudioClip? Chosen()
    {
        int id = StoredSettings.GetInt(GameKeys.PartID(StoredSettings.GetInt(GameKeys.TruckID), "Horn"));
        if (id >= 0 && id < horn.Length) return horn[id];
        Log.Line($"{name}: horn {id} has no sound; playing horn 0");
        return horn.Length > 0 ? horn[0] : null;
    }
}
