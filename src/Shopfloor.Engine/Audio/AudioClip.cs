namespace Shopfloor.Engine.Audio;

/// <summary>A mono sound made in code: float samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} (AudioClip, {Length:0.###} s)";
}
