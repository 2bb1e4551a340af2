using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>
/// Shows the first picture of the plate folder in an interface image, making the folder when it is
/// missing so the player can find it and fill it.
/// </summary>
public sealed class ImageLoader : Behaviour
{
    public Image? Plate;
    public string path = "/mnt/sdcard/Glenmarsh/Plate/";

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        if (!SharedStorage.DirectoryExists(path)) SharedStorage.CreateDirectory(path);
        if (SharedStorage.GetFiles(path).Length == 0) yield break;
        yield return null;
        var picture = PlatePictures.Of(World.Current).Get(path, 0);
        if (picture is null || Plate is null) yield break;
        Plate.sprite = Sprite.Create(picture, new Rect(0, 0, picture.width, picture.height), Vector2.Zero, 100f);
        Plate.color = Color32.white;
    }
}
