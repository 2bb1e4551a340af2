/*
 * Keeps one page object active and the page label in step with it.
 */
using HeavyYard.Engine;

namespace HeavyYard.Game.Ui;

/// <summary>Shows one page of a paged list at a time.</summary>
public sealed class ScenePager : Behaviour
{
    public readonly List<GameObject> pages = new();
    public Text? pageLabel;
    int _page;

    public int page => _page;

    public void Next() => Show(_page + 1);
    public void Previous() => Show(_page - 1);

    public void Show(int index)
    {
        // Without pages the upper bound below would be -1, and Math.Clamp throws when it is under
        // the lower one.
        if (pages.Count == 0) return;
        _page = Math.Clamp(index, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == _page);
        if (pageLabel is not null) pageLabel.text = $"{_page + 1} / {pages.Count}";
    }
}
