using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>On every vehicle template: paints the vehicle with its stored colour when a scene starts.</summary>
public sealed class ColorLoader : Behaviour
{
    /// <summary>The palette; it agrees with the garage's colour picker.</summary>
    public Color[] Colors = Array.Empty<Color>();
    /// <summary>The vehicle's paint material.</summary>
    public Material? mat;
    /// <summary>The vehicle's index written as a decimal number.</summary>
    public string CarID = "0";

    protected override void Start()
    {
        string key = GameKeys.TruckColor(CarID);
        // A truck never painted keeps its factory colour (an absent key would otherwise read as colour 0).
        if (!StoredSettings.HasKey(key)) return;
        int v = StoredSettings.GetInt(key);
        if (v >= 0 && v <= 7 && v < Colors.Length && mat is not null) mat.color = Colors[v];
    }
}
