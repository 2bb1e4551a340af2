using System.Collections;
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.Machinery;

namespace HeavyYard.Game.Vehicles;

/// <summary>
/// Ignition and light panel of the yard with a truck and the mobile crane: starts and stops each
/// machine's engine (only one runs at a time), switches the crane between driving and crane mode,
/// the headlights, a blinking indicator sequence, the outside and cab cameras, the truck's second
/// trailer and the trailer icons. Buttons call the public operations; keys of the binding record do
/// the same.
/// </summary>
public sealed partial class ONOFFTruckCrane : Behaviour
{
    public KeyController? keyControllerScript;
    public AudioClip? startEngine;
    public AudioClip? stopEngine;
    bool startEngineIE_Bool = true;
    public Camera? cameraCranTruck;
    public Camera? camCabine;
    public CameraOrbitCar? cameraOrbitCarScript;
    /// <summary>The scene's camera zones, when it has any: the camera button first takes the player's view back from a zone.</summary>
    public CameraManager? cameraManager;
    public Material? materialTruck;
    public Light?[] headlights_Truck = Array.Empty<Light?>();
    public Light?[] turnIndicatorTruck = Array.Empty<Light?>();
    public CarControllerTruck? carControllerTruck;
    public AudioSource? sound_Truck;
    bool startEngineIE_Sound_Truck;
    /// <summary>The truck's engine is off: the next <see cref="StartTruck"/> starts it.</summary>
    public bool startTruck_Bool = true;
    bool onBlockTruck_Bool = true;
    public GameObject? com1;
    public GameObject? dop1, dop2;
    public GameObject? trailer2;
    bool OnTrailer2_Bool = true;
    public Trailer? trailerTruck;
    public Image? trailer2Image, iconFrame;
    bool OnImageOnTraile2 = true;
    public Material? materialCrane;
    public Light?[] headlights_Crane = Array.Empty<Light?>();
    public Light?[] turnIndicatorCrane = Array.Empty<Light?>();
    public CarControllerCrane? carControllerCrane;
    public AudioSource? sound_Crane;
    bool startEngineIE_Sound_Crane;
    bool startCrane_Bool = true;
    bool onBlockCrane_Bool = true;
    bool keyOnCrane_Bool = true;
    public CraneController? craneControllerScript;
    bool onCameraCabine_Bool = true;
    /// <summary>The hook is stowed (its body kinematic); the crane controller writes it every frame.</summary>
    public bool checkOoOffCraneTruck = true;
    public Image? headlightsImage;
    public Image? turnIndicatorImage;
    bool keyHeadlights_Bool = true;
    bool keyTurnIndicator_Bool = true;
    public AudioClip? turnIndicatorSound;
    bool turnIndicatorIE_Bool = true;
    bool turnIndicatorIE_Start_Bool;
    public CraneController? craneController;
    public InfoPanelCrane? InfoPanelCraneScript;

    static readonly Color32 Dimmed = new(255, 255, 255, 50);
    static readonly Color32 FullWhite = new(255, 255, 255, 255);
    Coroutine? _blink;
    WaitForSeconds? _half, _blinkWait;

    /// <summary>Whether each machine's engine runs, for the scene's buttons and the automatic operator.</summary>
    public bool TruckRunning => !startTruck_Bool;
    public bool CraneRunning => !startCrane_Bool;
    public bool CabCamera => !onCameraCabine_Bool;

    public void StartTruck()
    {
        if (startTruck_Bool)
        {
            if (!onBlockCrane_Bool) return;
            // The cab view is the crane operator's seat: the truck is driven in the outside view.
            if (!onCameraCabine_Bool) SwitchCamera();
            StartCoroutine(StartEngineIE());
            startEngineIE_Sound_Truck = true;
            onBlockTruck_Bool = false;
            if (carControllerTruck is not null) { carControllerTruck.enabled = true; carControllerTruck.keyHorn_Bool = true; }
            SetCollider(com1, true);
            startTruck_Bool = false;
            if (cameraOrbitCarScript is not null) cameraOrbitCarScript.cameraCraneTruck = true;
            turnIndicatorIE_Start_Bool = true;
        }
        else
        {
            if (carControllerTruck is not null) carControllerTruck.enabled = false;
            startEngineIE_Sound_Truck = false;
            startEngineIE_Bool = true;
            SetCollider(com1, false);
            sound_Truck?.Stop();
            CameraSound()?.PlayOneShot(stopEngine, 1f);
            onBlockTruck_Bool = true;
            if (carControllerTruck is not null) carControllerTruck.keyHorn_Bool = false;
            startTruck_Bool = true;
            turnIndicatorIE_Start_Bool = false;
        }
    }

    public void StartCrane()
    {
        if (startCrane_Bool)
        {
            if (!onBlockTruck_Bool) return;
            StartCoroutine(StartEngineIE());
            startEngineIE_Sound_Crane = true;
            onBlockCrane_Bool = false;
            if (carControllerCrane is not null) { carControllerCrane.enabled = true; carControllerCrane.keyHorn_Bool = true; }
            turnIndicatorIE_Start_Bool = true;
            if (cameraOrbitCarScript is not null) cameraOrbitCarScript.cameraCraneTruck = false;
            InfoPanelCraneScript?.PanelCrane();
            InfoPanelCraneScript?.IconPanelCrane();
            if (craneControllerScript is { onHook_Bool: false }) craneControllerScript.onOffCrane_Bool = true;
            startCrane_Bool = false;
        }
        else
        {
            if (carControllerCrane is not null) carControllerCrane.enabled = false;
            startEngineIE_Sound_Crane = false;
            startEngineIE_Bool = true;
            sound_Crane?.Stop();
            CameraSound()?.PlayOneShot(stopEngine, 1f);
            onBlockCrane_Bool = true;
            if (carControllerCrane is not null) carControllerCrane.keyHorn_Bool = false;
            turnIndicatorIE_Start_Bool = false;
            if (craneController is not null) craneController.onOffCrane_Bool = false;
            InfoPanelCraneScript?.PanelCrane();
            InfoPanelCraneScript?.IconPanelCrane();
            startCrane_Bool = true;
        }
    }

    IEnumerator StartEngineIE()
    {
        if (!startEngineIE_Bool) yield break;
        CameraSound()?.PlayOneShot(startEngine, 1f);
        yield return _half ??= new WaitForSeconds(0.5f);
        if (startEngineIE_Sound_Truck) sound_Truck?.Play();
        if (startEngineIE_Sound_Crane) sound_Crane?.Play();
        startEngineIE_Bool = false;
    }

    public void vincaktif()
    {
        if (craneControllerScript is not null) craneControllerScript.onOffCrane_Bool = true;
        if (carControllerCrane is not null) { carControllerCrane.blockCarController = false; carControllerCrane.minPitch = 0.75f; }
        if (craneController is not null) craneController.onOffCrane_Bool = true;
        InfoPanelCraneScript?.StartCraneText();
        keyOnCrane_Bool = false;
    }

    public void vinckapali()
    {
        if (craneControllerScript is not null) craneControllerScript.onOffCrane_Bool = false;
        if (carControllerCrane is not null) { carControllerCrane.blockCarController = true; carControllerCrane.minPitch = 1f; }
        if (craneController is not null) craneController.onOffCrane_Bool = false;
        InfoPanelCraneScript?.StartCraneText();
        keyOnCrane_Bool = true;
    }

    public void CheckONHook()
    {
        if (craneControllerScript is { onHook_Bool: false }) craneControllerScript.onOffCrane_Bool = true;
    }

    AudioSource? CameraSound() => cameraCranTruck?.GetComponent<AudioSource>();

    static void SetCollider(GameObject? go, bool on)
    {
        var box = go?.GetComponent<BoxCollider>();
        if (box is not null) box.enabled = on;
    }
}
