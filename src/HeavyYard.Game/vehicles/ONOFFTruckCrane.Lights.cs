/*
 * Drives the yard panel's lamps, blinker, trailers, icons and cameras, from buttons and from keys
 * polled each frame in Update, which calls the same public methods the buttons use. Most of the
 * toggle flags read inverted: true means the thing is off, hidden or in its default state, and the
 * next call switches it on. The engine flags set by StartTruck and StartCrane pick whose lamps
 * light, while the switch-off paths clear both machines. The blink runs as a coroutine, held in
 * _blink so that ToggleIndicators can stop it.
 */
using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Vehicles;

// Headlights, the indicator blink, the second trailer, the trailer icons and the panel's keys.
public sealed partial class ONOFFTruckCrane
{
    /// <summary>
    /// Only the machine whose engine runs is lit; with both engines off, lamps and icon stay as
    /// they were.
    /// </summary>
    public void HeadlightsON()
    {
        if (startEngineIE_Sound_Truck) Lamps(headlights_Truck, materialTruck, true);
        if (startEngineIE_Sound_Crane) Lamps(headlights_Crane, materialCrane, true);
    }

    /// <summary>
    /// Ignores the engine flags, so lamps left burning by a machine whose engine has since stopped
    /// go out too.
    /// </summary>
    public void HeadlightsOFF()
    {
        SetTwo(headlights_Truck, false);
        SetTwo(headlights_Crane, false);
        materialTruck?.DisableKeyword("_EMISSION");
        materialCrane?.DisableKeyword("_EMISSION");
        if (headlightsImage is not null) headlightsImage.color = Dimmed;
    }

    void Lamps(Light?[] lights, Material? lens, bool on)
    {
        SetTwo(lights, on);
        lens?.EnableKeyword("_EMISSION");
        if (headlightsImage is not null) headlightsImage.color = FullWhite;
    }

    /// <summary>Entries 0 and 1 are the two headlights.</summary>
    static void SetTwo(Light?[] lights, bool on)
    {
        // The length test lets an unfilled or one-entry array through; entries from 2 on keep
        // their state.
        for (int i = 0; i < 2 && i < lights.Length; i++)
            if (lights[i] is { } l) l.enabled = on;
    }

    static void SetAll(Light?[] lights, bool on)
    {
        for (int i = 0; i < lights.Length; i++)
            if (lights[i] is { } l) l.enabled = on;
    }

    /// <summary>
    /// One blink phase per call. The lit phase reaches only the running machine, the dark phase
    /// clears both, so a machine switched off mid-blink does not stay lit.
    /// </summary>
    public void TurnIndicatorIEOn()
    {
        if (turnIndicatorIE_Bool)
        {
            if (turnIndicatorImage is not null) turnIndicatorImage.color = Dimmed;
            if (startEngineIE_Sound_Truck) SetAll(turnIndicatorTruck, true);
            if (startEngineIE_Sound_Crane) SetAll(turnIndicatorCrane, true);
            turnIndicatorIE_Bool = false;
        }
        else
        {
            if (turnIndicatorImage is not null) turnIndicatorImage.color = FullWhite;
            SetAll(turnIndicatorTruck, false);
            SetAll(turnIndicatorCrane, false);
            turnIndicatorIE_Bool = true;
        }
    }

    /// <summary>
    /// Flips at once and then every 0.35 s, so a full on-off cycle takes 0.7 s. It never ends by
    /// itself.
    /// </summary>
    IEnumerator TurnIndicatorIE()
    {
        var wait = _blinkWait ??= new WaitForSeconds(0.35f);
        while (true)
        {
            TurnIndicatorIEOn();
            yield return wait;
        }
    }

    public void OnTrailer2()
    {
        if (OnTrailer2_Bool)
        {
            // Showing the second trailer needs the truck's engine running and, if trailerTruck is
            // set, its key_joinTrailer_Bool true; a null trailerTruck passes. Hiding has no
            // condition.
            if (startTruck_Bool || trailerTruck is { key_joinTrailer_Bool: false }) return;
            dop1?.SetActive(false);
            dop2?.SetActive(false);
            trailer2?.SetActive(true);
            OnTrailer2_Bool = false;
            print("acti");
        }
        else
        {
            dop1?.SetActive(true);
            dop2?.SetActive(true);
            trailer2?.SetActive(false);
            OnTrailer2_Bool = true;
            print("kapatti");
        }
    }

    public void OnImageOnTraile()
    {
        if (OnImageOnTraile2)
        {
            // The icons can appear only while the truck's engine runs, but can be hidden at any
            // time.
            if (startTruck_Bool) return;
            if (trailer2Image is not null) trailer2Image.enabled = true;
            if (iconFrame is not null) iconFrame.enabled = true;
            OnImageOnTraile2 = false;
        }
        else
        {
            if (trailer2Image is not null) trailer2Image.enabled = false;
            if (iconFrame is not null) iconFrame.enabled = false;
            OnImageOnTraile2 = true;
        }
    }

    /// <summary>Button: the camera key's work (outside orbit camera, or the cab camera while the truck's engine is off).</summary>
    public void SwitchCamera()
    {
        // Inside a camera zone the button first gives back the view the player had, then switches from it.
        if (cameraManager is { InZone: true } zones) zones.LeaveZone();
        // With the truck running in the outside view neither branch applies and the cameras stay.
        // The way back from the cab is unconditional, because StartTruck relies on it before it
        // marks the truck as running.
        if (onCameraCabine_Bool && onBlockTruck_Bool)
        {
            if (cameraCranTruck is not null) cameraCranTruck.enabled = false;
            if (camCabine is not null) camCabine.enabled = true;
            onCameraCabine_Bool = false;
        }
        else if (!onCameraCabine_Bool)
        {
            if (cameraCranTruck is not null) cameraCranTruck.enabled = true;
            if (camCabine is not null) camCabine.enabled = false;
            onCameraCabine_Bool = true;
        }
    }

    /// <summary>Button: the headlight key's toggle.</summary>
    public void ToggleHeadlights()
    {
        if (keyHeadlights_Bool) { HeadlightsON(); keyHeadlights_Bool = false; }
        else { HeadlightsOFF(); keyHeadlights_Bool = true; }
    }

    /// <summary>Button: the indicator key's toggle.</summary>
    public void ToggleIndicators()
    {
        // Starting needs a running engine, stopping does not, so a blink can still be ended after
        // the engine is off.
        if (keyTurnIndicator_Bool && turnIndicatorIE_Start_Bool)
        {
            _blink = StartCoroutine(TurnIndicatorIE());
            var src = CameraSound();
            if (src is not null) { src.clip = turnIndicatorSound; src.Play(); }
            keyTurnIndicator_Bool = false;
        }
        else if (!keyTurnIndicator_Bool)
        {
            // Without this the next tick could light the lamps cleared below.
            StopCoroutine(_blink);
            _blink = null;
            if (turnIndicatorImage is not null) turnIndicatorImage.color = Dimmed;
            CameraSound()?.Stop();
            SetAll(turnIndicatorTruck, false);
            SetAll(turnIndicatorCrane, false);
            keyTurnIndicator_Bool = true;
        }
    }

    /// <summary>Button: the crane-mode key's toggle (crane engine running and hook stowed).</summary>
    public void ToggleCraneMode()
    {
        // Applies to leaving crane mode as well as entering it.
        if (startCrane_Bool || !checkOoOffCraneTruck) return;
        if (keyOnCrane_Bool) vincaktif();
        else vinckapali();
    }

    protected override void Update()
    {
        var k = keyControllerScript;
        if (k is null) return;
        if (Input.GetKeyDown(k.cameraCraneA_B)) SwitchCamera();
        if (Input.GetKeyDown(k.headlinghts)) ToggleHeadlights();
        if (Input.GetKeyDown(k.turning)) ToggleIndicators();
        if (Input.GetKeyDown(k.onOffCrane)) ToggleCraneMode();
        if (Input.GetKeyDown(k.startCraneEngine)) StartCrane();
        // Checked after the crane's key: with both engines off and both keys pressed in one frame,
        // the crane starts and StartTruck returns at its block check; with the crane running, it
        // stops and the truck starts.
        if (carControllerTruck is not null && Input.GetKeyDown(k.startTruckEngine)) StartTruck();
    }
}
