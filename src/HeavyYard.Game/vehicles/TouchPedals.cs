using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The on-screen driving buttons: throttle, brake/reverse, left and right are hold buttons whose
/// press and release set held flags, and the flags feed the "Vertical" and "Horizontal" axes, so
/// every drive reads them exactly like keys or a stick. The mouse can hold them, so the phone layout
/// plays without a keyboard.
/// </summary>
public sealed class TouchPedals : Behaviour
{
    bool gas_Bool, brake_Bool, left_Bool, right_Bool;

    public void Gas() { gas_Bool = true; Apply(); }
    public void Gasdur() { gas_Bool = false; Apply(); }
    public void Brake() { brake_Bool = true; Apply(); }
    public void Brakedur() { brake_Bool = false; Apply(); }
    public void Left() { left_Bool = true; Apply(); }
    public void Leftdur() { left_Bool = false; Apply(); }
    public void Right() { right_Bool = true; Apply(); }
    public void Rightdur() { right_Bool = false; Apply(); }

    void Apply()
    {
        Input.SetHeldAxis("Vertical", (gas_Bool ? 1f : 0f) - (brake_Bool ? 1f : 0f));
        Input.SetHeldAxis("Horizontal", (right_Bool ? 1f : 0f) - (left_Bool ? 1f : 0f));
    }

    // The input outlives the scene: a button still held when the pedals go must not keep driving.
    protected override void OnDisable()
    {
        gas_Bool = brake_Bool = left_Bool = right_Bool = false;
        if (GameHost.Current is not null) Apply();
    }
}
