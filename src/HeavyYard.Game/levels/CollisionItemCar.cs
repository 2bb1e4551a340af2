using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>A parked car: counts hits like any obstacle, and each hit sets off its blinking alarm and siren.</summary>
public sealed class CollisionItemCar : CollisionItem
{
    public Light?[] AlarmLights = Array.Empty<Light?>();
    /// <summary>Seconds between two alarm blinks.</summary>
    public float AlarmDelay = 1f;
    WaitForSeconds? _blink;

    /// <summary>Alarm loops started so far.</summary>
    public int AlarmLoops { get; private set; }

    protected override void OnCountedHit()
    {
        AlarmLoops++;
        StartCoroutine(AlarmLoop());
        GetComponent<AudioSource>()?.Play();
    }

    IEnumerator AlarmLoop()
    {
        _blink ??= new WaitForSeconds(AlarmDelay);
        while (true)
        {
            for (int i = 0; i < AlarmLights.Length; i++)
                if (AlarmLights[i] is { } l) l.enabled = !l.enabled;
            yield return _blink;
        }
    }
}
