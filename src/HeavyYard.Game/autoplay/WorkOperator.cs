using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Levels.Data;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// What the forklift and tractor operators share: their level and loads, and a scripted input put in
/// front of the host's own for the length of their run, so they work only a player's controls.
/// </summary>
public abstract class WorkOperator : Behaviour
{
    public ToolLevelData? level;
    public ToolLoad[] loads = Array.Empty<ToolLoad>();

    protected ScriptedInput? _input;
    InputTakeover? _takeover;
    /// <summary>The keys the machine's tools answer, as the player has bound them.</summary>
    protected KeyController _k = null!;
    protected Rigidbody? _body;

    /// <summary>What the operator is doing, for tests and logs.</summary>
    public string Phase { get; protected set; } = "starting";
    public bool Done { get; protected set; }

    protected override void Start()
    {
        if (GameHost.Current is null || level is null) return;
        _takeover = InputTakeover.Begin();
        _input = _takeover?.Input;
        StartCoroutine(Run());
    }

    protected override void OnDestroy() => _takeover?.End();

    /// <summary>Reads the tool keys off the machine found as <see cref="_body"/>.</summary>
    protected void FindKeys() => _k = _body?.GetComponent<ToolKeyBinding>()?.Record ?? new KeyController().BindDefaultKeys();

    /// <summary>The operator's whole run, a step a frame.</summary>
    protected abstract IEnumerator Run();
}
