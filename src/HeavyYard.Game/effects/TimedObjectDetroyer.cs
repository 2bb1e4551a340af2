using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>Removes its object from the scene <see cref="destroyTime"/> seconds after it starts.</summary>
public sealed class TimedObjectDetroyer : Behaviour
{
    public float destroyTime = 3f;

    protected override void Start() => StartCoroutine(RemoveLater());

    IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(destroyTime);
        Destroy(gameObject);
    }
}
