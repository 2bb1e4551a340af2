using System.Text;
using HeavyYard.Engine;
using HeavyYard.Game.Cameras;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Settings;

public sealed partial class ControlBindings
{
    /// <summary>The changes from the defaults of one column, "field=Key;field=Key".</summary>
    public string Write(bool pad)
    {
        var defaults = Defaults().Column(pad);
        var col = Column(pad);
        var b = new StringBuilder();
        for (int i = 0; i < col.Length; i++)
        {
            if (col[i] == defaults[i]) continue;
            if (b.Length > 0) b.Append(';');
            b.Append(ControlActions.All[i].Name).Append('=').Append(col[i].ToString());
        }
        return b.ToString();
    }

    /// <summary>
    /// The defaults with the stored changes on top. An entry naming no action, or a key that does not
    /// exist or cannot be bound, is skipped (the action keeps its default) and named in
    /// <paramref name="problems"/>; two stored choices on one key keep the first.
    /// </summary>
    public static ControlBindings Read(string keys, string pads, List<string> problems)
    {
        var b = Defaults();
        b.ReadColumn(keys, pad: false, problems);
        b.ReadColumn(pads, pad: true, problems);
        return b;
    }

    void ReadColumn(string text, bool pad, List<string> problems)
    {
        if (text.Length == 0) return;
        string what = pad ? "gamepad bindings" : "key bindings";
        if (text.Length > MaxText)
        {
            problems.Add($"stored {what} are {text.Length} characters long; defaults used");
            return;
        }
        var chosen = new List<int>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = entry.IndexOf('=');
            int action = eq > 0 ? Index(entry[..eq]) : -1;
            if (action < 0)
            {
                problems.Add($"stored {what}: \"{Short(entry)}\" names no action; skipped");
                continue;
            }
            string name = entry[(eq + 1)..];
            // Only a key's own name: a number would parse as any value of the enum.
            var k = KeyCode.None;
            bool known = name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, false, out k) && Enum.IsDefined(k) && k != KeyCode.Count;
            if (!known || (k != KeyCode.None && Refusal(k, pad) is not null))
            {
                problems.Add($"stored {what}: {ControlActions.All[action].Name} has \"{Short(name)}\", not a key it can take; default kept");
                continue;
            }
            Column(pad)[action] = k;
            chosen.Add(action);
        }
        // Two stored choices on one key keep the first; a stored choice wins over a default.
        var col = Column(pad);
        for (int n = 0; n < chosen.Count; n++)
        {
            int a = chosen[n], other = col[a] == KeyCode.None ? -1 : TakenBy(a, col[a], pad);
            if (other < 0) continue;
            int at = chosen.IndexOf(other);
            if (at < 0)
            {
                col[other] = KeyCode.None;
                continue;
            }
            int later = at < n ? a : other;
            problems.Add($"stored {what}: {ControlActions.All[later].Name} has {col[later]}, already bound; left without one");
            col[later] = KeyCode.None;
        }
    }

    static string Short(string s) => s.Length <= 40 ? s : s[..40] + "...";

    /// <summary>The stored controls, with a log line for each stored entry that could not be used.</summary>
    public static ControlBindings Load(IStore store)
    {
        var problems = new List<string>();
        var b = Read(store.GetString(GameKeys.KeyBindings), store.GetString(GameKeys.PadBindings), problems);
        foreach (var p in problems) Log.Line("settings: " + p);
        return b;
    }

    /// <summary>Both columns in one change.</summary>
    public void Save(IStore store) =>
        store.Apply(new StoreChanges("controls")
            .SetString(GameKeys.KeyBindings, Write(pad: false))
            .SetString(GameKeys.PadBindings, Write(pad: true)));

    /// <summary>The stored controls on a scene's binding record (the defaults under them), and the
    /// gamepad on the host's input.</summary>
    public static void ApplyStored(KeyController k)
    {
        if (GameHost.Current is not { } host) return;
        var b = Load(host.Store);
        b.ApplyTo(k);
        b.ApplyTo(host.Input);
    }
}
