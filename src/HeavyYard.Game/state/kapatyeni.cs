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

    // True while the objects are hidden by kapat itself. Objects this component hid are still in play:
    // without this, closing the hints (or sistem hiding them at start) before the second collection
    // would drop them all and the information button would never show anything again.
    bool _hiddenByUs;

    // Collected on awake rather than start so that a component hiding the objects at its own start
    // always finds the list filled, whichever of the two starts first.
    protected override void Awake() => W1P = GameObject.FindGameObjectsWithTag(InfoTag);

    protected override void Start() => StartCoroutine(CollectLater());

    IEnumerator CollectLater()
    {
        yield return new WaitForSeconds(RecollectDelay);
        Recollect();
    }

    void Recollect()
    {
        var active = GameObject.FindGameObjectsWithTag(InfoTag);
        if (!_hiddenByUs) { W1P = active; return; }
        var kept = new List<GameObject>(active);
        foreach (var go in W1P)
            if (EngineObject.Alive(go) && !go.activeSelf && go.CompareTag(InfoTag)) kept.Add(go);
        W1P = kept.ToArray();
    }

    public void kapat()
    {
        for (int i = 0; i < W1P.Length; i++)
            if (EngineObject.Alive(W1P[i])) W1P[i].SetActive(false);
        _hiddenByUs = true;
    }

    public void ac()
    {
        for (int i = 0; i < W1P.Length; i++)
            if (EngineObject.Alive(W1P[i])) W1P[i].SetActive(true);
        _hiddenByUs = false;
    }
}
