using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>
/// Collects the scene's information objects (tagged "bilgi") so one button can hide or show them all.
/// The list is gathered again five seconds in, after the scene's own start-up has settled which of them
/// are in play; those hidden at that moment are left out from then on.
/// </summary>
public sealed class kapatyeni : Behaviour
{
    public const string InfoTag = "bilgi";
    const float RecollectDelay = 5f;

    /// <summary>The collected information objects.</summary>
    public GameObject[] W1P = System.Array.Empty<GameObject>();

    // Collected on awake rather than start so that a component hiding the objects at its own start
    // always finds the list filled, whichever of the two starts first.
    protected override void Awake() => Collect();

    protected override void Start() => StartCoroutine(CollectLater());

    IEnumerator CollectLater()
    {
        yield return new WaitForSeconds(RecollectDelay);
        Collect();
    }

    void Collect() => W1P = GameObject.FindGameObjectsWithTag(InfoTag);

    public void kapat()
    {
        for (int i = 0; i < W1P.Length; i++)
            if (W1P[i] is { IsDestroyed: false } go) go.SetActive(false);
    }

    public void ac()
    {
        for (int i = 0; i < W1P.Length; i++)
            if (W1P[i] is { IsDestroyed: false } go) go.SetActive(true);
    }
}
