using System.Diagnostics;
using HeavyYard.Engine;

namespace HeavyYard.Desktop.Ui;

/// <summary>Finds the desktop's sans-serif font files through fontconfig.</summary>
public static class SystemFonts
{
    /// <summary>Fonts of a fallback list at most; the rest are never needed for interface text.</summary>
    public const int MaxFallbacks = 16;
    /// <summary>fontconfig's answer is read up to this many characters (a font list with character sets).</summary>
    const int MaxOutput = 8 << 20;

    /// <summary>The file fontconfig picks for a pattern such as "sans:bold", or null when there is none usable.</summary>
    public static string? Match(string pattern)
    {
        var fonts = Run(pattern, all: false);
        return fonts.Count > 0 ? fonts[0].file : null;
    }

    /// <summary>
    /// The outline fonts fontconfig would fall back through for <paramref name="pattern"/>, first
    /// choice first, each with its character set; empty without fontconfig.
    /// </summary>
    public static List<(string file, string charset)> Fallbacks(string pattern) => Run(pattern, all: true);

    static List<(string file, string charset)> Run(string pattern, bool all)
    {
        var found = new List<(string file, string charset)>();
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            // An argument list, never a shell command line.
            if (all) psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\t%{style}\t%{charset}\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return found;
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            var output = ReadCapped(p.StandardOutput);
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return found;
            }
            if (p.ExitCode != 0) return found;
            foreach (var line in output.Split('\n'))
            {
                var parts = line.Split('\t', 3);
                string file = parts[0].Trim();
                if (file.Length == 0 || !IsScalable(file) || !File.Exists(file) || found.Exists(f => f.file == file)) continue;
                // Behind the first choice only upright fonts of the regular weight fill in missing letters.
                if (found.Count > 0 && parts.Length > 1 && IsSlantedOrBold(parts[1])) continue;
                found.Add((file, parts.Length > 2 ? parts[2] : ""));
                if (found.Count == (all ? MaxFallbacks : 1)) break;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Line($"fontconfig is not available ({e.Message}); using the built-in font");
        }
        return found;
    }

    static bool IsSlantedOrBold(string style) =>
        style.Contains("Italic", StringComparison.OrdinalIgnoreCase) || style.Contains("Oblique", StringComparison.OrdinalIgnoreCase) ||
        style.Contains("Bold", StringComparison.OrdinalIgnoreCase);

    static string ReadCapped(StreamReader r)
    {
        var buffer = new char[64 * 1024];
        var sb = new System.Text.StringBuilder();
        int n;
        while ((n = r.Read(buffer, 0, buffer.Length)) > 0)
            if (sb.Length < MaxOutput) sb.Append(buffer, 0, Math.Min(n, MaxOutput - sb.Length));
        return sb.ToString();
    }

    /// <summary>Only outline fonts scale crisply; bitmap fonts that fontconfig may offer do not load.</summary>
    internal static bool IsScalable(string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }

    /// <summary>
    /// The letters the interface draws: printable ASCII, Latin-1, Latin Extended-A (the Turkish
    /// ı İ ş Ş ğ Ğ among them) and a few marks used in labels.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(512);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 0x17F; c++) list.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC, 0x2605, 0x2713 })
            list.Add(c);
        return list.ToArray();
    }
}
