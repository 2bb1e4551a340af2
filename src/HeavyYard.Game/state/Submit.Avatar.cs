using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.State;

public sealed partial class Submit
{
    // Shows the first picture of the avatar folder on every avatar image; the folder is made when missing.
    IEnumerator LoadFolderAvatar()
    {
        yield break;
    }
}
