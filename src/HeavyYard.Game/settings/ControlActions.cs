/*
 * Builds the table of bindable controls that the bindings and the controls page work from. Each
 * entry ties a field name on KeyController, resolved by reflection, to a label and a page, and can
 * read or write that field on a given record. The table is built once, when ControlActions is
 * first initialised, and an entry's position in it then serves as the action number:
 * ControlBindings sizes its key and pad columns by it, and ControlsPage stores it in its rows.
 * Stored bindings use the field name instead, so they survive a reordering but not a rename.
 */
using System.Reflection;
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Settings;

/// <summary>One bindable action: the binding record's field, what the player reads, the page it is on.</summary>
public sealed record ControlAction(string Name, string Label, string Page)
{
    /// <summary>
    /// Resolved when the entry is constructed, so a misspelt name stops the whole table from
    /// initialising instead of failing at a later key press. GetField with only a name finds public
    /// fields and is case-sensitive; the field's type is not checked here.
    /// </summary>
    internal FieldInfo Field { get; } = typeof(KeyController).GetField(Name)
        ?? throw new InvalidOperationException($"the binding record has no field {Name}");

    /// <summary>A chord's direction key (W or S by default) is shared by every chord on purpose.</summary>
    public bool IsChordDirection => Name.EndsWith("_A", StringComparison.Ordinal) || Name.EndsWith("_B", StringComparison.Ordinal);

    public KeyCode Get(KeyController k) => (KeyCode)Field.GetValue(k)!;
    public void Set(KeyController k, KeyCode key) => Field.SetValue(k, key);
}

/// <summary>Every action of the binding record, by page, in the order the controls page lists them.</summary>
public static class ControlActions
{
    /// <summary>
    /// ShowPage uses the position here as the tab number and matches entries by exact text, so an
    /// entry whose page is not in this list would never get a row.
    /// </summary>
    public static readonly string[] Pages = { "Driving", "Crane", "Racks", "Supports", "Tools", "Backhoe", "On foot" };

    public static readonly ControlAction[] All = Build();

    static ControlAction[] Build()
    {
        // Names must match the KeyController fields letter for letter, whatever their spelling.
        // Renaming one also orphans a player's stored choice: reading skips the unknown name and
        // keeps the default.
        var list = new List<ControlAction>
        {
            new("handBrake", "Hand brake (hold)", "Driving"),
            new("beepSound", "Horn", "Driving"),
            new("cameraCraneA_B", "Switch camera", "Driving"),
            new("cameraOnMouse", "Free the mouse (hold)", "Driving"),
            new("headlinghts", "Headlights", "Driving"),
            new("turning", "Indicators", "Driving"),
            new("uPTruckLift", "Raise suspension (hold)", "Driving"),
            new("downTruckLift", "Lower suspension (hold)", "Driving"),
            new("joinTrailer", "Couple the trailer", "Driving"),
            new("openTrailer", "Open the trailer covers", "Driving"),
            new("onOffCrane", "Crane mode", "Driving"),
            new("startCraneEngine", "Crane engine on or off", "Driving"),
            new("startTruckEngine", "Yard truck engine on or off", "Driving"),
            new("rotationCraneLeft", "Slew left (hold)", "Crane"),
            new("rotationCraneRight", "Slew right (hold)", "Crane"),
            new("arrowUp", "Boom up (hold)", "Crane"),
            new("arrowDown", "Boom down (hold)", "Crane"),
            new("arrow_AB", "Telescope: hold with", "Crane"),
            new("arrowForward_A", "Telescope out", "Crane"),
            new("arrowBack_B", "Telescope in", "Crane"),
            new("hook_AB", "Rope: hold with", "Crane"),
            new("hookUp_A", "Rope out (lower)", "Crane"),
            new("hookDown_B", "Rope in (raise)", "Crane"),
            new("onOffHook", "Release or stow the hook", "Crane"),
            new("cargoCapture", "Attach or drop the load", "Crane"),
            new("rotationHookLeft", "Turn the hook left", "Crane"),
            new("rotationHookRight", "Turn the hook right", "Crane"),
        };
        (string code, string name)[] corners = { ("FL", "Front left"), ("FR", "Front right"), ("BL", "Rear left"), ("BR", "Rear right") };
        // Each corner yields a hold key and two direction keys: "FL" gives supportsFL_AB,
        // supportsFL_A and supportsFL_B. The suffixes matter, because IsChordDirection accepts _A
        // and _B but not _AB, so the direction keys may share a key with other chords while the
        // hold key may not.
        foreach (var (code, name) in corners)
        {
            list.Add(new($"supports{code}_AB", $"{name} rack: hold with", "Racks"));
            list.Add(new($"supports{code}_A", $"{name} rack out", "Racks"));
            list.Add(new($"supports{code}_B", $"{name} rack in", "Racks"));
        }
        // A second pass over the corners keeps the racks and supports together by page. Here _A is
        // down and _B is up.
        foreach (var (code, name) in corners)
        {
            list.Add(new($"supportsLift{code}_AB", $"{name} support: hold with", "Supports"));
            list.Add(new($"supportsLift{code}_A", $"{name} support down", "Supports"));
            list.Add(new($"supportsLift{code}_B", $"{name} support up", "Supports"));
        }
        // These chords list only their hold key; with no _A or _B entries of their own, there is
        // no separate direction to rebind here.
        list.AddRange(new ControlAction[]
        {
            new("toolUp", "Tool up (hold; forks alone)", "Tools"),
            new("toolDown", "Tool down (hold; forks alone)", "Tools"),
            new("loaderArm", "Loader arm: hold with", "Tools"),
            new("loaderBucket", "Loader bucket: hold with", "Tools"),
            new("baleClamp", "Bale clamp: hold with", "Tools"),
            new("frontLiftLeft", "Front lift left: hold with", "Tools"),
            new("frontLiftRight", "Front lift right: hold with", "Tools"),
            new("hitchLeft", "Hitch arm left: hold with", "Tools"),
            new("hitchRight", "Hitch arm right: hold with", "Tools"),
            new("swing", "Swing: hold with", "Backhoe"),
            new("sideShift", "Side shift: hold with", "Backhoe"),
            new("boom", "Boom: hold with", "Backhoe"),
            new("dipper", "Second boom: hold with", "Backhoe"),
            new("diggingBucket", "Digging bucket: hold with", "Backhoe"),
            new("rearBucket", "Rear bucket: hold with", "Backhoe"),
            new("boomExtension", "Extension: hold with", "Backhoe"),
        });
        list.Add(new("getInOut", "Get out or back in", "On foot"));
        list.Add(new("walkRun", "Run (hold)", "On foot"));
        list.Add(new("walkPointer", "Free or take the mouse", "On foot"));
        return list.ToArray();
    }

    /// <summary>
    /// Matches the exact, case-sensitive field name and gives null when there is none.
    /// ControlBindings.Index does the same search but returns the position, or -1.
    /// </summary>
    public static ControlAction? Find(string field)
    {
        foreach (var a in All) if (a.Name == field) return a;
        return null;
    }
}
