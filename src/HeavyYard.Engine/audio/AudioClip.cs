namespace HeavyYard.Engine;

/// <summary>A sound: mono 16-bit samples at a sample rate (synthesised by the game's content).</summary>
public sealed class AudioClip
{
    public string name = "clip";
    public readonly short[] samples;
    public readonly int frequency;
    public AudioClip(string name, short[] samples, int frequency = 22050)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }
    public float length => samples.Length / (float)frequency;
}
