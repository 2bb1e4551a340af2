namespace HeavyYard.Engine;

/// <summary>Per-scene clock values, readable through the static <see cref="Time"/>.</summary>
public sealed class GameClock
{
    /// <summary>Frame times are capped so a stall does not turn into a huge step.</summary>
    public const float MaxDeltaTime = 1f / 3f;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float time;
    /// <summary>Frame times summed without the time scale (each capped like the frame time): the
    /// clock of scripted input, which must run on while the game is paused.</summary>
    public float unscaledTime;
    public float fixedTime;
    public float timeScale = 1f;
    public float realtimeSinceStartup;
    public int frameCount;
    public bool inFixedStep;
    /// <summary>Physics steps over which a move made by code since the last step is spread: the
    /// frame's remaining steps at its first step, one after that (a move made between two steps).</summary>
    public int stepsForMove = 1;
}

/// <summary>Frame time (capped), physics step (0.02 s) and time since start of the running game.</summary>
public static class Time
{
    static GameClock C => World.Current.Time;
    /// <summary>The frame time; inside a physics step, the physics step.</summary>
    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    public static float time => C.inFixedStep ? C.fixedTime : C.time;
    public static float timeSinceLevelLoad => C.time;
    public static float timeScale { get => C.timeScale; set => C.timeScale = Mathf.Clamp(value, 0f, 100f); }
    public static int frameCount => C.frameCount;
    public static float realtimeSinceStartup => C.realtimeSinceStartup;
}
