using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>Hides <see cref="cameraParent"/> in the garage and shows it in every other scene.</summary>
public sealed class GarageSettings : Behaviour
{
    public string garageSceneName = "Garage";
    public GameObject? cameraParent;

    protected override void Start() =>
        cameraParent?.SetActive(!SceneManager.GetActiveScene().name.Contains(garageSceneName, StringComparison.Ordinal));
}
