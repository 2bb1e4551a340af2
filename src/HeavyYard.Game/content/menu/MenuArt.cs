using HeavyYard.Engine;
using static HeavyYard.Game.Content.Menu.MachineArt;

namespace HeavyYard.Game.Content.Menu;

/// <summary>The menus' backdrop (a yard at dusk), the stock avatars and the few icons the shared set lacks.</summary>
public static class MenuArt
{
    // Lazy (thread-safe): a picture asked for while a worker paints it waits for that worker.
    static readonly Lazy<Sprite> _backdrop = new(DrawBackdrop);
    static readonly Lazy<Sprite[]> _avatars = new(DrawAvatars);
    static int _prepared;

    /// <summary>
    /// Starts painting the entry screen's pictures (the backdrop and the machine cards) on a worker
    /// thread, so that they are ready, or nearly, when the screen is built. Call it early in start-up;
    /// later calls do nothing. Every picture is painted once per run and then reused.
    /// </summary>
    public static void Prepare()
    {
        if (Interlocked.Exchange(ref _prepared, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                _ = _backdrop.Value;
                _ = MachineArt.Truck; _ = MachineArt.Forklift; _ = MachineArt.Tractor; _ = MachineArt.Crane;
            }
            catch (Exception)
            {
                // Lazy keeps the fault: the screen's own use of the picture meets it and reports it there.
            }
        }, null);
    }

    public static Sprite Backdrop => _backdrop.Value;

    /// <summary>Stock avatars by index; index 0 is the neutral picture shown until one is chosen.</summary>
    public static Sprite[] Avatars => _avatars.Value;

    static Sprite[] DrawAvatars() => new[]
    {
        Avatar("avatar 0", C(70, 78, 94), C(150, 158, 172), null),
        Avatar("avatar 1", C(38, 98, 190), C(226, 180, 140), C(255, 183, 27)),
        Avatar("avatar 2", C(196, 58, 44), C(150, 104, 72), C(240, 242, 246)),
        Avatar("avatar 3", C(24, 130, 120), C(236, 196, 160), C(255, 128, 24)),
        Avatar("avatar 4", C(224, 150, 20), C(110, 74, 52), C(40, 110, 210)),
    };

    public static Sprite Chart => _chart.Value;

    static readonly Lazy<Sprite> _chart = new(() => Icon("chart", p =>
    {
        p.RoundRect(16, 52, 32, 80, 3, Color32.white);
        p.RoundRect(40, 32, 56, 80, 3, Color32.white);
        p.RoundRect(64, 14, 80, 80, 3, Color32.white);
        p.Rect(10, 84, 86, 90, Color32.white);
    }));

    public static Sprite Phone => _phone.Value;

    static readonly Lazy<Sprite> _phone = new(() => Icon("phone", p =>
    {
        p.RoundRect(28, 8, 68, 88, 8, Color32.white);
        p.Clear(33, 18, 63, 74);
        p.Disc(48, 81, 3.5f, C(40, 40, 40));
    }));

    public static Sprite Power => _power.Value;

    static readonly Lazy<Sprite> _power = new(() => Icon("power", p =>
    {
        p.Ring(48, 52, 32, 8, Color32.white);
        p.Clear(38, 8, 58, 40);
        p.Line(48, 12, 48, 48, 8, Color32.white);
    }));

    static Sprite Icon(string name, Action<Painter> paint)
    {
        var p = new Painter(96, 96, "icon " + name);
        paint(p);
        return p.ToSprite();
    }

    static Sprite Avatar(string name, Color32 back, Color32 skin, Color32? helmet)
    {
        var p = new Painter(160, 160, name);
        p.Disc(80, 80, 78, back);
        p.RoundRect(30, 112, 130, 190, 40, helmet is null ? skin : C(255, 120, 24));
        if (helmet is not null)
        {
            p.Rect(44, 124, 52, 160, C(230, 232, 236));
            p.Rect(108, 124, 116, 160, C(230, 232, 236));
        }
        p.Disc(80, 74, 32, skin);
        if (helmet is { } h)
        {
            p.Polygon(h, 44, 66, 48, 46, 62, 34, 80, 30, 98, 34, 112, 46, 116, 66);
            p.RoundRect(38, 62, 122, 72, 4, h);
            p.Rect(76, 32, 84, 62, Painter.Lerp(h, Color32.white, 0.35f));
        }
        // Keep everything inside the round frame.
        p.ClearOutside(80, 80, 78);
        return p.ToSprite();
    }

    static Sprite DrawBackdrop()
    {
        const int w = 1280, h = 720, ground = 536;
        var p = new Painter(w, h, "menu backdrop");
        p.VerticalGradient(C(16, 22, 38), C(214, 140, 86), 0f, ground / (float)h);
        p.Glow(930, ground - 30, 520, C(255, 176, 96, 150));
        p.Disc(930, ground - 46, 44, C(255, 214, 150, 230));

        var far = C(58, 58, 76);
        p.Rect(0, ground - 70, 240, ground, far);
        p.Rect(200, ground - 110, 330, ground, far);
        p.Rect(1060, ground - 90, 1280, ground, far);
        p.Rect(1000, ground - 48, 1100, ground, far);

        var sil = C(34, 36, 50);
        // A tower crane against the sky.
        p.Line(380, ground, 380, 150, 14, sil);
        for (int y = 170; y < ground - 20; y += 44)
        {
            p.Line(372, y, 388, y + 22, 3, C(70, 66, 80));
            p.Line(388, y + 22, 372, y + 44, 3, C(70, 66, 80));
        }
        p.Line(250, 156, 820, 156, 10, sil);
        p.Line(380, 110, 250, 156, 3, sil);
        p.Line(380, 110, 820, 156, 3, sil);
        p.Line(380, 110, 380, 156, 6, sil);
        p.Rect(256, 160, 300, 196, sil);
        p.Line(690, 156, 690, 300, 2, sil);
        p.Rect(680, 300, 700, 314, sil);

        // Container stacks.
        Containers(p, 520, ground, 3, 2, new[] { C(120, 52, 40), C(46, 84, 110), C(140, 102, 40) });
        Containers(p, 1120, ground, 2, 3, new[] { C(44, 96, 80), C(128, 56, 44), C(60, 70, 110) });

        // Yard: asphalt with painted bays running toward the horizon.
        p.Rows(ground, h, static y => Painter.Lerp(C(58, 58, 66), C(26, 28, 34), (y - ground) / (float)(h - ground)));
        for (int i = -6; i <= 6; i++)
        {
            float xTop = 640 + i * 60, xBottom = 640 + i * 260;
            p.Polygon(C(226, 226, 220, 120), xTop - 1.5f, ground, xTop + 1.5f, ground, xBottom + 6, h, xBottom - 6, h);
        }
        p.Rect(0, ground, w, ground + 3, C(230, 176, 40, 160));

        // Darken top and bottom so titles and buttons read well over the picture.
        p.DarkenRows(static y =>
        {
            float top = 1f - Mathf.Clamp01(y / 260f), bottom = Mathf.Clamp01((y - 420f) / 300f);
            return MathF.Max(top * 0.55f, bottom * 0.6f);
        });
        return p.ToSprite();
    }

    static void Containers(Painter p, float x, float ground, int columns, int rows, Color32[] colours)
    {
        const float cw = 150, ch = 58;
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows - (c == columns - 1 ? 1 : 0); r++)
            {
                var col = colours[(c + r) % colours.Length];
                float x0 = x + c * (cw + 4), y1 = ground - r * (ch + 2), y0 = y1 - ch;
                p.Rect(x0, y0, x0 + cw, y1, col);
                var rib = Painter.Lerp(col, C(0, 0, 0), 0.25f);
                for (float rx = x0 + 10; rx < x0 + cw - 6; rx += 12) p.Rect(rx, y0 + 5, rx + 3, y1 - 5, rib);
            }
    }
}
