using HeavyYard.Engine;
using HeavyYard.Game.Vehicles;

namespace HeavyYard.Game.Content.Vehicles;

/// <summary>The template a skidding tyre copies: a dark rubber line on the road that records its path.</summary>
public sealed class SkidMarkTemplate
{
    public GameObject Template { get; }

    SkidMarkTemplate(World w) => Template = w.CreateTemplate("Skid Mark", root =>
    {
        var line = root.AddComponent<LineRenderer>();
        line.SetWidth(0.32f, 0.32f);
        line.SetColors(new Color(0.08f, 0.08f, 0.08f, 0.85f), new Color(0.08f, 0.08f, 0.08f, 0.85f));
        root.AddComponent<SkidTrail>();
    });

    /// <summary>The template of <paramref name="w"/>'s scene, made on first use.</summary>
    public static GameObject Of(World w) => w.GetService(static world => new SkidMarkTemplate(world)).Template;
}
