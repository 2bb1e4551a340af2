using HeavyYard.Engine;

namespace HeavyYard.Game.Content.Machinery;

/// <summary>
/// The tractor tools' desktop keys: each tool has an enabling key, held together with
/// <see cref="Up"/> or <see cref="Down"/>. None of them is a driving key.
/// </summary>
public static class TractorKeys
{
    public const KeyCode Up = KeyCode.I, Down = KeyCode.K;
    public const KeyCode LoaderArm = KeyCode.U, LoaderBucket = KeyCode.Y, BaleClamp = KeyCode.N;
    public const KeyCode FrontLiftLeft = KeyCode.Alpha9, FrontLiftRight = KeyCode.Alpha0;
    public const KeyCode HitchLeft = KeyCode.Minus, HitchRight = KeyCode.Equals;
    public const KeyCode SideShift = KeyCode.V, Boom = KeyCode.P, Dipper = KeyCode.Semicolon, DiggingBucket = KeyCode.Quote;
    public const KeyCode RearBucket = KeyCode.Slash, Extension = KeyCode.Period, Swing = KeyCode.Comma;
}
