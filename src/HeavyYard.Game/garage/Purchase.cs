using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>
/// A purchase is one committed change of the store: the balance and what it bought reach the file
/// together or not at all, so a crash in between can neither lose the coins nor hand out the item
/// for free.
/// </summary>
public static class Purchase
{
    /// <summary>Opens the change; every store write until the handle is disposed commits as one.</summary>
    public static IDisposable Begin() => StoredSettings.BeginBatch();
}
