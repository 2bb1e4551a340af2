using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Garage;

/// <summary>
/// On the vehicle: puts the player's picture from the plate folder on both number plates when a
/// scene starts. An empty or missing folder, or a file that is no usable picture, leaves the plain plates.
/// </summary>
public sealed class PlateLoader : Behaviour
{
    public GameObject? target1;
    public GameObject? target2;
    /// <summary>Which file of the folder's listing.</summary>
    public int FileIndex;
    public string path = "/mnt/sdcard/Glenmarsh/Plate/";

    /// <summary>The picture on the plates, once loaded (read by tests).</summary>
    public Texture2D? Picture { get; private set; }

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        // The picture is read after the first frame, so a scene shows at once even with a large file.
        yield return null;
        Picture = PlatePictures.Of(World.Current).Get(path, FileIndex);
        if (Picture is null) yield break;
        Show(target1, Picture);
        Show(target2, Picture);
    }

    static void Show(GameObject? plate, Texture2D picture)
    {
        var mat = plate?.GetComponent<MeshRenderer>()?.material;
        if (mat is null) return;
        mat.mainTexture = picture;
        mat.color = Color.white;
    }
}
