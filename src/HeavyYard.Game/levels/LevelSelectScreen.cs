using HeavyYard.Engine;
using HeavyYard.Game.State;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The layout the four level select screens share: lock markers, three star icons and a best-time
/// label per level. Filled once when the screen starts; the level buttons call <see cref="SelectLevel"/>.
/// </summary>
public abstract class LevelSelectScreen : Behaviour
{
    /// <summary>Lock markers in level order; the first "unlocked count" of them are hidden.</summary>
    public GameObject?[] Locks = Array.Empty<GameObject?>();
    int temp;
    public GameObject? currentMenu, nextMenu;
    public GameObject?[] star1Level = Array.Empty<GameObject?>();
    public GameObject?[] star2Level = Array.Empty<GameObject?>();
    public GameObject?[] star3Level = Array.Empty<GameObject?>();
    /// <summary>Best-time label per level; its length is the number of levels shown.</summary>
    public Text?[] bestTime = Array.Empty<Text?>();
    public GameObject? selectDialog, loading;
    /// <summary>Which levels have a time limit, in level order; a level past the end has none. A card
    /// shows a best time only for a timed level (an untimed level's record is not a time anyone raced).</summary>
    public bool[] timed = Array.Empty<bool>();
    int tempID;

    protected abstract LevelSet Set { get; }

    /// <summary>Whether the screen itself opens level <paramref name="id"/> with the given unlocked count.</summary>
    protected abstract bool Accepts(int id, int unlocked);

    /// <summary>The unlocked count read when the screen started.</summary>
    public int UnlockedCount => temp;

    protected override void Start()
    {
        int n = StoredSettings.GetInt(LevelSets.CountKey(Set));
        print("suanki level" + n);
        temp = n;
        for (int i = 0; i < n && i < Locks.Length; i++) Locks[i]?.SetActive(false);
        for (int i = 0; i < bestTime.Length; i++)
        {
            float m = StoredSettings.GetFloat(GameKeys.TruckMinutes(i));
            float s = StoredSettings.GetFloat(GameKeys.TruckSeconds(i));
            int stars = StoredSettings.GetInt(GameKeys.Star(i));
            if (bestTime[i] is { } label) label.text = ResultLines.Card(m, s, stars, i < timed.Length && timed[i]);
            ShowStars(i, stars);
        }
    }

    void ShowStars(int i, int stars)
    {
        if (stars is < 0 or > 3) return;
        Show(star1Level, i, stars >= 1);
        Show(star2Level, i, stars >= 2);
        Show(star3Level, i, stars >= 3);
    }

    static void Show(GameObject?[] icons, int i, bool on)
    {
        if (i < icons.Length) icons[i]?.SetActive(on);
    }

    /// <summary>Accepts level <paramref name="id"/> as the chosen level if it is open.</summary>
    public virtual void SelectLevel(int id)
    {
        if (!Accepts(id, temp)) return;
        tempID = id;
        StoredSettings.SetInt(LevelSets.ChosenKey(Set), id);
    }

    /// <summary>Stores the last accepted level as the chosen level again.</summary>
    public void SelectLevelNow() => StoredSettings.SetInt(LevelSets.ChosenKey(Set), tempID);
}
