using HeavyYard.Engine;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The mission of a crane level: won when every pad holds a load at rest and no load hangs on the
/// hook any more; a touch of what the level marks as not to be touched counts a hit and the fourth
/// loses, as does the clock of a timed level, a load lifted before the outriggers are down where the
/// level asks for them, or a lift away from the working spot.
/// </summary>
public sealed partial class CraneMission : Behaviour
{
    public Props?[] loads = Array.Empty<Props?>();
    public Vector3[] loadSizes = Array.Empty<Vector3>();
    public Vector3[] padCentres = Array.Empty<Vector3>();
    public float[] padYaws = Array.Empty<float>(), padWidths = Array.Empty<float>(), padDepths = Array.Empty<float>(), padHeights = Array.Empty<float>();
    public MeshRenderer?[] padMarks = Array.Empty<MeshRenderer?>();
    public CraneController? crane;
    /// <summary>The ignition panel: the status line asks for the engine until it runs.</summary>
    public Vehicles.ONOFFTruckCrane? engine;
    public Transform? carrier;
    public bool outriggersRequired;
    public bool hasWorkSpot;
    public Vector3 workSpot;
    public float workSpotYaw;
    public MeshRenderer? workSpotMark;
    public int[] award = { 300, 200, 100, 0 };
    public bool timeLimit;
    public float minutes, seconds = 59f;
    public GameObject? FinishMenu, FailedMenu, Controller;
    public Text? hitsText, limitText, awardText, runText, failedReason, status;
    public AudioSource? alarm;
    public AudioClip? clipWon, clipLost;
    public Color filledColor = new(0.25f, 1f, 0.35f);

    public int CollisionCount { get; private set; }
    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public bool IsOver => Won || Lost;
    /// <summary>Seconds the level has run.</summary>
    public float Elapsed { get; private set; }
    /// <summary>How many pads hold a load at rest now.</summary>
    public int FilledPads { get; private set; }
    /// <summary>Why the level was lost, for the failed panel and the log.</summary>
    public string FailReason { get; private set; } = "";

    bool[] _filled = Array.Empty<bool>();
    Color[] _padColours = Array.Empty<Color>();
    float _held;

    protected override void Start()
    {
        _filled = new bool[padCentres.Length];
        _padColours = new Color[padMarks.Length];
        for (int i = 0; i < padMarks.Length; i++) _padColours[i] = padMarks[i]?.sharedMaterial?.color ?? Color.white;
        if (loads.Length == 0) Log.Line($"{name}: this crane level has no loads; it cannot be won");
    }

    protected override void Update()
    {
        if (IsOver) return;
        Elapsed += Time.deltaTime;
        if (timeLimit) StepClock();
        if (IsOver) return;
        FollowTrailer();
        CheckLifts();
        if (IsOver) return;
        bool allFree = CountPads();
        bool done = padCentres.Length > 0 && FilledPads == padCentres.Length && allFree;
        _held = done ? _held + Time.deltaTime : 0f;
        if (_held >= CraneMissionRules.HoldTime) Win();
    }
}
