using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>Hides its own object in the garage.</summary>
public sealed class MenuCamera : Behaviour
{
    protected override void Start()
    {
        if (SceneManager.GetActiveScene().name.Contains("Garage", StringComparison.Ordinal)) gameObject.SetActive(false);
    }
}
