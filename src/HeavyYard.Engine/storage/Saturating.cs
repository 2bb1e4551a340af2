namespace HeavyYard.Engine;

/// <summary>Additions to stored counts that stop at the int range instead of wrapping round.</summary>
public static class Saturating
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, clamped to [int.MinValue, int.MaxValue].</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
