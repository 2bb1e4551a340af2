using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Replays;

/// <summary>
/// What the screen shows a replay through: the cameras as the run switched them, a free camera, or
/// one of the level's own cameras. Only the screen's choice of camera changes, never the replay's
/// world: the free camera lives beside the controls, and a level camera is shown as it moves anyway.
/// </summary>
public sealed class ReplayViews
{
    /// <summary>Degrees a second the look stick turns the free camera at full deflection.</summary>
    const float StickTurnRate = 150f, StickPitchRate = 80f;
    const float MoveSpeed = 12f, FastFactor = 3f, TurnGain = 250f * OrbitMath.InputGain, ScrollStep = 2f;

    World _replay;
    readonly Camera _free;
    readonly List<Camera> _level = new();
    string[] _labels;
    float _yaw, _pitch;
    int _index;

    public ReplayViews(World replay, GameObject controls)
    {
        var free = new GameObject("Replay Free Camera");
        free.transform.SetParent(controls.transform, false);
        _free = free.AddComponent(new Camera { fieldOfView = 60f, nearClipPlane = 0.2f, farClipPlane = 800f, enabled = false });
        _replay = replay;
        _labels = Collect(replay);
    }

    /// <summary>The same views over the replay's world started again (a seek backwards): the chosen view
    /// stays, the free camera where it was.</summary>
    public void Rebind(World replay)
    {
        _replay = replay;
        var before = _labels;
        _labels = Collect(replay);
        if (_labels.Length != before.Length) _index = 0;
        _replay.screenCamera = ScreenCamera(_index);
    }

    string[] Collect(World replay)
    {
        _level.Clear();
        foreach (var c in replay.FindObjectsOfType<Camera>())
            if (c.targetTexture is null) _level.Add(c);
        var labels = new string[2 + _level.Count];
        labels[0] = "View: as played";
        labels[1] = "View: free";
        for (int i = 0; i < _level.Count; i++) labels[2 + i] = "View: " + _level[i].gameObject.name.Replace(" Camera", "").ToLowerInvariant();
        return labels;
    }

    public int Count => _labels.Length;
    public int Index => _index;
    public string Label => _labels[_index];
    public bool Free => _index == 1;
    public Camera FreeCamera => _free;

    /// <summary>The next view; the free camera starts from where the screen's camera was.</summary>
    public void Next() => Choose((_index + 1) % _labels.Length);

    public void Choose(int index)
    {
        if (index < 0 || index >= _labels.Length) return;
        if (index == 1 && Shown() is { } from) Place(from);
        _index = index;
        _replay.screenCamera = ScreenCamera(index);
    }

    Camera? ScreenCamera(int index) => index == 0 ? null : index == 1 ? _free : _level[index - 2];

    /// <summary>The camera the screen shows now: the chosen one, or the run's own deepest camera.</summary>
    Camera? Shown()
    {
        if (_replay.screenCamera is { IsDestroyed: false } c) return c;
        Camera? best = null;
        foreach (var cam in _level)
            if (!cam.IsDestroyed && cam.isActiveAndEnabled && (best is null || cam.depth >= best.depth)) best = cam;
        return best;
    }

    void Place(Camera from)
    {
        _free.transform.SetPositionAndRotation(from.transform.position, from.transform.rotation);
        _free.fieldOfView = from.fieldOfView;
        var e = from.transform.eulerAngles;
        _yaw = e.Y;
        _pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    /// <summary>Moves the free camera by the controls' input: drag turns it, WASD (or up and down arrows)
    /// move it, Q and E lower and raise it, Shift hurries, the wheel pushes it along its view.</summary>
    public void Steer()
    {
        if (!Free) return;
        if (PointerLook.Engaged())
        {
            _yaw += Input.GetAxis("Mouse X") * TurnGain;
            _pitch = Mathf.Clamp(_pitch - Input.GetAxis("Mouse Y") * TurnGain, -85f, 85f);
        }
        // The pad's right stick turns it as it turns the orbit views.
        float dt = Time.unscaledDeltaTime;
        _yaw += LookStick.Degrees(Input.GetAxis("LookHorizontal"), StickTurnRate, dt);
        _pitch = Mathf.Clamp(_pitch - LookStick.Degrees(Input.GetAxis("LookVertical"), StickPitchRate, dt), -85f, 85f);
        var rot = Quat.Euler(_pitch, _yaw, 0f);
        var t = _free.transform;
        t.rotation = rot;
        float forward = Axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
        // Left and right arrows seek (the controls), so the side step is A and D alone.
        float side = Axis(KeyCode.D, KeyCode.D, KeyCode.A, KeyCode.A);
        float up = Axis(KeyCode.E, KeyCode.PageUp, KeyCode.Q, KeyCode.PageDown);
        float step = MoveSpeed * (Input.GetKey(KeyCode.LeftShift) ? FastFactor : 1f) * Time.unscaledDeltaTime;
        var flatForward = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, _yaw, 0f));
        var right = Vector3.Transform(Vector3.UnitX, Quat.Euler(0f, _yaw, 0f));
        var move = (flatForward * forward + right * side + Vector3.UnitY * up) * step;
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll != 0f) move += Vector3.Transform(Vector3.UnitZ, rot) * MathF.Sign(scroll) * ScrollStep;
        t.position += move;
    }

    static float Axis(KeyCode plus, KeyCode plus2, KeyCode minus, KeyCode minus2) =>
        (Input.GetKey(plus) || Input.GetKey(plus2) ? 1f : 0f) - (Input.GetKey(minus) || Input.GetKey(minus2) ? 1f : 0f);
}
