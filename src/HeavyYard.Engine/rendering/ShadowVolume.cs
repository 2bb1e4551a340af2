namespace HeavyYard.Engine;

/// <summary>Where the sun's shadow volume sits over the yard.</summary>
public static class ShadowVolume
{
    /// <summary>
    /// The volume's centre moved onto a grid of <paramref name="step"/> metres across the ground
    /// (height kept), so it stands still while the camera moves within a cell. A step of zero or
    /// less, or one that is not a number, leaves the centre as it is.
    /// </summary>
    public static Vector3 SteppedCentre(Vector3 centre, float step)
    {
        if (!(step > 0f) || float.IsInfinity(step)) return centre;
        return new Vector3(MathF.Round(centre.X / step) * step, centre.Y, MathF.Round(centre.Z / step) * step);
    }
}
