using Shopfloor.Engine.Audio;

namespace Shopfloor.Interface;

/// <summary>Plays a looping source while enabled and fades it in and out with the sound setting.</summary>
public sealed class AudioSourceController : Component
{
    public AudioSource? audioSource;
    public float startVolume;
    public RoutineHandle activeRoutine;

    protected override void OnEnable()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null)
            return;
        startVolume = audioSource.Volume;
        DataManager.OnSoundStateChanged += OnSoundStateChanged;
        DataManager.OnLoopsVolumeChanged += OnLoopsVolumeChanged;
        audioSource.Play();
        audioSource.Volume = DataManager.Sound ? Chosen : 0f;
    }

    protected override void OnDisable()
    {
        DataManager.OnSoundStateChanged -= OnSoundStateChanged;
        DataManager.OnLoopsVolumeChanged -= OnLoopsVolumeChanged;
        activeRoutine.Stop();
        if (audioSource is null)
            return;
        audioSource.Stop();
        // The source keeps its own level, not the player's share of it, so the next enable does not scale it twice.
        if (DataManager.Sound)
            audioSource.Volume = startVolume;
    }

    /// <summary>The source's own level at the player's volume for looping sounds.</summary>
    float Chosen => startVolume * DataManager.LoopsVolume / DataManager.FullVolume;

    void OnLoopsVolumeChanged()
    {
        if (DataManager.Sound)
            OnSoundStateChanged(true);
    }

    void OnSoundStateChanged(bool isSound)
    {
        activeRoutine.Stop();
        activeRoutine = StartRoutine(Fade(isSound ? Chosen : 0f));
    }

    IEnumerator<object?> Fade(float target)
    {
        AudioSource? source = audioSource;
        if (source is null)
            yield break;
        while (MathF.Abs(source.Volume - target) > 0.0001f)
        {
            yield return Wait.NextFrame;
            // Each frame closes a share of the remaining gap: at 0.02 s that is 20%, so 1 fades to
            // 0.8, then 0.64. The clamp prevents overshooting on frames longer than 0.1 s.
            source.Volume += (target - source.Volume) * Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        }
    }
}
