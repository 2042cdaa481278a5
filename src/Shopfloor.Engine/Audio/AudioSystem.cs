namespace Shopfloor.Engine.Audio;

/// <summary>
/// The world's sound: every live source and the mixer that turns their voices into samples. With a
/// device attached the backend pulls mixed samples (which moves the voices on); without one the
/// voices are moved on by game time, so playing and ending behave the same in silence.
/// </summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> _sources = new();

    internal AudioSystem()
    {
    }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Set by the backend while a device takes the mixed samples.</summary>
    public bool HasOutput { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Step(float deltaTime)
    {
        if (HasOutput || deltaTime <= 0f)
            return;
        for (int s = 0; s < _sources.Count; s++)
        {
            AudioSource source = _sources[s];
            double rate = deltaTime * source.Pitch;
            if (source.Main.Active)
                source.Main.Advance(rate * source.Main.Clip!.SampleRate);
            AudioVoice[] voices = source.OneShots;
            for (int i = 0; i < voices.Length; i++)
            {
                if (voices[i].Active)
                    voices[i].Advance(rate * voices[i].Clip!.SampleRate);
            }
        }
    }

    /// <summary>Adds every voice into <paramref name="output"/> (mono, cleared first) at <paramref name="sampleRate"/>, and moves the voices on.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        for (int s = 0; s < _sources.Count; s++)
        {
            AudioSource source = _sources[s];
            float gain = source.Mute ? 0f : source.Volume * MasterVolume;
            MixVoice(ref source.Main, output, sampleRate, source.Pitch, gain);
            AudioVoice[] voices = source.OneShots;
            for (int i = 0; i < voices.Length; i++)
                MixVoice(ref voices[i], output, sampleRate, source.Pitch, gain);
        }
        // A soft knee keeps many overlapping voices from clipping harshly.
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            output[i] = x is > 0.8f or < -0.8f ? MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(x) - 0.8f) / 0.2f)) : x;
        }
    }

    static void MixVoice(ref AudioVoice voice, Span<float> output, int sampleRate, float pitch, float gain)
    {
        if (!voice.Active)
            return;
        double step = pitch * voice.Clip!.SampleRate / (double)sampleRate;
        float g = gain * voice.VolumeScale;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += voice.Sample() * g;
            if (!voice.Advance(step))
                return;
        }
    }
}
