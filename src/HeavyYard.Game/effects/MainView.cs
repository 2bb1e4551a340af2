using HeavyYard.Engine;

namespace HeavyYard.Game.Effects;

/// <summary>
/// The camera the player is looking through, for effects that face or measure against it. A level's
/// views (chase, cab, orbit, high rear) are all main cameras, one enabled at a time, so the one kept
/// is looked up again only when it is switched off; the scan of the scene happens once per switch.
/// </summary>
static class MainView
{
    public static Transform? Follow(ref Camera? kept)
    {
        if (kept is null || !kept.enabled || !kept.gameObject.activeInHierarchy) kept = Camera.main;
        return kept?.transform;
    }
}
