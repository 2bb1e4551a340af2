using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>
/// Puts the chosen vehicle ("TruckID") into a level at the loader's own pose as the level starts,
/// unless the level already brings its own vehicle (an object tagged "Player").
/// </summary>
public sealed class VehicleLoader : Behaviour
{
    /// <summary>Vehicle templates, indexed like the garage's vehicles.</summary>
    public GameObject?[] Vehicle = Array.Empty<GameObject?>();

    /// <summary>The vehicle this loader created, if any.</summary>
    public GameObject? Created { get; private set; }

    protected override void Awake()
    {
        if (GameObject.FindWithTag("Player") is not null) return;
        int id = StoredSettings.GetInt(GameKeys.TruckID);
        var template = id >= 0 && id < Vehicle.Length ? Vehicle[id] : null;
        bool chosen = template is not null;
        if (template is null)
        {
            print("vehicle " + id + " has no template in this level; using vehicle 0");
            template = Vehicle.Length > 0 ? Vehicle[0] : null;
            if (template is null) return;
        }
        Created = Instantiate(template, transform.position, transform.rotation);
        if (chosen) WearChoicesOf(Created, id);
    }

    /// <summary>
    /// A level may stand another body in for the chosen vehicle (an open bed to show the cargo); the
    /// stand-in still wears the chosen vehicle's paint and parts. Both are read at the first step.
    /// </summary>
    internal static void WearChoicesOf(GameObject vehicle, int id)
    {
        foreach (var holder in vehicle.GetComponentsInChildren<PartHolder>(true)) holder.carID = id;
        foreach (var paint in vehicle.GetComponentsInChildren<ColorLoader>(true))
            paint.CarID = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
