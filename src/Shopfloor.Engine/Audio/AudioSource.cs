namespace Shopfloor.Engine.Audio;

/// <summary>
/// A sound source. <see cref="PlayOneShot"/> adds a voice that overlaps whatever already sounds;
/// <see cref="Play"/> and <see cref="Stop"/> drive the source's own clip (looping when
/// <see cref="Loop"/> is set). <see cref="Volume"/> and <see cref="Pitch"/> belong to the source and
/// apply at once to every voice still sounding on it. Disabling the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    public const int MaxOneShots = 16;

    internal readonly AudioVoice[] OneShots = new AudioVoice[MaxOneShots];
    internal AudioVoice Main;
    float _volume = 1f;
    float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together; 1 is the clip as made, clamped to 0..3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>The source's own clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => Main.Active;

    /// <summary>Voices sounding on this source, its own clip included.</summary>
    public int VoiceCount
    {
        get
        {
            int n = Main.Active ? 1 : 0;
            for (int i = 0; i < OneShots.Length; i++)
                n += OneShots[i].Active ? 1 : 0;
            return n;
        }
    }

    public AudioSource Initialize(AudioClip? clip, bool loop, float volume = 1f)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
        return this;
    }

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        Main = new AudioVoice { Clip = Clip, Position = 0, VolumeScale = 1f, Loop = Loop };
    }

    public void Stop() => Main = default;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || clip.Samples.Length == 0 || !IsActiveAndEnabled)
            return;
        // A full source drops the voice nearest its end, the least audible loss.
        int slot = 0;
        double furthest = -1;
        for (int i = 0; i < OneShots.Length; i++)
        {
            if (!OneShots[i].Active)
            {
                slot = i;
                furthest = double.MaxValue;
                break;
            }
            double done = OneShots[i].Position / OneShots[i].Clip!.Samples.Length;
            if (done > furthest)
            {
                furthest = done;
                slot = i;
            }
        }
        OneShots[slot] = new AudioVoice { Clip = clip, Position = 0, VolumeScale = Math.Max(0f, volumeScale), Loop = false };
    }

    public void StopAll()
    {
        Main = default;
        Array.Clear(OneShots);
    }

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        StopAll();
        World.Audio.Unregister(this);
    }

    protected internal override void OnCloned(Component original) => StopAll();
}
