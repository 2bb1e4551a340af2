namespace HeavyYard.Engine;

/// <summary>How helper objects made at run time (a mirror's reflection cameras) keep out of the way.</summary>
[Flags]
public enum HideFlags
{
    None = 0,
    /// <summary>Left out of object listings (the run report's active objects).</summary>
    HideInHierarchy = 1,
    /// <summary>Made for this run only; nothing of it is kept with the scene.</summary>
    DontSave = 2,
    HideAndDontSave = HideInHierarchy | DontSave,
}
