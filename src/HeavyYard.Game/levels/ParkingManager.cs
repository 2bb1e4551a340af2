using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>
/// Runs one parking mission: the vehicle must stay inside all six slot triggers for 4 seconds. Shows a
/// 3-2-1-0 countdown while parked, pays coins and experience by the hits taken, records stars and the
/// best time, and opens the finish panel; four hits or a time limit running out lose the mission.
/// </summary>
public sealed partial class ParkingManager : Behaviour
{
    /// <summary>Corner conditions: <c>t0</c> is driven by corner trigger 1, <c>t1</c> by 2, <c>t2</c> by 3, <c>t3</c> by 4.</summary>
    public bool t1, t2, t3, t0;
    public bool tFront, tBack;
    public GameObject? FinishMenu;
    /// <summary>Countdown panel.</summary>
    public GameObject? TimerCountMen;
    /// <summary>On-screen driving controls, hidden when the mission ends.</summary>
    public GameObject? Controller;
    public GameObject? FailedMenu;
    /// <summary>Coins and experience for a win with 0, 1, 2 and 3 hits.</summary>
    public int CollisionScore0 = 3, CollisionScore1 = 2, CollisionScore2 = 1, CollisionScore3;
    bool isFinish;
    bool FinisheD;
    bool Score;
    bool canLoadinnn = true;
    float endTime;
    public Text? CountDownText;
    public Text? CollistionCountText;
    public Text? FinishScoreText;
    public int CollisionCount;
    /// <summary>The slot marking: green while parked, white otherwise.</summary>
    public MeshRenderer? ParkRenderer;
    /// <summary>An object of the level the result screens switch on and off.</summary>
    public GameObject? Helper;
    /// <summary>Played on every counted hit.</summary>
    public AudioSource? AlarmSound;
    /// <summary>One-, two- and three-star displays of the finish panel.</summary>
    public GameObject? star1, star2, star3;
    public AudioClip? clipSucces, clipLost;
    AudioSource? As;
    public bool timeLimit;
    public GameObject? TimeDownMenu;
    public Text? bestTime, currentTime;
    /// <summary>Time-limit display.</summary>
    public Text? _text;
    public float seconds = 59f;
    public float minutes;

    /// <summary>Colour of the slot marking while parked and while not.</summary>
    public Color parkedColor = Color.green, freeColor = Color.white;

    Coroutine? _finishCheck;
    bool _lost;

    /// <summary>True once the mission is won or lost: hits no longer count.</summary>
    public bool IsOver => FinisheD || _lost || IsDestroyed;

    /// <summary>True once the time limit has run out.</summary>
    public bool TimedOut => _lost && !IsDestroyed && CollisionCount < 4;

    /// <summary>True once the mission is won.</summary>
    public bool IsWon => FinisheD;

    /// <summary>All six slot conditions hold.</summary>
    public bool IsParked => t0 && t1 && t2 && t3 && tFront && tBack;

    protected override void Start()
    {
        TimeDownMenu?.SetActive(timeLimit);
        endTime = Time.time + 4f;
        if (CountDownText is not null) CountDownText.text = "3";
        As = gameObject.AddComponent<AudioSource>();
        As.spatialBlend = 0f;
        As.playOnAwake = false;
        As.loop = false;
    }

    protected override void Update()
    {
        if (FinisheD) return;
        if (IsParked)
        {
            _finishCheck ??= StartCoroutine(FinishCheck());
            isFinish = true;
            SetMarking(parkedColor);
            if (canLoadinnn)
            {
                TimerCountMen?.SetActive(true);
                CountDownText?.gameObject.SetActive(true);
            }
            if (CountDownText is not null) CountDownText.text = TimeText.Count(ParkingRules.CountdownDigit(endTime, Time.time));
        }
        else
        {
            if (_finishCheck is not null)
            {
                StopCoroutine(_finishCheck);
                _finishCheck = null;
            }
            isFinish = false;
            TimerCountMen?.SetActive(false);
            endTime = Time.time + 4f;
            if (CountDownText is not null) CountDownText.text = "3";
            SetMarking(freeColor);
        }
        if (timeLimit) TimeDown();
    }

    void SetMarking(Color c)
    {
        var m = ParkRenderer?.material;
        if (m is not null && m.color != c) m.SetColor("_Color", c);
    }

    /// <summary>Sets a corner condition by trigger number 1 to 4; other numbers drive nothing.</summary>
    public void SetCorner(int tNum, bool value)
    {
        switch (tNum)
        {
            case 1: t0 = value; break;
            case 2: t1 = value; break;
            case 3: t2 = value; break;
            case 4: t3 = value; break;
        }
    }

    IEnumerator FinishCheck()
    {
        yield return new WaitForSeconds(4f);
        _finishCheck = null;
        if (!isFinish || Score) yield break;
        Win();
    }

    /// <summary>Skips to the next level: the chosen level grows by one and the scene reloads. Nothing is paid.</summary>
    public void levelbasarili()
    {
        StoredSettings.AddInt(GameKeys.TruckLevelID, 1);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Shows the finish panel without paying or recording anything.</summary>
    public void finishx()
    {
        FinishMenu?.SetActive(true);
        TimerCountMen?.SetActive(false);
        CountDownText?.gameObject.SetActive(false);
    }
}
