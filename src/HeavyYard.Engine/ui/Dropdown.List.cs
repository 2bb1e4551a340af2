/*
 * Builds the pop-up option list at run time and tears it down again. Show measures the room around
 * the control, then creates a separate root object with its own canvas, holding a full-size
 * blocker and a panel with one button per option. A click on an option goes through Choose, which
 * closes the list and then sets the value; the blocker calls Hide directly. OnDisable also calls
 * Hide, since the list is not a child of the control.
 */
namespace HeavyYard.Engine;

public sealed partial class Dropdown
{
    /// <summary>Drawn above every other canvas.</summary>
    const int ListSortingOrder = 30000;
    GameObject? _list;

    /// <summary>Opens the option list under the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (expanded || !IsInteractable()) return;
        var world = gameObject.world;
        var own = rectTransform.GetCanvasRect();
        var screen = CanvasScaler.CurrentScreen;
        var canvas = CanvasScaler.CanvasSize(screen.X, screen.Y);

        const float pad = 6f, gap = 4f;
        // An empty option list still gets a panel one row high.
        int n = Math.Max(1, options.Count);
        float below = own.yMin - gap, above = canvas.Y - own.yMax - gap;
        // Y grows upward and top is the panel's upper edge. Five rows of 64 give h = 5 * 64 + 12 =
        // 332.
        float rowH = itemHeight, h = n * rowH + 2 * pad, top;
        if (h <= below) top = own.yMin - gap;
        else if (h <= above) top = own.yMax + gap + h;
        else
        {
            // Too many options for either side: use the roomier one and make the rows fit it.
            float room = MathF.Max(below, above);
            // With 296 units of room and five options, rows shrink to (296 - 12) / 5 = 56.8.
            rowH = MathF.Max(24f, (room - 2 * pad) / n);
            h = n * rowH + 2 * pad;
            top = below >= above ? own.yMin - gap : MathF.Min(canvas.Y, own.yMax + gap + h);
        }

        var root = new GameObject(name + " List", world);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = ListSortingOrder;
        _list = root;

        // The blocker takes every press beside the list and closes it.
        var blocker = Child(root, "Blocker");
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().color = Color32.clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        var panel = Child(root, "Options");
        panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(own.x, top - h), new Vector2(own.width, h));
        var bg = panel.AddComponent<Image>();
        bg.color = listColor;
        bg.cornerRadius = listCornerRadius;
        bg.outline = 1.5f;
        bg.outlineColor = listOutlineColor;

        for (int i = 0; i < options.Count; i++)
        {
            var item = Child(panel, "Item " + i);
            // Rows hang from the panel's top left corner, so y falls: at height 64, row 2 sits at
            // -6 - 128 = -134.
            item.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(pad, -pad - i * rowH), new Vector2(own.width - 2 * pad, rowH));
            var img = item.AddComponent<Image>();
            img.color = i == _value ? selectedItemColor : itemColor;
            img.cornerRadius = listCornerRadius * 0.6f;
            var b = item.AddComponent<Button>();
            b.targetGraphic = img;
            // Pad focus starts on the current choice.
            b.primary = i == _value;
            b.highlightedColor = new Color32(255, 255, 255, 255);
            b.normalColor = new Color32(255, 255, 255, 255);
            // The lambda needs its own copy, because the loop shares one i that ends at
            // options.Count.
            int index = i;
            b.onClick.AddListener(() => Choose(index));

            var label = Child(item, "Text");
            label.AddComponent<RectTransform>().Stretch(20, 0, 20, 0);
            var t = label.AddComponent<Text>();
            t.text = options[i];
            t.fontSize = itemFontSize;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
        }
        expanded = true;
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        expanded = false;
        if (_list is null) return;
        var list = _list;
        // Cleared before teardown, so a repeated Hide returns early.
        _list = null;
        if (list.IsDestroyed) return;
        list.SetActive(false);
        list.world.RequestDestroy(list, 0f);
    }

    void Choose(int index)
    {
        // Closing first means onValueChanged listeners run with the list already shut.
        Hide();
        value = index;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.world);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
