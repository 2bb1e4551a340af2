using System.Numerics;
using HeavyYard.Desktop.Ui;
using Raylib_cs;

namespace HeavyYard.Desktop.App;

/// <summary>
/// The note every scene shows at the top centre while progress is not being saved (a second copy, a
/// read-only or full data folder, a save file that stopped taking writes), so the player never plays
/// on believing a win is kept. Two short lines, narrow enough to sit between the corner panels.
/// </summary>
internal sealed class SaveNotice
{
    const string Title = "Progress is not being saved";
    static readonly Color Back = new(20, 22, 26, 230), Edge = new(240, 176, 48, 255), Ink = new(255, 214, 120, 255), Soft = new(226, 230, 238, 255);

    public void Draw(string? reason, int width, int height, FontCache fonts)
    {
        if (reason is null) return;
        float scale = Math.Max(0.5f, height / 720f);
        float size = MathF.Round(16 * scale), small = MathF.Round(14 * scale);
        fonts.Cover(reason); // the reason may name a folder in any script
        var bold = fonts.Get(HeavyYard.Engine.FontStyle.Bold, FontCache.Bucket(size));
        var plain = fonts.Get(HeavyYard.Engine.FontStyle.Normal, FontCache.Bucket(small));
        float w1 = bold.Measure(Title, 0, Title.Length, size), w2 = plain.Measure(reason, 0, reason.Length, small);
        float pad = MathF.Round(10 * scale), gap = MathF.Round(3 * scale);
        float bw = MathF.Min(MathF.Max(w1, w2) + pad * 2, width - 8), bh = MathF.Round(size + small + gap + pad * 1.2f);
        var box = new Rectangle(MathF.Round((width - bw) / 2), MathF.Round(8 * scale), bw, bh);
        Raylib.DrawRectangleRounded(box, 0.35f, 8, Back);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 8, MathF.Max(1f, MathF.Round(1.5f * scale)), Edge);
        float top = MathF.Round(box.Y + pad * 0.6f);
        Line(bold, Title, size, box.X + (bw - w1) / 2, top, Ink);
        Line(plain, reason, small, box.X + (bw - w2) / 2, top + size + gap, Soft);
    }

    // One glyph at a time, as the canvas text is drawn: nothing is allocated per frame.
    static void Line(FontFace face, string text, float size, float x, float y, Color color)
    {
        face.DrawRun(text, 0, text.Length, MathF.Round(x), y, size, color);
    }
}
