using HeavyYard.Engine;

namespace HeavyYard.Game.Replays;

/// <summary>
/// The moving parts of the player's machine that a ghost follows: every body tagged "Player" (the
/// vehicle, a crane's boom) and every body tagged "Trailer", in the order the scene made them, so a
/// run's track and a later run's ghost name the same parts.
/// </summary>
public static class GhostParts
{
    static readonly string[] Tags = ["Player", "Trailer"];

    public static void Collect(World world, List<Transform> into)
    {
        into.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count && into.Count < GhostTrack.MaxParts; i++)
        {
            var go = objects[i];
            if (!go.activeInHierarchy || go.GetComponent<Rigidbody>() is null) continue;
            if (go.CompareTag(Tags[0]) || go.CompareTag(Tags[1])) into.Add(go.transform);
        }
    }

    /// <summary>True once the level has put its machine in the scene.</summary>
    public static bool Present(List<Transform> parts)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].gameObject.CompareTag(Tags[0])) return true;
        return false;
    }
}
