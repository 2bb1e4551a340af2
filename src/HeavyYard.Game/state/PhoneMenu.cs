using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>Button operations of the phone-style menu: show, hide and toggle panels, open a scene at once.</summary>
public sealed class PhoneMenu : Behaviour
{
    public void SetTrue(GameObject target) => target?.SetActive(true);

    public void SetFalse(GameObject target) => target?.SetActive(false);

    public void ToggleObject(GameObject target) => target?.SetActive(!target.activeSelf);

    /// <summary>Loads without a loading panel: the phone menu's targets are light scenes.</summary>
    public void LoadLevel(string name) => SceneManager.LoadScene(name);
}
