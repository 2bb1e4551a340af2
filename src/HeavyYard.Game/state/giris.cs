using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>Buttons of the entry screen: quit and rate the game.</summary>
public sealed class giris : Behaviour
{
    public void cik() => Application.Quit();

    /// <summary>Opens the game's store page; the address comes from the links setting.</summary>
    public void rate()
    {
        string address = StoreLink.Read(Application.dataPath);
        if (address.Length == 0) return;
        if (!Application.OpenURL(address)) Log.Line($"store address \"{address}\" was not opened");
    }
}
