using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>Spins its object in its own frame: <see cref="dir"/> × <see cref="speed"/> degrees per second.</summary>
public sealed class Rotator : Behaviour
{
    Transform? target;
    /// <summary>Weights of the turn about the object's own x, y and z axes.</summary>
    public Vector3 dir;
    public float speed = 100f;

    protected override void Start() => target = transform;

    protected override void Update() => (target ?? transform).Rotate(dir * (speed * Time.deltaTime), Space.Self);
}
