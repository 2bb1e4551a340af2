using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Scenery;

/// <summary>Drives its object round a circle at walking pace (the preview lorry).</summary>
public sealed class CircleDrive : Behaviour
{
    public float radius = 12f;
    /// <summary>Metres per second along the circle.</summary>
    public float speed = 4f;
    Vector3 _centre;
    float _angle;

    protected override void Start() => _centre = transform.position - new Vector3(radius, 0, 0);

    protected override void Update()
    {
        _angle += speed / MathF.Max(radius, 0.1f) * Time.deltaTime;
        var p = _centre + new Vector3(MathF.Cos(_angle) * radius, 0, MathF.Sin(_angle) * radius);
        var tangent = new Vector3(-MathF.Sin(_angle), 0, MathF.Cos(_angle));
        transform.SetPositionAndRotation(p, Quat.LookRotation(-tangent));
    }
}
