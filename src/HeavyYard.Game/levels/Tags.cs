using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>Tag tests for what touches a trigger or obstacle.</summary>
public static class Tags
{
    /// <summary>
    /// True when the collider's own object carries the tag, or, for a collider on an untagged part of
    /// a body, the body's object does (a truck's cab collider counts as the "Player").
    /// </summary>
    public static bool Is(Collider? c, string tag)
    {
        if (c is null || c.IsDestroyed) return false;
        if (c.gameObject.CompareTag(tag)) return true;
        if (!c.gameObject.CompareTag("Untagged")) return false;
        var body = c.attachedRigidbody;
        return body is not null && body.gameObject.CompareTag(tag);
    }

    /// <summary>
    /// For collisions: true when the body that hit carries the tag (whichever of its colliders made
    /// the contact), or the collider itself does when it has no body.
    /// </summary>
    public static bool BodyIs(Collider? c, string tag)
    {
        if (c is null || c.IsDestroyed) return false;
        var body = c.attachedRigidbody;
        return body is not null ? body.gameObject.CompareTag(tag) || c.gameObject.CompareTag(tag) : c.gameObject.CompareTag(tag);
    }
}
