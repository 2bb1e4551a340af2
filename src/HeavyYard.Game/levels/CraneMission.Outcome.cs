/*
 * Judges a running crane level and closes it. Each frame Update steps the clock, checks how loads
 * are lifted and counts the filled pads, in that order, and stops as soon as one of these steps
 * has lost the level. Touches of obstacles arrive separately through CountHit. Win and Lose set
 * their flag first, which makes IsOver true, then store the result and share End to swap the
 * controls for a panel. Neither tests IsOver itself, so a caller must do that first or the result
 * would be stored twice.
 */
using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

public sealed partial class CraneMission
{
    const string NeedEngine = "Start the crane's engine with the key button";
    const string TruckDriven = "The truck is running: stop it with TRUCK to work the crane";
    const string NeedMode = "Switch to crane mode to work the crane";
    const string NeedSpot = "Drive the crane onto the marked working spot";
    const string NeedOutriggers = "Put the outriggers down before you lift";

    string _status = "";
    Rigidbody?[] _bodies = Array.Empty<Rigidbody?>();
    /// <summary>
    /// Heights of the loads when Body first ran; they are not renewed when a load is set down
    /// elsewhere.
    /// </summary>
    float[] _startHeights = Array.Empty<float>();

    /// <summary>
    /// Fills both caches on the first call and again only when the number of loads changes, so
    /// swapping a load for another in the same slot keeps the old body and height.
    /// </summary>
    Rigidbody? Body(int i)
    {
        if (_bodies.Length != loads.Length)
        {
            _bodies = new Rigidbody?[loads.Length];
            _startHeights = new float[loads.Length];
            for (int k = 0; k < loads.Length; k++)
            {
                _bodies[k] = loads[k]?.GetComponent<Rigidbody>();
                _startHeights[k] = loads[k]?.transform.position.Y ?? 0f;
            }
        }
        return _bodies[i];
    }

    void StepClock()
    {
        bool failed = ParkingRules.StepLimit(ref minutes, ref seconds, Time.deltaTime, out bool changed, out bool expired);
        if (limitText is not null)
        {
            if (changed) limitText.text = TimeText.MinutesSeconds(minutes, seconds);
            else if (expired) limitText.text = "0:00";
        }
        if (failed) Lose("The time ran out before the loads were set down.");
    }

    /// <summary>A load lifted clear of where it stood must be lifted the way the level asks.</summary>
    void CheckLifts()
    {
        // A requirement the level does not set, or whose object is missing, counts as met.
        bool onSpot = !hasWorkSpot || carrier is null || CraneMissionRules.OnSpot(workSpot, workSpotYaw, carrier.position, carrier.eulerAngles.Y);
        bool feetDown = !outriggersRequired || SupportsDown();
        bool running = engine is null || engine.CraneRunning;
        bool working = crane is null || crane.onOffCrane_Bool;
        RefreshKeyLines();
        // The first unmet step wins: with the engine off and the outriggers up, the line asks for
        // the engine only. The deck state TruckStep reads is from the previous frame, as CountPads
        // runs later.
        ShowStatus(TruckStep() ?? (engine is { TruckRunning: true } ? _truckDriven : !running ? _needEngine : !onSpot ? NeedSpot : !working ? NeedMode : !feetDown ? NeedOutriggers : ""));
        if (workSpotMark?.sharedMaterial is { } spot) spot.color = onSpot ? filledColor : Color.white;
        for (int i = 0; i < loads.Length; i++)
        {
            var load = loads[i];
            if (load is null || load.cargoCapture_Bool) continue;
            var body = Body(i);
            // Small lifts are not judged yet: a load that started at height 1 is checked from
            // about 1.4 upwards.
            if (body is null || body.position.Y < _startHeights[i] + 0.4f) continue;
            if (!feetDown) { Lose("The crane lifted a load without its outriggers down: it would tip over."); return; }
            if (!onSpot) { Lose("Loads are lifted from the marked working spot only."); return; }
        }
    }

    bool SupportsDown()
    {
        var c = crane;
        if (c is null) return true;
        return At(c.supportFL, c.forSupportFL) && At(c.supportFR, c.forSupportFR) && At(c.supportBL, c.forSupportBL) && At(c.supportBR, c.forSupportBR);
    }

    /// <summary>
    /// The limit is a squared distance: 0.0004 means within 0.02 units of the target. A support
    /// that is not assigned counts as down.
    /// </summary>
    static bool At(Transform? t, Vector3 target) => t is null || Vector3.DistanceSquared(t.localPosition, target) < 0.0004f;

    void ShowStatus(string text)
    {
        // Compares references, not text, which is cheap because callers pass constants or cached
        // strings. A string built anew each frame would rewrite the label each frame.
        if (ReferenceEquals(text, _status)) return;
        _status = text;
        if (status is null) return;
        status.text = text;
        status.transform.parent?.gameObject.SetActive(text.Length > 0);
    }

    /// <summary>Counts the pads holding a load at rest; false while any load still hangs on the hook.</summary>
    bool CountPads()
    {
        bool allFree = true;
        int filled = 0;
        for (int p = 0; p < padCentres.Length; p++) _filled[p] = false;
        bool deck = false;
        for (int i = 0; i < loads.Length; i++)
        {
            var load = loads[i];
            var body = Body(i);
            if (load is null || body is null) continue;
            // A hanging load fills no pad, even when it is held still right above one, and it
            // blocks the win.
            if (!load.cargoCapture_Bool) { allFree = false; continue; }
            var t = load.transform;
            // On the trailer's deck, riding along or standing.
            if (trailerPad >= 0 && CraneMissionRules.Inside(padCentres[trailerPad], padYaws[trailerPad], padWidths[trailerPad], padDepths[trailerPad], padHeights[trailerPad], t.position, t.rotation, loadSizes[i]))
                deck = true;
            // Tested after the deck check, so a load moving with the trailer still counts as
            // aboard but fills no pad.
            if (body.velocity.Length() > CraneMissionRules.RestSpeed) continue;
            for (int p = 0; p < padCentres.Length; p++)
            {
                // One load per pad and one pad per load: two loads inside the same pad give
                // FilledPads 1, unless the second also lies within another pad.
                if (_filled[p]) continue;
                if (!CraneMissionRules.Inside(padCentres[p], padYaws[p], padWidths[p], padDepths[p], padHeights[p], t.position, t.rotation, loadSizes[i])) continue;
                // On the trailer's deck: it counts once the trailer stands in its bay.
                if (p == trailerPad && !TrailerInBay) continue;
                _filled[p] = true;
                filled++;
                break;
            }
        }
        // Pads without a load get back the colour that Start saved.
        for (int p = 0; p < padMarks.Length && p < _filled.Length; p++)
            if (padMarks[p]?.sharedMaterial is { } m) m.color = _filled[p] ? filledColor : _padColours[p];
        FilledPads = filled;
        DeckLoaded = deck;
        return allFree;
    }

    /// <summary>Button: lets go of every load that hangs on the hook.</summary>
    public void ReleaseLoads()
    {
        for (int i = 0; i < loads.Length; i++)
            if (loads[i] is { cargoCapture_Bool: false } l) l.kes();
    }

    /// <summary>Counts one touch of an obstacle; the fourth loses the level.</summary>
    public void CountHit()
    {
        if (IsOver) return;
        CollisionCount++;
        StoredSettings.AddInt(GameKeys.TotalCollisions, 1);
        alarm?.Play();
        if (hitsText is not null) hitsText.text = TimeText.Count(CollisionCount);
        if (CollisionCount >= 4) Lose("Four touches of what had to be kept clear.");
    }

    void Win()
    {
        Won = true;
        // With the default awards, two hits pay 100; the same amount is added to coins and XP.
        int amount = CraneMissionRules.Award(award, CollisionCount);
        StoredSettings.Apply(new StoreChanges("crane level win")
            .AddInt(GameKeys.Coins, amount)
            .AddInt(GameKeys.LevelXP, amount)
            .AddInt(GameKeys.TotalPassed, 1));
        print($"crane level won in {Elapsed:0.0} s with {CollisionCount} hits");
        if (awardText is not null) awardText.text = ResultLines.Award(amount);
        if (runText is not null) runText.text = ResultLines.Hits(CollisionCount);
        alarm?.PlayOneShot(clipWon);
        End(FinishMenu);
    }

    void Lose(string reason)
    {
        Lost = true;
        FailReason = reason;
        StoredSettings.AddInt(GameKeys.TotalFailed, 1);
        print("crane level lost: " + reason);
        if (failedReason is not null) failedReason.text = reason;
        alarm?.PlayOneShot(clipLost);
        End(FailedMenu);
    }

    /// <summary>
    /// Buttons are released as the controls go away, so that a motion still held does not run on
    /// behind the panel.
    /// </summary>
    void End(GameObject? panel)
    {
        ShowStatus("");
        crane?.ReleaseAllButtons();
        Controller?.SetActive(false);
        panel?.SetActive(true);
    }
}
