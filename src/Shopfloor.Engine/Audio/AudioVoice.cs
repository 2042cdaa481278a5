namespace Shopfloor.Engine.Audio;

/// <summary>One clip sounding on a source: where it is in the clip (in clip samples) and its own volume.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float VolumeScale;
    public bool Loop;

    public readonly bool Active => Clip is not null;

    /// <summary>Moves on by <paramref name="clipSamples"/>; false once a one-shot has run out.</summary>
    public bool Advance(double clipSamples)
    {
        if (Clip is null)
            return false;
        Position += clipSamples;
        int length = Clip.Samples.Length;
        if (Position < length)
            return true;
        if (Loop && length > 0)
        {
            Position %= length;
            return true;
        }
        Clip = null;
        return false;
    }

    /// <summary>The clip's value at the current position, linearly interpolated.</summary>
    public readonly float Sample()
    {
        float[] s = Clip!.Samples;
        int i = (int)Position;
        if (i >= s.Length)
            return 0f;
        float frac = (float)(Position - i);
        float a = s[i];
        float b = i + 1 < s.Length ? s[i + 1] : Loop ? s[0] : 0f;
        return a + (b - a) * frac;
    }
}
