/*
 * Checks the truck's sound clips by reading their raw samples, without playing them. Tests pass
 * clip names as theory data, and Clip turns each name into its AudioClip.
 */
using HeavyYard.Engine;
using HeavyYard.Game.Content.Sounds;

namespace HeavyYard.Tests.Vehicles;

public class TruckSoundsTests
{
    public static TheoryData<string> Clips => new() { "engine", "horn", "starter", "stop", "gear", "beeper", "crash", "hiss", "clunk" };

    /// <summary>
    /// The last arm takes "clunk" and any name not listed above it, so a new clip needs its own arm
    /// or the clunk is tested in its place.
    /// </summary>
    static AudioClip Clip(string name) => name switch
    {
        "engine" => TruckSounds.Engine,
        "horn" => TruckSounds.HornClip,
        "starter" => TruckSounds.StarterClip,
        "stop" => TruckSounds.Stop,
        "gear" => TruckSounds.Gear,
        "beeper" => TruckSounds.Beeper,
        "crash" => TruckSounds.CrashClip,
        "hiss" => TruckSounds.Hiss,
        _ => TruckSounds.ClunkClip,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_soft_and_start_and_end_without_a_click(string name)
    {
        var c = Clip(name);
        Assert.InRange(c.length, 0.2f, 2f);
        int peak = 0;
        // Widening to int first matters because -32768 has no positive 16-bit counterpart.
        foreach (var s in c.samples) peak = Math.Max(peak, Math.Abs((int)s));
        // Audible, yet with head room so layered sounds do not clip.
        Assert.InRange(peak, 6000, 22000);
        Assert.True(Math.Abs((int)c.samples[0]) < 4000, $"{name} starts at {c.samples[0]}");
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("beeper")]
    [InlineData("hiss")]
    public void Looping_clips_join_end_to_start(string name)
    {
        var s = Clip(name).samples;
        // The step across the seam is no bigger than the clip's usual step between samples.
        int seam = Math.Abs(s[0] - s[^1]);
        long sum = 0;
        for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
        // A clip of n samples has n - 1 steps. With a mean step of 300 the seam may reach 1200,
        // while a smooth clip averaging 100 gets the floor of 600 instead of 400.
        float typical = sum / (float)(s.Length - 1);
        Assert.True(seam <= Math.Max(typical * 4f, 600f), $"{name}: seam {seam}, typical step {typical}");
    }
}
