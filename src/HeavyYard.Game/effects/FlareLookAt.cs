using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>
/// A flare quad that turns to face the main camera while it is seen, and every
/// <see cref="updateInterval"/> seconds hides itself when anything solid stands between it and the camera.
/// </summary>
public sealed class FlareLookAt : Behaviour
{
    bool canCompute;
    Camera? cam;
    public float updateInterval = 0.3f;
    /// <summary>Run the occlusion test.</summary>
    public bool Raycast = true;
    MeshRenderer? renderM;

    protected override void Start()
    {
        MainView.Follow(ref cam);
        if (Raycast) StartCoroutine(Occlusion());
        renderM = GetComponent<MeshRenderer>();
    }

    protected override void OnBecameVisible() => canCompute = true;
    protected override void OnBecameInvisible() => canCompute = false;

    protected override void Update()
    {
        if (!canCompute || MainView.Follow(ref cam) is not { } view) return;
        transform.LookAt(view.position);
    }

    IEnumerator Occlusion()
    {
        // One wait object for the life of the flare: the sequence allocates nothing as it repeats.
        var wait = new WaitForSeconds(updateInterval);
        while (true)
        {
            yield return wait;
            if (renderM is null || MainView.Follow(ref cam) is not { } view) continue;
            renderM.enabled = !Physics.Linecast(transform.position, view.position);
        }
    }
}
