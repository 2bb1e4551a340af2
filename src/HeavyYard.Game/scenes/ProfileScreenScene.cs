/*
 * Lays out the driver profile and connects it to a Submit component, which does the actual work.
 * AvatarColumn and Form build the two halves of the panel and store their widgets in Submit's
 * fields, so that component can reach the inputs, the status line and the avatar picture. Leaving
 * forward, by Continue or Skip, goes through Submit; Back goes through a separate MainMenu.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Menu;
using HeavyYard.Game.State;
using HeavyYard.Game.Ui;
using P = HeavyYard.Game.Ui.UiPalette;

namespace HeavyYard.Game.Scenes;

/// <summary>
/// The one-time player profile on the way to the garage: avatar, name, age and favourite truck.
/// Once it has been filled in or skipped, it passes straight on to the garage.
/// </summary>
public static class ProfileScreenScene
{
    /// <summary>
    /// Serves both as this scene's registered name and as the target of the entry screen's Garage
    /// button, so changing it here moves both together.
    /// </summary>
    public const string Name = "StartMenu";

    /// <summary>The favourite-truck choices; the chosen index is what the profile stores.</summary>
    public static readonly string[] Trucks = { "Box truck", "Tractor unit", "Tipper", "Flatbed", "Mobile crane" };

    [Scene(Name)]
    static void Build(World w)
    {
        var main = new GameObject("Main");
        var submit = main.AddComponent<Submit>();
        var back = main.AddComponent<MainMenu>();

        var canvas = UiKit.Canvas("Canvas");
        UiKit.Icon(canvas, "Backdrop", MenuArt.Backdrop, UiRect.Fill()).preserveAspect = false;
        UiKit.Title(canvas, "Title", "Driver profile", UiRect.At(UiAnchor.TopLeft, 48, -30, 620, 76)).alignment = TextAnchor.MiddleLeft;
        UiKit.Label(canvas, "Subtitle", "Tell the yard who is behind the wheel", UiRect.At(UiAnchor.TopLeft, 50, -104, 640, 34),
            P.FontSmall, color: P.TextMuted);
        UiKit.Button(canvas, "BackButton", "Back", UiRect.At(UiAnchor.TopRight, -40, -32, 200, P.MinTouch + 4),
            () => back.LoadLevel("giris"), ButtonStyle.Ghost);

        var panel = UiKit.Panel(canvas, "Profile", UiRect.Center(0, -54, 1120, 520));
        AvatarColumn(panel, submit);
        Form(panel, submit);

        // One panel serves both ways out, so Submit and MainMenu are given the same object.
        var loading = GirisScene.LoadingPanel(UiKit.Canvas("LoadingCanvas", sortingOrder: 20));
        submit.Loading = loading;
        back.Loading = loading;
    }

    static void AvatarColumn(Image panel, Submit submit)
    {
        var col = UiKit.Group(panel, "AvatarColumn", UiRect.At(UiAnchor.Left, 40, 0, 440, 470));
        // A rounded square rather than a circle: the player's own photo is square-cornered.
        var ring = UiKit.Panel(col, "AvatarRing", UiRect.At(UiAnchor.Top, 0, 0, 236, 236), P.Well, 26);
        ring.outline = 4f;
        ring.outlineColor = P.Accent;
        var avatars = MenuArt.Avatars;
        var big = UiKit.Icon(ring, "Avatar", avatars[0], UiRect.Fill(12, 12, 12, 12));
        submit.avatarImage = new[] { big };
        submit.avatars = avatars;

        UiKit.Label(col, "AvatarCaption", "Choose your avatar", UiRect.At(UiAnchor.Top, 0, -252, 440, 34), P.FontSmall,
            TextAnchor.MiddleCenter, P.TextMuted);
        const float s = 76, gap = 12;
        // Centre of the first button, chosen so that the row is centred in the column. With four
        // avatars the row is 4 * 76 + 3 * 12 = 340 wide, so x0 is -170 + 38 = -132 and the centres
        // fall at -132, -44, 44 and 132.
        float x0 = -(avatars.Length * s + (avatars.Length - 1) * gap) * 0.5f + s * 0.5f;
        var frames = new Image[avatars.Length];
        // The chosen avatar's button wears the accent edge.
        void Mark(int chosen)
        {
            // Redraws every frame, so the previous choice loses its accent without being
            // remembered. An index outside the array leaves all of them plain.
            for (int k = 0; k < frames.Length; k++)
            {
                frames[k].outline = k == chosen ? 4f : 1.5f;
                frames[k].outlineColor = k == chosen ? P.Accent : P.Edge;
            }
        }
        for (int i = 0; i < avatars.Length; i++)
        {
            // A for loop's variable is shared by all the lambdas made in it. Without this copy
            // every button would select avatars.Length, one past the last avatar.
            int index = i;
            var b = UiKit.Button(col, "Avatar" + i, "", UiRect.At(UiAnchor.Top, x0 + i * (s + gap), -296, s, s),
                () => { submit.SelectAvatar(index); Mark(index); }, ButtonStyle.Secondary);
            frames[i] = b.GetComponent<Image>()!;
            UiKit.Icon(b, "Picture", avatars[i], UiRect.Fill(6, 6, 6, 6));
        }
        // Shows the stored choice when the screen opens. It has to follow the loop, because Mark
        // touches every entry of frames and they are null until their buttons exist.
        Mark(StoredSettings.GetInt(GameKeys.AvatarID));
        UiKit.Label(col, "FolderHint", "Or drop a picture into the Avatar folder", UiRect.At(UiAnchor.Top, 0, -388, 440, 30),
            P.FontSmall - 2, TextAnchor.MiddleCenter, P.TextMuted);
    }

    static void Form(Image panel, Submit submit)
    {
        // Rows repeat every 118 units: the field starts 34 below its caption, is 72 high and
        // leaves 12 before the next caption. The status line at -352 sits 10 below the dropdown,
        // which ends at -342.
        var form = UiKit.Group(panel, "Form", UiRect.At(UiAnchor.Right, -40, 0, 560, 484));
        Caption(form, "NameCaption", "Name", 0);
        submit.nameInput = UiKit.Input(form, "NameInput", UiRect.At(UiAnchor.TopLeft, 0, -34, 560, 72), "Your name", characterLimit: 20);
        Caption(form, "AgeCaption", "Age", -118);
        // The limit counts characters, so the largest age that fits is 999.
        submit.ageInput = UiKit.Input(form, "AgeInput", UiRect.At(UiAnchor.TopLeft, 0, -152, 240, 72), "Your age",
            InputContentType.IntegerNumber, characterLimit: 3);
        Caption(form, "TruckCaption", "Favourite truck", -236);
        // The options are the Trucks array itself, so a position in the list equals an index in
        // that array. Reordering the array changes which truck an already stored index means.
        submit.truckInput = UiKit.Dropdown(form, "TruckInput", UiRect.At(UiAnchor.TopLeft, 0, -270, 560, 72), Trucks);

        var status = UiKit.Label(form, "Status", "", UiRect.At(UiAnchor.TopLeft, 0, -352, 560, 36), P.FontSmall,
            TextAnchor.MiddleLeft, P.Warning, FontStyle.Bold);
        // Hidden while it has nothing to say; Submit holds the reference through statusTXT.
        status.gameObject.SetActive(false);
        submit.statusTXT = status;

        // Loads the garage scene directly, without calling SubmitPlayer. The scene name is read
        // from Submit at the moment of the press.
        var skip = UiKit.Button(form, "SkipButton", "Skip", UiRect.At(UiAnchor.BottomLeft, 0, 0, 220, P.ButtonHeight),
            () => submit.LoadLevel(submit.garageSceneName), ButtonStyle.Secondary);
        submit.skipButton = skip.gameObject;
        UiKit.Button(form, "SubmitButton", "Continue", UiRect.At(UiAnchor.BottomRight, 0, 0, 320, P.ButtonHeight), submit.SubmitPlayer);
    }

    static void Caption(RectTransform form, string name, string text, float y) =>
        UiKit.Label(form, name, text, UiRect.At(UiAnchor.TopLeft, 4, y, 560, 30), P.FontSmall, color: P.TextMuted);
}
