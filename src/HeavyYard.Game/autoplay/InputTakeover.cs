using HeavyYard.Engine;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// A scripted input put in front of the host's own for as long as an automatic driver or operator
/// runs, so it works only the controls a player has; handed back when it ends.
/// </summary>
public sealed class InputTakeover
{
    readonly GameHost _host;
    readonly IInputSource? _previous;

    public ScriptedInput Input { get; }

    InputTakeover(GameHost host)
    {
        _host = host;
        _previous = host.InputSource;
        Input = new ScriptedInput(_previous);
        host.InputSource = Input;
    }

    /// <summary>Takes the running host's input over; null outside a host.</summary>
    public static InputTakeover? Begin() => GameHost.Current is { } host ? new InputTakeover(host) : null;

    /// <summary>Gives the host its own input back, unless something else has taken it since.</summary>
    public void End()
    {
        if (ReferenceEquals(_host.InputSource, Input)) _host.InputSource = _previous;
    }
}
