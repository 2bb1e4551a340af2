using System.Reflection;
using System.Text.RegularExpressions;
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Tests.State;

public class KeyControllerTests
{
    static readonly FieldInfo[] Fields = typeof(KeyController)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(KeyCode)).ToArray();

    static Dictionary<string, KeyCode> Defaults()
    {
        using var h = Engine.TestScenes.Host(_ => { });
        var k = new GameObject("Keys").AddComponent<KeyController>();
        var before = Fields.Where(f => (KeyCode)f.GetValue(k)! != KeyCode.None).Select(f => f.Name).ToList();
        Assert.Empty(before);
        k.BindDesktopDefaults();
        return Fields.ToDictionary(f => f.Name, f => (KeyCode)f.GetValue(k)!);
    }

    static bool IsChordDirection(string field) => field.EndsWith("_A") || field.EndsWith("_B");

    // Fields only read in crane mode, which stops the carrier: they may share the driving keys.
    static readonly string[] CraneMode =
        ["rotationCraneLeft", "rotationCraneRight", "arrowUp", "arrowDown"];

    [Fact]
    public void Every_action_gets_a_desktop_key_and_none_collide()
    {
        var keys = Defaults();
        // 54 for driving, the crane (its two engines included) and walking, 16 for the forklift's and tractor's tools.
        Assert.Equal(70, keys.Count);
        Assert.DoesNotContain(keys, kv => kv.Value == KeyCode.None);
        // H wipes the store and E adds coins in the menu and garage; Escape is the exit dialog.
        Assert.DoesNotContain(keys, kv => kv.Value is KeyCode.H or KeyCode.E or KeyCode.Escape);
        // Keys fixed in code elsewhere: left Shift (the hand brake of the plain car and the tractor),
        // right Shift (orbit freeze). Running on foot takes left Shift: nothing drives while walking.
        Assert.DoesNotContain(keys, kv => kv.Value is KeyCode.LeftShift or KeyCode.RightShift && kv.Key != "walkRun");

        // A key that acts on its own (or enables a chord) must belong to one action only, and must not
        // be a chord's direction key, or one press would do two things.
        var single = keys.Where(kv => !IsChordDirection(kv.Key)).ToList();
        var clash = single.GroupBy(kv => kv.Value).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(clash);
        var directions = keys.Where(kv => IsChordDirection(kv.Key)).Select(kv => kv.Value).ToHashSet();
        Assert.DoesNotContain(single, kv => directions.Contains(kv.Value));

        // The driving axes (W A S D, arrows) only serve crane-mode actions and chord directions.
        var axisKeys = new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow };
        Assert.DoesNotContain(keys, kv => axisKeys.Contains(kv.Value) && !IsChordDirection(kv.Key) && !CraneMode.Contains(kv.Key));

        // A default gamepad button stands in for one action only (it presses that action's key).
        var pads = KeyController.DefaultPads;
        Assert.Equal(pads.Length, pads.Select(p => p.button).Distinct().Count());
        Assert.All(pads, p => Assert.True(keys.ContainsKey(p.field) && p.button is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton9, p.field));
    }

    [Fact]
    public void Readme_keyboard_table_matches_the_bindings()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "HeavyYard.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string readme = File.ReadAllText(Path.Combine(dir!.FullName, "README.md"));
        var rows = Regex.Matches(readme, @"^\| `(\w+)` \| `(\w+)` \|", RegexOptions.Multiline)
            .Where(m => Fields.Any(f => f.Name == m.Groups[1].Value))
            .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        var keys = Defaults();
        Assert.Equal(keys.Keys.Order(), rows.Keys.Order());
        foreach (var (field, key) in keys) Assert.True(rows[field] == key.ToString(), $"README gives {field} = {rows[field]}, code binds {key}");

        // The gamepad column: every default button as the controls page names it, "—" for none.
        var pads = Regex.Matches(readme, @"^\| `(\w+)` \| `\w+` \| (Pad \w+|—) \|", RegexOptions.Multiline)
            .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        var bindings = HeavyYard.Game.Settings.ControlBindings.Defaults();
        foreach (var (field, button) in KeyController.DefaultPads)
            Assert.True(pads.GetValueOrDefault(field) == HeavyYard.Game.Settings.KeyNames.Of(button), $"README gives {field} the button {pads.GetValueOrDefault(field)}, code {button}");
        foreach (var (field, shown) in pads)
        {
            int action = HeavyYard.Game.Settings.ControlBindings.Index(field);
            Assert.True(action >= 0 && HeavyYard.Game.Settings.KeyNames.Of(bindings.Pad(action)) == shown, $"README gives {field} the button {shown}");
        }
    }
}
