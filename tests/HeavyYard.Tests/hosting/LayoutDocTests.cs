/*
 * Checks the folders of each src project, two levels deep, against that project's block in the
 * layout notes. The test climbs to the folder that holds HeavyYard.slnx, cuts the notes into one
 * block per project and compares first-level folders both ways, but second-level ones only for
 * being unnamed. Mismatches gather in one list that is asserted at the end, so a single run
 * reports them all.
 */
namespace HeavyYard.Tests.Hosting;

/// <summary>docs/ARCHITECTURE.md names every source folder there is, and none that is gone.</summary>
public class LayoutDocTests
{
    /// <summary>A folder left empty by a move is not part of the tree.</summary>
    static bool HasFiles(string folder) => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Any();

    [Fact]
    public void The_layout_notes_match_the_source_tree()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "HeavyYard.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "docs", "ARCHITECTURE.md"));
        var faults = new List<string>();
        foreach (var project in Directory.GetDirectories(Path.Combine(dir.FullName, "src")))
        {
            string root = "src/" + Path.GetFileName(project) + "/";
            int start = Array.FindIndex(lines, l => l.StartsWith(root, StringComparison.Ordinal));
            if (start < 0) { faults.Add($"{root} is not in the notes"); continue; }
            // An empty line does not start with a space either, so a blank line ends the block and
            // folders listed below it count as unnamed.
            int end = Array.FindIndex(lines, start + 1, l => !l.StartsWith(' ')) is var e and >= 0 ? e : lines.Length;
            var block = lines[(start + 1)..end];
            var named = new HashSet<string>();
            for (int i = 0; i < block.Length; i++)
            {
                // Exactly two spaces mark a first-level folder; deeper lines are details of the
                // folder above and are read through text below.
                if (!block[i].StartsWith("  ", StringComparison.Ordinal) || block[i].StartsWith("   ", StringComparison.Ordinal)) continue;
                string folder = block[i].Trim().Split(' ')[0].TrimEnd('/');
                named.Add(folder);
                if (!Directory.Exists(Path.Combine(project, folder))) faults.Add($"{root}{folder}/ is in the notes but not in the tree");
                // Its sub-folders must be named in its own lines (up to the next folder at this depth).
                int next = Array.FindIndex(block, i + 1, l => l.StartsWith("  ", StringComparison.Ordinal) && !l.StartsWith("   ", StringComparison.Ordinal));
                string text = string.Join("\n", block[i..(next < 0 ? block.Length : next)]);
                // A folder that is gone already has its fault, and listing its sub-folders would
                // throw.
                if (!Directory.Exists(Path.Combine(project, folder))) continue;
                foreach (var sub in Directory.GetDirectories(Path.Combine(project, folder)))
                    if (HasFiles(sub) && !text.Contains(Path.GetFileName(sub) + "/", StringComparison.Ordinal)) faults.Add($"{root}{folder}/{Path.GetFileName(sub)}/ is not in the notes");
            }
            foreach (var sub in Directory.GetDirectories(project))
            {
                string name = Path.GetFileName(sub);
                // Build output and folders without a file at any depth need no line.
                if (name is "bin" or "obj" || named.Contains(name) || !HasFiles(sub)) continue;
                faults.Add($"{root}{name}/ is not in the notes");
            }
        }
        Assert.True(faults.Count == 0, "docs/ARCHITECTURE.md is out of date (add a line for each new folder):\n" + string.Join("\n", faults));
    }
}
