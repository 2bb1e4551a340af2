using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// The cab's doors and side windows: each swings open or shut on its key, easing toward its target,
/// with the door sound. A second press while a part still swings turns it back from where it is.
/// </summary>
public sealed class Cabin : Behaviour
{
    public Transform? Door_Left;
    public KeyCode keyLeftDoor = KeyCode.Y;
    public float angelFB_LeftDoor = 65f;
    float smooth = 0.3f;
    Quaternion tRotationLeft_Door;
    bool a = true;
    public Transform? Door_Right;
    public KeyCode keyRightDoor = KeyCode.U;
    public float angelFB_RightDoor = -65f;
    Quaternion tRotationRight_Door;
    bool b = true;
    public Transform? Window_Left;
    public KeyCode keyLeftWindow = KeyCode.Alpha9;
    public float angelFB_LeftWindow = 28f;
    Quaternion tRotationLeft_Window;
    bool c = true;
    public Transform? Window_Right;
    public KeyCode keyRightWindow = KeyCode.Alpha0;
    public float angelFB_RightWindow = -28f;
    Quaternion tRotationRight_Window;
    bool d = true;
    AudioSource? sound_Door;
    public AudioClip? doorS;

    /// <summary>True while the part's next press opens it (read by tests and the garage).</summary>
    public bool LeftDoorShut => a;
    public bool RightDoorShut => b;

    protected override void Start()
    {
        if (Door_Left is not null) tRotationLeft_Door = Door_Left.localRotation;
        if (Door_Right is not null) tRotationRight_Door = Door_Right.localRotation;
        if (Window_Left is not null) tRotationLeft_Window = Window_Left.localRotation;
        if (Window_Right is not null) tRotationRight_Window = Window_Right.localRotation;
        sound_Door = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(keyLeftDoor)) Swing(ref tRotationLeft_Door, ref a, angelFB_LeftDoor);
        if (Input.GetKeyDown(keyRightDoor)) Swing(ref tRotationRight_Door, ref b, angelFB_RightDoor);
        if (Input.GetKeyDown(keyLeftWindow)) Swing(ref tRotationLeft_Window, ref c, angelFB_LeftWindow);
        if (Input.GetKeyDown(keyRightWindow)) Swing(ref tRotationRight_Window, ref d, angelFB_RightWindow);

        float k = Mathf.Min(1f, smooth * 10f * Time.deltaTime);
        Ease(Door_Right, tRotationRight_Door, k);
        Ease(Door_Left, tRotationLeft_Door, k);
        Ease(Window_Right, tRotationRight_Window, k);
        Ease(Window_Left, tRotationLeft_Window, k);
    }

    /// <summary>Button: opens both doors when they are shut, shuts them when open (the garage's door button).</summary>
    public void ToggleDoors()
    {
        bool open = a && b;
        if (a == open) Swing(ref tRotationLeft_Door, ref a, angelFB_LeftDoor);
        if (b == open) Swing(ref tRotationRight_Door, ref b, angelFB_RightDoor);
    }

    void Swing(ref Quaternion target, ref bool shut, float angle)
    {
        target = target * Quat.AngleAxis(shut ? angle : -angle, Vector3.UnitY);
        shut = !shut;
        if (sound_Door is not null && doorS is not null) sound_Door.PlayOneShot(doorS, 0.7f);
    }

    static void Ease(Transform? part, Quaternion target, float k)
    {
        if (part is null) return;
        part.localRotation = Quat.Lerp(part.localRotation, target, k);
    }
}
