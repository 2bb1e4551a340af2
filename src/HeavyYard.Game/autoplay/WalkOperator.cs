using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Autoplay;

/// <summary>
/// The automatic walker of the free-drive yard (--autoplay): it gets out of the truck and walks wide
/// circles on foot, looking a little up and down, through the same controls a player uses (the
/// walking axis and the pointer look), so the on-foot view can be watched and measured.
/// </summary>
public sealed class WalkOperator : Behaviour
{
    public OnFootSwitch? onFoot;
    /// <summary>Turning rate in pointer units per 60th of a second: about 30° a second at the default look
    /// gain, whatever the frame rate, so the circles stay about 15 m across.</summary>
    public float turn = 0.3f;

    CharacterControl? _control;
    float _t;

    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        yield return new WaitForSeconds(0.5f);
        onFoot?.GetOut();
        _control = onFoot?.walker?.GetComponent<CharacterControl>();
        if (onFoot is not { IsWalking: true } || _control is null) { print("walk operator: could not get out of the truck"); yield break; }
        Input.SetHeldAxis("Vertical", 1f);
    }

    protected override void Update()
    {
        if (_control is not { isActiveAndEnabled: true }) return;
        _t += Time.deltaTime;
        float frames = Time.deltaTime * 60f;
        _control.Look(-turn * frames, 0.12f * frames * MathF.Sin(_t * 0.8f));
    }
}
