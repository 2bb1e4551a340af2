namespace HeavyYard.Engine;

/// <summary>Scene builders by name. A builder creates the scene's objects in the world it is given,
/// yielding its progress (0..1) between steps so that a loading screen can show it.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Func<World, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    readonly List<string> _names = new();

    public void Register(string name, Func<World, IEnumerable<float>> stepwise)
    {
        if (!_builders.ContainsKey(name)) _names.Add(name);
        _builders[name] = stepwise;
    }

    public void Register(string name, Action<World> build) => Register(name, w => Once(build, w));

    static IEnumerable<float> Once(Action<World> build, World w)
    {
        build(w);
        yield return 1f;
    }

    /// <summary>
    /// Shows the loading display in the current scene when an asynchronous load starts; it stays
    /// until the new scene replaces the current one. The game sets it; null shows nothing.
    /// </summary>
    public Action<World, AsyncOperation>? loadingDisplay { get; set; }

    /// <summary>
    /// Builds the screen that stands in for a scene whose build failed, given the scene's name and the
    /// fault; it must offer a way back. The game sets it; null leaves that scene empty.
    /// </summary>
    public Action<World, string, string>? faultDisplay { get; set; }

    /// <summary>Makes the per-scene part of the ad services, which draws the ads (see
    /// <see cref="AdScreen"/>). The game sets it; null draws nothing.</summary>
    public Func<AdScreen>? adScreen { get; set; }

    /// <summary>Called by every host made with this registry as it is created: the run's launch
    /// options and quality reach hosts that bench and monkey runs make themselves.</summary>
    public Action<GameHost>? hostSetup { get; set; }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Registered names in registration order.</summary>
    public IReadOnlyList<string> Names => _names;

    internal Func<World, IEnumerable<float>>? Get(string name) => _builders.TryGetValue(name, out var b) ? b : null;
}
