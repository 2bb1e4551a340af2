using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>A checkpoint course: one marker at a time, with the vehicle's indicator guide pointing at it.</summary>
public sealed class CheckpointManager : Behaviour
{
    public int currentCheckpoint;
    /// <summary>Markers in course order.</summary>
    public GameObject?[] checkpoints = Array.Empty<GameObject?>();
    /// <summary>Show the current marker at the start as well (otherwise only the guide points at it).</summary>
    public bool showFirst;
    FlashLight? fLight;

    /// <summary>The vehicle's indicator guide, once found.</summary>
    public FlashLight? Guide => fLight;

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        HideAll();
        yield return WaitForEndOfFrame.Instance;
        fLight = GameObject.FindWithTag("Player")?.GetComponentInChildren<FlashLight>();
        if (currentCheckpoint < 0 || currentCheckpoint >= checkpoints.Length || checkpoints[currentCheckpoint] is not { } first)
        {
            print("checkpoint " + currentCheckpoint + " is not on the course; the guide points nowhere");
            yield break;
        }
        if (showFirst) first.SetActive(true);
        if (fLight is not null)
        {
            fLight.tTarget = first.transform;
            fLight.isActive = true;
        }
    }

    /// <summary>Called by a marker that was passed: reveals the next one and points the guide at it.</summary>
    public void NextCheckpoint()
    {
        currentCheckpoint += 1;
        HideAll();
        if (currentCheckpoint >= 0 && currentCheckpoint < checkpoints.Length && checkpoints[currentCheckpoint] is { } next)
        {
            next.SetActive(true);
            fLight?.SetTarget(next.transform);
        }
    }

    void HideAll()
    {
        for (int i = 0; i < checkpoints.Length; i++) checkpoints[i]?.SetActive(false);
    }
}
