using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Garage;

/// <summary>The garage's paint buttons: free, stored for the chosen vehicle and shown on it at once.</summary>
public sealed class ColorPicker : Behaviour
{
    public Color[] Colors = Array.Empty<Color>();
    /// <summary>One mark per colour button, shown on the colour the chosen vehicle is painted.</summary>
    public GameObject?[] chosenMarks = Array.Empty<GameObject?>();

    protected override void Start() => ShowChoice();

    /// <summary>Marks the stored colour of the chosen vehicle (none for a truck never painted).</summary>
    public void ShowChoice()
    {
        string key = GameKeys.TruckColor(StoredSettings.GetInt(GameKeys.TruckID));
        int chosen = StoredSettings.HasKey(key) ? StoredSettings.GetInt(key) : -1;
        for (int i = 0; i < chosenMarks.Length; i++) chosenMarks[i]?.SetActive(i == chosen);
    }

    public void SetColor(int id)
    {
        if (id < 0 || id >= Colors.Length) return;
        int n = StoredSettings.GetInt(GameKeys.TruckID);
        StoredSettings.SetInt(GameKeys.TruckColor(n), id);
        var shown = GameObject.FindWithTag("Player")?.transform.root.gameObject;
        var loader = shown?.GetComponentInChildren<ColorLoader>();
        if (loader?.mat is not null) loader.mat.color = Colors[id];
        ShowChoice();
    }
}
