using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

public sealed partial class ParkingManager
{
    /// <summary>Completes the mission as a won level, as parking does: a delivery's finish object
    /// calls this. Nothing happens once the mission is over.</summary>
    public void Complete()
    {
        if (IsOver) return;
        if (_finishCheck is not null)
        {
            StopCoroutine(_finishCheck);
            _finishCheck = null;
        }
        Win();
    }

    void Win()
    {
        FinisheD = true;
        Score = true;
        int c = Math.Clamp(CollisionCount, 0, 3);
        int level = StoredSettings.GetInt(GameKeys.TruckLevelID);
        int amount = c switch { 0 => CollisionScore0, 1 => CollisionScore1, 2 => CollisionScore2, _ => CollisionScore3 };
        var store = GameHost.Current!.Store;
        store.Apply(WinChanges(store, level, amount, ParkingRules.Stars(c), minutes, seconds));

        if (FinishScoreText is not null) FinishScoreText.text = ResultLines.Award(amount);
        var display = c switch { 0 => star3, 1 => star2, 2 => star1, _ => null };
        display?.SetActive(true);
        As?.PlayOneShot(c < 3 ? clipSucces : clipLost);
        ShowRecord(level, c);
        FreezePlayer();
        FinishMenu?.SetActive(true);
        TimerCountMen?.SetActive(false);
        CountDownText?.gameObject.SetActive(false);
        Controller?.SetActive(false);
    }

    // The record is the time left on the clock, which only a timed level has: an untimed level keeps
    // the stored record the rules give it but shows the hits of this run instead of a time.
    void ShowRecord(int level, int hits)
    {
        if (timeLimit)
        {
            if (bestTime is not null)
                bestTime.text = ResultLines.Best(StoredSettings.GetFloat(GameKeys.TruckMinutes(level)), StoredSettings.GetFloat(GameKeys.TruckSeconds(level)));
            if (currentTime is not null) currentTime.text = ResultLines.Current(minutes, seconds);
        }
        else
        {
            if (bestTime is not null) bestTime.text = ResultLines.Hits(hits);
            if (currentTime is not null) currentTime.text = "";
        }
    }

    /// <summary>Everything a win writes, as one outcome: coins and experience, stars, the best time
    /// left, the statistics and the next level when the last open one was won.</summary>
    internal static StoreChanges WinChanges(IStore store, int level, int amount, int stars, float minutes, float seconds)
    {
        var win = new StoreChanges("level win")
            .AddInt(GameKeys.Coins, amount)
            .AddInt(GameKeys.LevelXP, amount)
            .AddInt(GameKeys.TotalPassed, 1);
        if (stars > 0) win.SetInt(GameKeys.Star(level), stars);
        string mk = GameKeys.TruckMinutes(level), sk = GameKeys.TruckSeconds(level);
        float m = store.GetFloat(mk), s = store.GetFloat(sk);
        var (nm, ns) = ParkingRules.UpdateRecord(m, s, minutes, seconds);
        if (nm != m) win.SetFloat(mk, nm);
        if (ns != s) win.SetFloat(sk, ns);
        if (level + 1 == store.GetInt(GameKeys.TruckLevelNum))
        {
            win.SetInt(GameKeys.TruckLevelNum, level + 2);
            win.AddInt(GameKeys.PassedLevels, 1);
        }
        return win;
    }

    static void FreezePlayer()
    {
        // The vehicle's colliders carry its tag too; the body is on the vehicle's root.
        var body = GameObject.FindWithTag("Player")?.GetComponentInParent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
    }

    /// <summary>One time-limit step; the manager runs it every frame while the mission has a limit.</summary>
    public void TimeDown()
    {
        bool failed = ParkingRules.StepLimit(ref minutes, ref seconds, Time.deltaTime, out bool changed, out bool expired);
        if (_text is not null)
        {
            if (changed) _text.text = TimeText.MinutesSeconds(minutes, seconds);
            else if (expired) _text.text = "0:00";
        }
        if (failed) TimeFailed();
    }

    /// <summary>Loses the mission by time-out.</summary>
    public void TimeFailed()
    {
        if (IsOver) return;
        _lost = true;
        // A lost mission must not turn into a win: a finish check already under way ends here.
        if (_finishCheck is not null)
        {
            StopCoroutine(_finishCheck);
            _finishCheck = null;
        }
        As?.PlayOneShot(clipLost);
        FailedMenu?.SetActive(true);
        StoredSettings.AddInt(GameKeys.TotalFailed, 1);
        TimerCountMen?.SetActive(false);
        CountDownText?.gameObject.SetActive(false);
        enabled = false;
        if (_text is not null) _text.text = "00:00";
    }

    /// <summary>Counts one hit on an obstacle; the fourth loses the mission.</summary>
    public void CountHit()
    {
        CollisionCount += 1;
        bool lost = CollisionCount >= 4;
        // The hit that loses the mission is counted with the loss, as one outcome.
        if (lost) StoredSettings.Apply(new StoreChanges("level failure").AddInt(GameKeys.TotalCollisions, 1).AddInt(GameKeys.TotalFailed, 1));
        else StoredSettings.AddInt(GameKeys.TotalCollisions, 1);
        AlarmSound?.Play();
        if (CollistionCountText is not null) CollistionCountText.text = TimeText.Count(CollisionCount);
        if (lost) LoseByHits();
    }

    void LoseByHits()
    {
        _lost = true;
        FailedMenu?.SetActive(true);
        Controller?.SetActive(false);
        FreezePlayer();
        Destroy(this);
    }
}
