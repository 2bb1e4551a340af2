using Raylib_cs;

namespace HeavyYard.Desktop.App;

/// <summary>What the window shows while the very first scene is still being built (before any
/// scene, and so any loading screen of the game's own, exists).</summary>
public static class BootSplash
{
    public static void Draw(int width, int height)
    {
        const string title = "HeavyYard";
        const int size = 48;
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (width - tw) / 2, height / 2 - size, size, new Raylib_cs.Color(236, 238, 242, 255));
        const string sub = "loading";
        int sw = Raylib.MeasureText(sub, 20);
        Raylib.DrawText(sub, (width - sw) / 2, height / 2 + 16, 20, new Raylib_cs.Color(150, 156, 168, 255));
    }
}
