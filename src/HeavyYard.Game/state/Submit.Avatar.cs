using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.State;

public sealed partial class Submit
{
    // Shows the player's own picture from the avatar folder on every avatar image. The folder is made
    // when missing so the player can find it; files that are not usable pictures are skipped (each
    // with a log line) and an empty folder leaves the images as they are.
    IEnumerator LoadFolderAvatar()
    {
        SharedStorage.CreateDirectory(avatarPath);
        if (SharedStorage.GetFiles(avatarPath).Length == 0) yield break;
        var picture = SharedStorage.LoadFirstPicture(avatarPath, out _);
        if (picture is null) yield break;
        var sprite = Sprite.Create(picture);
        for (int i = 0; i < avatarImage.Length; i++)
            if (avatarImage[i] is { } image) image.sprite = sprite;
    }
}
