using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>One marker of a checkpoint course: pulses its height, and passing it reveals the next one.</summary>
public sealed class Checkpoint : Behaviour
{
    /// <summary>Large height scale of the pulse.</summary>
    public float maxSize = 4f;
    /// <summary>Small height scale of the pulse.</summary>
    public float minSize = 1.4f;
    /// <summary>Seconds between two pulse targets.</summary>
    public float delayTime = 0.3f;
    /// <summary>Easing rate toward the target, per second.</summary>
    public float speed = 7f;
    float sizeTemp;
    bool state;
    Transform? trans;
    CheckpointManager? man;
    WaitForSeconds? _delay;

    protected override void Awake() => man = GetComponentInParent<CheckpointManager>();

    protected override void Start()
    {
        trans = transform;
        sizeTemp = trans.localScale.Y;
        Ease();
        _delay = new WaitForSeconds(delayTime);
        StartCoroutine(Pulse());
    }

    protected override void Update() => Ease();

    void Ease()
    {
        if (trans is null) return;
        var s = trans.localScale;
        s.Y += (sizeTemp - s.Y) * MathF.Min(1f, Time.deltaTime * speed);
        trans.localScale = s;
    }

    IEnumerator Pulse()
    {
        yield return _delay;
        while (true)
        {
            sizeTemp = state ? minSize : maxSize;
            state = !state;
            yield return _delay;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Several colliders of one vehicle can enter in the same step; only the first passes the marker.
        if (!gameObject.activeInHierarchy || !Tags.Is(other, "Player")) return;
        man?.NextCheckpoint();
        gameObject.SetActive(false);
    }
}
