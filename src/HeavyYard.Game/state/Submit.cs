using System.Collections;
using System.Globalization;
using HeavyYard.Engine;

namespace HeavyYard.Game.State;

/// <summary>
/// The one-time player profile: name, age, favourite truck and avatar. Once it was submitted or left,
/// the screen passes straight on to the garage.
/// </summary>
public sealed partial class Submit : Behaviour
{
    public const string RefusedMessage = "Please fill in your name and age, or skip";
    const int Done = 3;

    /// <summary>Panel shown while the next scene is built.</summary>
    public GameObject? Loading;
    /// <summary>Images showing the avatar; a chosen avatar goes to the first.</summary>
    public Image[] avatarImage = System.Array.Empty<Image>();
    /// <summary>Avatars to choose from, by index.</summary>
    public Sprite[] avatars = System.Array.Empty<Sprite>();
    public InputField? nameInput;
    public InputField? ageInput;
    /// <summary>Favourite truck.</summary>
    public Dropdown? truckInput;
    /// <summary>Message line, shown when a submit is refused.</summary>
    public Text? statusTXT;
    /// <summary>Scene loaded after the profile.</summary>
    public string garageSceneName = "Garage";
    /// <summary>Folder on shared storage holding a custom avatar picture.</summary>
    public string avatarPath = "/mnt/sdcard/Glenmarsh/Avatar/";
    /// <summary>Kept for scenes that set it; the folder above is the one read.</summary>
    public string avatarPathInEditor = "C:/Avatar/";
    public GameObject? skipButton;

    protected override void Start() => StartCoroutine(Fill());

    IEnumerator Fill()
    {
        // The garage loads while the screen still fills, so a returning player barely sees it.
        if (StoredSettings.GetInt(GameKeys.StartMenu) == Done) LoadLevel(garageSceneName);
        else skipButton?.SetActive(false);

        if (nameInput is not null) nameInput.text = StoredSettings.GetString(GameKeys.PlayerName);
        if (ageInput is not null)
        {
            // No profile ever stores an age of 0, so 0 only means "not given yet": show the empty field.
            int age = StoredSettings.GetInt(GameKeys.PlayerAge);
            ageInput.text = age == 0 ? "" : age.ToString(CultureInfo.InvariantCulture);
        }
        if (truckInput is not null) truckInput.value = StoredSettings.GetInt(GameKeys.PlayerTruck);

        int avatarId = StoredSettings.GetInt(GameKeys.AvatarID);
        if (avatarId != 0)
        {
            ShowChosen(avatarId);
        }
        else
        {
            var load = LoadFolderAvatar();
            while (load.MoveNext()) yield return load.Current;
        }
        yield return WaitForEndOfFrame.Instance;
    }

    public void SelectAvatar(int index)
    {
        StoredSettings.SetInt(GameKeys.AvatarID, index);
        ShowChosen(index);
    }

    void ShowChosen(int index)
    {
        if (index < 0 || index >= avatars.Length || avatarImage.Length == 0 || avatarImage[0] is null) return;
        avatarImage[0].sprite = avatars[index];
    }

    public void SubmitPlayer()
    {
        string name = nameInput?.text ?? "";
        string ageText = ageInput?.text ?? "";
        if (!Accepts(name, ageText, out int age))
        {
            if (statusTXT is not null)
            {
                statusTXT.gameObject.SetActive(true);
                statusTXT.text = RefusedMessage;
            }
            // The message offers a skip, so the skip button (hidden on a first visit) must be there to take.
            skipButton?.SetActive(true);
            return;
        }
        StoredSettings.Apply(new StoreChanges("player profile")
            .SetString(GameKeys.PlayerName, name)
            .SetInt(GameKeys.PlayerAge, age)
            .SetInt(GameKeys.PlayerTruck, truckInput?.value ?? 0)
            .SetInt(GameKeys.StartMenu, Done));
        LoadLevel(garageSceneName);
    }

    /// <summary>A profile needs a name and an age that reads as a whole number other than 0.</summary>
    public static bool Accepts(string name, string ageText, out int age)
    {
        age = 0;
        if (name.Length == 0 || ageText.Length == 0) return false;
        // The age field takes digits only; anything else (or a number too large) is refused like an empty age.
        if (!int.TryParse(ageText, NumberStyles.Integer, CultureInfo.InvariantCulture, out age)) return false;
        return age != 0;
    }

    public void SetTrue(GameObject target) => target?.SetActive(true);

    public void SetFalse(GameObject target) => target?.SetActive(false);

    public void ToggleObject(GameObject target) => target?.SetActive(!target.activeSelf);

    /// <summary>Leaving the screen this way counts as done: it is not shown again.</summary>
    public void LoadLevel(string name)
    {
        StoredSettings.SetInt(GameKeys.StartMenu, Done);
        Loading?.SetActive(true);
        // An unknown name loads nothing (the engine logs it): the panel must not cover a screen that stays.
        if (SceneManager.LoadSceneAsync(name ?? "").isDone) Loading?.SetActive(false);
    }

    public void OpenURL(string val)
    {
        if (!Application.OpenURL(val)) Log.Line($"address \"{val}\" was not opened");
    }

    public void Exit() => Application.Quit();
}
