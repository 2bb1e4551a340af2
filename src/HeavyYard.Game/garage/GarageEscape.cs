using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// Escape in the garage steps back one screen: an open dialog closes first, then the customisation
/// menu, and on the paging screen it returns to the entry scene (from "Shop", to the garage).
/// </summary>
public sealed class GarageEscape : Behaviour
{
    public VehicleSelect? select;
    /// <summary>The canvas whose direct children are the garage's dialogs.</summary>
    public Transform? dialogs;
    public MainMenu? back;
    public string backScene = "giris";

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || Ads.AdChoice.CoversScreen) return;
        if (dialogs is not null)
            for (int i = dialogs.childCount - 1; i >= 0; i--)
            {
                var d = dialogs.GetChild(i).gameObject;
                if (d.activeSelf) { d.SetActive(false); return; }
            }
        if (select?.customizeMenu is { activeSelf: true }) { select.CloseCustomizeMenu(); return; }
        back?.LoadLevel(backScene);
    }
}
