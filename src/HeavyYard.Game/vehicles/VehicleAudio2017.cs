using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>The geared truck's engine loop (pitch from the revolutions), gear-shift and crash sounds.</summary>
public sealed class VehicleAudio2017 : Behaviour
{
    public AudioClip? EngineSound;
    public AudioSource? gearSource;
    public AudioClip? gearShiftClip;
    public float gearVolume = 1f;
    public float pitchMultiplier = 1f;
    public float PitchMin = 0.4343f;
    public float PitchMax = 1.7f;
    public AudioSource? audioSource;
    public AudioSource? vehicleBackingUp;
    VehicleController2017? m_TruckController;
    public float crashVelocity = 10f;
    public string garageSceneName = "Garage";
    public AudioSource? crashSound;

    /// <summary>Engine pitch for a revolution figure 0..1.</summary>
    public static float EnginePitch(float revs, float pitchMin, float pitchMax, float multiplier) =>
        MathF.Min(pitchMax, pitchMin + (pitchMax - pitchMin) * revs) * multiplier;

    /// <summary>Only an impact faster than the threshold sounds; exactly at it stays quiet.</summary>
    public static bool IsCrash(float relativeSpeed, float threshold) => relativeSpeed > threshold;

    protected override void Start()
    {
        m_TruckController = GetComponent<VehicleController2017>();
        // Take the object's own engine source before adding the gear source, so it is never mistaken for it.
        audioSource ??= GetComponent<AudioSource>();
        gearSource = gameObject.AddComponent<AudioSource>();
        gearSource.loop = false;
        gearSource.playOnAwake = false;
        gearSource.spatialBlend = 0f;
        gearSource.volume = gearVolume;

        if (audioSource is not null)
        {
            audioSource.clip = EngineSound;
            audioSource.loop = true;
            audioSource.Play();
        }
        else Log.Line($"{name}: no engine audio source; the truck runs silent");

        string scene = SceneManager.GetActiveScene().name;
        if (scene.Contains("Garage", StringComparison.Ordinal) || scene == garageSceneName)
        {
            audioSource?.Stop();
            enabled = false;
        }
    }

    protected override void Update()
    {
        if (audioSource is null || m_TruckController is null) return;
        audioSource.pitch = EnginePitch(m_TruckController.Revs, PitchMin, PitchMax, pitchMultiplier);
    }

    /// <summary>Plays the gear-shift clip (bound from outside; the drive itself does not call it).</summary>
    public void ChangeGear()
    {
        if (gearSource is null) return;
        gearSource.clip = gearShiftClip;
        gearSource.Play();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (crashSound is null || crashSound.isPlaying) return;
        if (IsCrash(collision.relativeVelocity.Length(), crashVelocity)) crashSound.Play();
    }
}
