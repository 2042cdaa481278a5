/*
 * Turns requests such as a tap or a horn into one-shot sounds. UseClips fills the clips and
 * Initialize creates both sources; until Initialize has run, a request is silent because the
 * sources are null. Requests pass through Play or PlayCounted, which check the stored sound
 * setting, while SetAudioActive sets the level of both sources.
 */
using Shopfloor.Engine.Audio;

namespace Shopfloor.Interface;

/// <summary>Plays the game's effects on two sources on the real camera: one at a fixed pitch, one whose pitch rises with a count.</summary>
public sealed class AudioManager : Component
{
    public AudioClip? up;
    public AudioClip? down;
    public AudioClip? pop;
    public AudioClip? confetti;
    public AudioClip? tap;
    public AudioClip? slap;
    public AudioClip? horn;
    public AudioClip? crash;
    public AudioClip? purchase;
    AudioSource? _standard;
    AudioSource? _increasing;

    public AudioSource? Standard => _standard;

    public AudioSource? Increasing => _increasing;

    /// <summary>Takes the effect clips from one synthesised set.</summary>
    public AudioManager UseClips(SynthesizedSounds sounds)
    {
        up = sounds.Up;
        down = sounds.Down;
        pop = sounds.Pop;
        confetti = sounds.Confetti;
        tap = sounds.Tap;
        slap = sounds.Slap;
        horn = sounds.Horn;
        crash = sounds.Crash;
        purchase = sounds.Purchase;
        return this;
    }

    public AudioManager Initialize()
    {
        // Without a camera manager or main camera, the sources go on this component's own object.
        GameObject host = GameManager.Instance.cameraManager?.mainCameraBrain?.GameObject ?? GameObject;
        _standard = host.AddComponent<AudioSource>();
        _increasing = host.AddComponent<AudioSource>();
        SetAudioActive(DataManager.Sound);
        return this;
    }

    /// <summary>
    /// The level is set here, not per effect, so a new effects volume reaches the sources only
    /// through another call. Half the full volume gives 0.5.
    /// </summary>
    public void SetAudioActive(bool status)
    {
        // Sound is the master switch; on, the effects play at the player's chosen volume.
        float volume = status ? DataManager.EffectsVolume / (float)DataManager.FullVolume : 0f;
        if (_standard is not null)
            _standard.Volume = volume;
        if (_increasing is not null)
            _increasing.Volume = volume;
    }

    public void PlayHorn() => Play(horn);

    public void PlayCrash() => Play(crash);

    public void PlayPurchase() => Play(purchase);

    public void PlayTap() => Play(tap);

    public void PlayUIButtonClick() => Play(tap);

    public void PlaySlap(int count) => PlayCounted(slap, count);

    public void PlayUp(int count) => PlayCounted(up, count);

    public void PlayDown(int count) => PlayCounted(down, count);

    void Play(AudioClip? clip)
    {
        if (DataManager.Sound)
            _standard?.PlayOneShot(clip);
    }

    void PlayCounted(AudioClip? clip, int count)
    {
        if (!DataManager.Sound || _increasing is null)
            return;
        // A count of 0 gives pitch 1 and a count of 3 gives 1.3, with no upper limit. The pitch
        // stays on this source, so fixed-pitch effects use the other.
        _increasing.Pitch = 1f + 0.1f * count;
        _increasing.PlayOneShot(clip);
    }
}
