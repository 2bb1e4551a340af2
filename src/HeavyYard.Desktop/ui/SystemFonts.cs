using System.Diagnostics;
using HeavyYard.Engine;

namespace HeavyYard.Desktop.Ui;

/// <summary>Finds the desktop's sans-serif font files through fontconfig.</summary>
public static class SystemFonts
{
    /// <summary>The file fontconfig picks for a pattern such as "sans:bold", or null when there is none usable.</summary>
    public static string? Match(string pattern)
    {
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
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            if (p.ExitCode != 0 || path.Length == 0) return null;
            return IsScalable(path) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Line($"fontconfig is not available ({e.Message}); using the built-in font");
            return null;
        }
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
