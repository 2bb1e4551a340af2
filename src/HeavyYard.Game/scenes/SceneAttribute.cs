namespace HeavyYard.Game.Scenes;

/// <summary>
/// Marks a static builder method <c>void Build(World)</c> or <c>IEnumerable&lt;float&gt; Build(World)</c>
/// (stepwise, yielding progress) as the scene of the given name. Builders live next to their scene.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
    /// <summary>Position in the loading screen's list; lower first, then by name.</summary>
    public int Order { get; init; } = 100;
}
