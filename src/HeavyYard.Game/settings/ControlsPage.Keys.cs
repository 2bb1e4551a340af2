using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Settings;

public sealed partial class ControlsPage
{
    protected override void Update()
    {
        var input = GameHost.Current!.Input;
        KeyCode pressed = KeyCode.None;
        // The device's own keys, so a gamepad button standing in for a key is read as the button.
        for (int k = 1; k < _rawBefore.Length; k++)
        {
            bool now = input.GetRawKey((KeyCode)k);
            if (now && !_rawBefore[k] && pressed == KeyCode.None) pressed = (KeyCode)k;
            _rawBefore[k] = now;
        }
        if (!Listening || pressed == KeyCode.None || pressed is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) return;
        if (pressed == KeyCode.Escape)
        {
            StopListening("Nothing changed.");
            return;
        }
        Take(pressed);
    }

    /// <summary>A key pressed while waiting: refused, named as taken, or bound.</summary>
    public void Take(KeyCode k)
    {
        if (!Listening) return;
        if (ControlBindings.Refusal(k, _listenPad) is { } why)
        {
            Say(why);
            return;
        }
        int other = _bindings.TakenBy(_listenAction, k, _listenPad);
        if (other >= 0 && k != _pending)
        {
            _pending = k;
            Say($"{KeyNames.Of(k)} is already {ControlActions.All[other].Label}. Press {KeyNames.Of(k)} again to take it over ({ControlActions.All[other].Label} is left without one), or another.");
            return;
        }
        string label = ControlActions.All[_listenAction].Label;
        _bindings.Bind(_listenAction, k, _listenPad);
        Commit();
        StopListening(other >= 0
            ? $"{label} is now {KeyNames.Of(k)}; {ControlActions.All[other].Label} has none."
            : $"{label} is now {KeyNames.Of(k)}.");
    }

    /// <summary>Escape is the scene's again once the frame that cancelled with it is over.</summary>
    IEnumerator GiveBackEscape()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!Listening && escapeHandler is not null) escapeHandler.enabled = true;
    }
}
