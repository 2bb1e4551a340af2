namespace HeavyYard.Engine;

/// <summary>
/// What one host keeps for every scene it runs: the settings and drawing state that the static
/// facades (<see cref="QualitySettings"/>, <see cref="AudioListener"/>, <see cref="Application"/>,
/// <see cref="GL"/>, <see cref="Camera.current"/>) read, and the game's own per-host services. Two
/// hosts in one process never share any of it.
/// </summary>
public sealed partial class GameHost
{
    readonly Dictionary<Type, object> _services = new();

    /// <summary>Graphics quality of this host; every scene it runs shares it.</summary>
    public QualityState Quality { get; } = new();
    /// <summary>Master volume and pause of this host.</summary>
    public AudioState Audio { get; } = new();
    public const int DefaultFrameRate = 60;
    /// <summary>Frame-rate target the game asked for (<see cref="Application.targetFrameRate"/>).</summary>
    public int TargetFrameRate { get; set; } = DefaultFrameRate;
    /// <summary>Front faces swapped while a camera draws (<see cref="GL.invertCulling"/>).</summary>
    public bool InvertCulling { get; set; }
    /// <summary>Where "/mnt/sdcard" lives when a setting moves it (<see cref="SharedStorage.rootOverride"/>).</summary>
    public string? SharedStorageRoot { get; set; }
    /// <summary>True while a mirror draws its reflection: no mirror draws another meanwhile.</summary>
    public bool InsideMirrorRendering { get; set; }
    /// <summary>The camera whose pass is being drawn (<see cref="Camera.current"/>).</summary>
    public Camera? DrawingCamera { get; set; }

    /// <summary>The per-host singleton of type <typeparamref name="T"/> if one was made, else null.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>Per-host singletons the game keeps (its launch options ...), created on first use and
    /// kept across scene loads.</summary>
    public T GetService<T>(Func<GameHost, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var o)) return (T)o;
        var s = create(this);
        _services[typeof(T)] = s;
        return s;
    }
}
