using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>Raises a mast's inner stage by a share of the fork carriage's lift, as a two-stage mast does.</summary>
public sealed class MastStage : Behaviour
{
    public Transform? carriage, stage;
    /// <summary>Carriage height at which the stage starts to rise, and the share of the lift above it the stage takes.</summary>
    public float freeLift = 0.6f, share = 0.55f;
    float _last = float.NaN;

    protected override void LateUpdate()
    {
        if (carriage is null || stage is null) return;
        float y = carriage.localPosition.Y;
        if (y == _last) return;
        _last = y;
        stage.localPosition = new Vector3(0f, MathF.Max(0f, y - freeLift) * share, 0f);
    }
}
