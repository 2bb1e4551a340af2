using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The player's controls: a key and a gamepad button for every action of the binding record. Stored
/// as the changes from the defaults ("field=Key;..."), so a new default reaches players who never
/// touched that action. A gamepad button works as a stand-in for its action's key, so every reader of
/// the binding record answers the gamepad too.
/// </summary>
public sealed partial class ControlBindings
{
    /// <summary>The longest stored text read; anything longer is set aside as damaged.</summary>
    public const int MaxText = 8192;

    readonly KeyCode[] _keys = new KeyCode[ControlActions.All.Length];
    readonly KeyCode[] _pads = new KeyCode[ControlActions.All.Length];

    public KeyCode Key(int action) => _keys[action];
    public KeyCode Pad(int action) => _pads[action];
    KeyCode[] Column(bool pad) => pad ? _pads : _keys;

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        var k = new KeyController().BindDefaultKeys();
        for (int i = 0; i < ControlActions.All.Length; i++) b._keys[i] = ControlActions.All[i].Get(k);
        foreach (var (field, button) in KeyController.DefaultPads)
            b._pads[Index(field)] = button;
        return b;
    }

    public static int Index(string field)
    {
        for (int i = 0; i < ControlActions.All.Length; i++) if (ControlActions.All[i].Name == field) return i;
        return -1;
    }

    /// <summary>Why a key cannot be bound at all, or null when it can.</summary>
    public static string? Refusal(KeyCode k, bool pad)
    {
        if (k is >= KeyCode.DpadUp and <= KeyCode.DpadRight) return "The direction pad is kept for moving through the menus.";
        if (pad != KeyNames.IsPadButton(k)) return pad ? "Press a gamepad button for this column." : "Press a key on the keyboard for this column.";
        return k switch
        {
            KeyCode.Escape => "Escape is kept for the pause panel.",
            KeyCode.H => "H is kept: on the entry screen it deletes all progress.",
            KeyCode.E => "E is kept: in the garage it adds coins.",
            KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2 or KeyCode.Count => "That cannot be bound.",
            _ => null,
        };
    }

    /// <summary>The action that already has <paramref name="k"/>, or -1. Chord direction keys are shared
    /// by every chord on purpose, so they never take each other.</summary>
    public int TakenBy(int action, KeyCode k, bool pad)
    {
        var col = Column(pad);
        bool direction = !pad && ControlActions.All[action].IsChordDirection;
        for (int i = 0; i < col.Length; i++)
        {
            if (i == action || col[i] != k) continue;
            if (direction && ControlActions.All[i].IsChordDirection) continue;
            return i;
        }
        return -1;
    }

    /// <summary>Binds <paramref name="k"/>; the action that had it is left unbound.</summary>
    public void Bind(int action, KeyCode k, bool pad)
    {
        int other = TakenBy(action, k, pad);
        if (other >= 0) Column(pad)[other] = KeyCode.None;
        Column(pad)[action] = k;
    }

    public void CopyFrom(ControlBindings other)
    {
        Array.Copy(other._keys, _keys, _keys.Length);
        Array.Copy(other._pads, _pads, _pads.Length);
    }

    public void ApplyTo(KeyController k)
    {
        for (int i = 0; i < ControlActions.All.Length; i++) ControlActions.All[i].Set(k, _keys[i]);
    }

    /// <summary>Each bound gamepad button stands in for its action's key.</summary>
    public void ApplyTo(InputState input)
    {
        input.ClearAliases();
        for (int i = 0; i < _pads.Length; i++) input.Alias(_pads[i], _keys[i]);
    }
}
