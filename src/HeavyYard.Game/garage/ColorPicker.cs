using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>The garage's paint buttons: free, stored for the chosen vehicle and shown on it at once.</summary>
public sealed class ColorPicker : Behaviour
{
    public Color[] Colors = Array.Empty<Color>();

    public void SetColor(int id)
    {
        if (id < 0 || id >= Colors.Length) return;
        int n = StoredSettings.GetInt(GameKeys.TruckID);
        StoredSettings.SetInt(GameKeys.TruckColor(n), id);
        var shown = GameObject.FindWithTag("Player")?.transform.root.gameObject;
        var loader = shown?.GetComponentInChildren<ColorLoader>();
        if (loader?.mat is not null) loader.mat.color = Colors[id];
    }
}
