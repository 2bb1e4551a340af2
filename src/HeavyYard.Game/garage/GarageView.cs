using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>
/// Slides the garage camera's picture to the right while the customise menu covers the left of the
/// screen, so the truck being fitted stays in view; it slides back when the menu closes.
/// </summary>
public sealed class GarageView : Behaviour
{
    public GameObject? customizeMenu;
    /// <summary>How far the picture moves, in halves of the screen width.</summary>
    public float shift = 0.42f;
    Camera? _camera;
    float _now;

    protected override void Start() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        float goal = customizeMenu is { activeInHierarchy: true } ? shift : 0f;
        _now = Mathf.MoveTowards(_now, goal, 2.5f * Time.deltaTime);
        if (_now == 0f) { _camera.ResetProjectionMatrix(); return; }
        var p = Projection.Perspective(_camera.fieldOfView, _camera.aspect, _camera.nearClipPlane, _camera.farClipPlane);
        // Row-vector projection: adding w to x moves the whole picture sideways in clip space.
        p.M31 = _now;
        _camera.projectionMatrix = p;
    }
}
