using HeavyYard.Engine;

namespace HeavyYard.Game.Machinery;

// The keyboard: every key is read from the binding record each frame. Slewing, luffing, telescoping
// and the rope need crane mode and the hook released by its key; the outriggers need crane mode only.
public sealed partial class CraneController
{
    void Keys()
    {
        var k = keyControllerScript;
        if (k is null) return;
        bool gated = onOffCrane_Bool && startArrow_Bool;

        if (Input.GetKey(k.rotationCraneLeft) && gated) kabinsagcalistir();
        else if (Input.GetKey(k.rotationCraneRight) && gated) kabinsolcalistir();

        if (Input.GetKey(k.arrowUp) && gated) kolsistemkaldir();
        else if (Input.GetKey(k.arrowDown) && gated) kolsistemindir();

        bool telescope = Input.GetKey(k.arrow_AB);
        if (Input.GetKey(k.arrowForward_A) && telescope && gated) kolsistemuzat();
        else if (Input.GetKey(k.arrowBack_B) && telescope && gated) kolsistemkisalt();

        bool rope = Input.GetKey(k.hook_AB);
        if (Input.GetKey(k.hookUp_A) && rope && gated) halatsistemindir();
        else if (Input.GetKey(k.hookDown_B) && rope && gated && stopHook) halatsistemkaldir();

        if (Input.GetKeyDown(k.onOffHook))
        {
            if (onHook_Bool && onOffCrane_Bool)
            {
                OnOffHook();
                dopCable?.SetActive(false);
                startArrow_Bool = true;
                onHook_Bool = false;
            }
            else if (!onHook_Bool && onOffCrane_Bool && InfoPanelCraneScript is { OnOffHoohIndicator_Bool: true })
            {
                OnOffHook();
                dopCable?.SetActive(true);
                startArrow_Bool = false;
                onHook_Bool = true;
            }
        }

        if (!onOffCrane_Bool) return;
        for (int corner = 0; corner < 8; corner++) CornerKeys(k, corner);
    }

    /// <summary>
    /// One outrigger chord, corners 0-3 the racks and 4-7 the supports (front left, front right, rear
    /// left, rear right): enable + open sets the direction out and steps, enable + close the other way.
    /// </summary>
    void CornerKeys(Cameras.KeyController k, int corner)
    {
        var (open, close, enable) = corner switch
        {
            0 => (k.supportsFL_A, k.supportsFL_B, k.supportsFL_AB),
            1 => (k.supportsFR_A, k.supportsFR_B, k.supportsFR_AB),
            2 => (k.supportsBL_A, k.supportsBL_B, k.supportsBL_AB),
            3 => (k.supportsBR_A, k.supportsBR_B, k.supportsBR_AB),
            4 => (k.supportsLiftFL_A, k.supportsLiftFL_B, k.supportsLiftFL_AB),
            5 => (k.supportsLiftFR_A, k.supportsLiftFR_B, k.supportsLiftFR_AB),
            6 => (k.supportsLiftBL_A, k.supportsLiftBL_B, k.supportsLiftBL_AB),
            _ => (k.supportsLiftBR_A, k.supportsLiftBR_B, k.supportsLiftBR_AB),
        };
        if (!Input.GetKey(enable)) return;
        bool dir;
        if (Input.GetKey(open)) dir = true;
        else if (Input.GetKey(close)) dir = false;
        else return;
        switch (corner)
        {
            case 0: rackFL_Bool = dir; RackFL(); break;
            case 1: rackFR_Bool = dir; RackFR(); break;
            case 2: rackBL_Bool = dir; RackBL(); break;
            case 3: rackBR_Bool = dir; RackBR(); break;
            case 4: supportFL_Bool = dir; SupportFL(); break;
            case 5: supportFR_Bool = dir; SupportFR(); break;
            case 6: supportBL_Bool = dir; SupportBL(); break;
            default: supportBR_Bool = dir; SupportBR(); break;
        }
        SoundPitchCraneON();
    }
}
