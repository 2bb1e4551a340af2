namespace HeavyYard.Engine;

/// <summary>The handle of an open batch of store writes; disposing it ends the batch, once.</summary>
public sealed class StoreBatch : IDisposable
{
    /// <summary>The handle of a store with nothing to group.</summary>
    public static readonly IDisposable None = new StoreBatch(null);

    Action? _end;

    internal StoreBatch(Action? end) => _end = end;

    public void Dispose()
    {
        var end = _end;
        _end = null;
        end?.Invoke();
    }
}
