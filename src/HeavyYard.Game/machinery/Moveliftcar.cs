using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

/// <summary>
/// The forklift's fork carriage: slides between two local end positions, lowered toward
/// <see cref="forwardPos"/> and raised toward <see cref="rearPos"/>, by two keys and two hold buttons.
/// Buttons and keys add up; opposite ones cancel between the ends.
/// </summary>
public sealed class Moveliftcar : Behaviour
{
    /// <summary>The fork carriage.</summary>
    public Transform? target;
    /// <summary>Carriage speed, metres per second.</summary>
    public float speed;
    /// <summary>Held: lower the forks.</summary>
    public KeyCode Key1;
    /// <summary>Held: raise the forks.</summary>
    public KeyCode Key2;
    /// <summary>Lowered and raised end positions, in the carriage's parent space.</summary>
    public Vector3 forwardPos, rearPos;
    bool pressing, presiki;

    public void indirbuton() => pressing = true;
    public void indirbutondur() => pressing = false;
    public void kaldirbuton() => presiki = true;
    public void kaldirbutondur() => presiki = false;

    /// <summary>The carriage moves this frame (a button or key is held and it is not resting at that end).</summary>
    public bool Moving { get; private set; }

    protected override void Update()
    {
        if (target is null) return;
        var before = target.localPosition;
        float dt = Time.deltaTime;
        if (pressing) Step(forwardPos, dt);
        if (presiki) Step(rearPos, dt);
        if (Input.GetKey(Key1)) Step(forwardPos, dt);
        if (Input.GetKey(Key2)) Step(rearPos, dt);
        Moving = target.localPosition != before;
    }

    void Step(Vector3 end, float dt) => target!.localPosition = ToolMotion.Slide(target.localPosition, end, speed, dt);
}
