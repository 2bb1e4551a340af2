using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Settings;

/// <summary>
/// The controls page: every action with its key and gamepad button. Pressing a binding's button waits
/// for the new key or button; a key another action has is named first ("it would take it over"), and
/// pressing it again moves it. Each change is stored at once and reaches the scene's binding record
/// and the gamepad straight away.
/// </summary>
public sealed partial class ControlsPage : Behaviour
{
    /// <summary>One shown row: which action, and the captions of its two buttons.</summary>
    public sealed class Row
    {
        public Text label = null!, key = null!, pad = null!;
        public GameObject root = null!;
        public int action = -1;
    }

    public readonly List<Row> rows = new();
    public readonly List<Button> tabs = new();
    /// <summary>The filled face of each tab, shown for the open page.</summary>
    public readonly List<GameObject> openTabs = new();
    /// <summary>Controls of a page's own beside its rows (the walking scheme), by page; shown with it.</summary>
    public GameObject?[] pageExtras = [];
    public Text? status;
    public GameObject? cancelButton;
    /// <summary>What answers Escape in this scene; it stands aside while the page is open.</summary>
    public Behaviour? escapeHandler;

    ControlBindings _bindings = ControlBindings.Defaults();
    int _page, _listenAction = -1;
    bool _listenPad;
    KeyCode _pending;
    readonly bool[] _rawBefore = new bool[(int)KeyCode.Count];

    public ControlBindings Bindings => _bindings;
    public bool Listening => _listenAction >= 0;
    public int Page => _page;

    protected override void OnEnable()
    {
        _bindings = ControlBindings.Load(GameHost.Current!.Store);
        StopListening("Press a binding, then the new key or gamepad button.");
        ShowPage(_page);
    }

    protected override void OnDisable()
    {
        _listenAction = -1;
        if (escapeHandler is not null) escapeHandler.enabled = true;
    }

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, ControlActions.Pages.Length - 1);
        int r = 0;
        for (int i = 0; i < ControlActions.All.Length && r < rows.Count; i++)
            if (ControlActions.All[i].Page == ControlActions.Pages[_page]) rows[r++].action = i;
        for (; r < rows.Count; r++) rows[r].action = -1;
        for (int t = 0; t < tabs.Count; t++) tabs[t].gameObject.SetActive(t != _page);
        for (int t = 0; t < openTabs.Count; t++) openTabs[t].SetActive(t == _page);
        for (int t = 0; t < pageExtras.Length; t++) pageExtras[t]?.SetActive(t == _page);
        Refresh();
    }

    void Refresh()
    {
        foreach (var row in rows)
        {
            row.root.SetActive(row.action >= 0);
            if (row.action < 0) continue;
            row.label.text = ControlActions.All[row.action].Label;
            bool here = row.action == _listenAction;
            row.key.text = here && !_listenPad ? "Press…" : KeyNames.Of(_bindings.Key(row.action));
            row.pad.text = here && _listenPad ? "Press…" : KeyNames.Of(_bindings.Pad(row.action));
        }
        cancelButton?.SetActive(Listening);
    }

    /// <summary>From a row's key (or gamepad) button: wait for the new one; the same button again stops.</summary>
    public void Listen(int row, bool pad)
    {
        if (row < 0 || row >= rows.Count || rows[row].action < 0) return;
        int action = rows[row].action;
        if (_listenAction == action && _listenPad == pad)
        {
            StopListening("Nothing changed.");
            return;
        }
        _listenAction = action;
        _listenPad = pad;
        // The pad's buttons are the answer now, not the menu's.
        if (EventSystem.current is { } es) es.padNavigationHeld = true;
        _pending = KeyCode.None;
        // While waiting, Escape cancels here instead of closing the panel.
        if (escapeHandler is not null) escapeHandler.enabled = false;
        var raw = GameHost.Current!.Input;
        for (int k = 1; k < _rawBefore.Length; k++) _rawBefore[k] = raw.GetRawKey((KeyCode)k);
        Say($"Press the new {(pad ? "gamepad button" : "key")} for {ControlActions.All[action].Label}.");
        Refresh();
    }

    public void Cancel() => StopListening("Nothing changed.");

    /// <summary>Every action back to its default key and button.</summary>
    public void ResetDefaults()
    {
        _bindings = ControlBindings.Defaults();
        Commit();
        StopListening("Every control is back to its default.");
    }

    void StopListening(string line)
    {
        bool was = Listening;
        _listenAction = -1;
        if (EventSystem.current is { } es) es.padNavigationHeld = false;
        if (was && isActiveAndEnabled) StartCoroutine(GiveBackEscape());
        else if (escapeHandler is not null) escapeHandler.enabled = true;
        _pending = KeyCode.None;
        Say(line);
        Refresh();
    }

    void Say(string line)
    {
        if (status is not null) status.text = line;
    }

    /// <summary>Stores the bindings and puts them on this scene's binding records and the gamepad.</summary>
    void Commit()
    {
        var host = GameHost.Current!;
        _bindings.Save(host.Store);
        foreach (var k in FindObjectsOfType<KeyController>()) _bindings.ApplyTo(k);
        _bindings.ApplyTo(host.Input);
    }
}
