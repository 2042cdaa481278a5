/*
 * Checks when AudioManager plays its effects, how the counted effects change pitch, and how
 * AudioSourceController fades a looping source when the sound setting changes. The manager uses
 * one source for standard effects and another for counted ones, and DataManager.Sound is the
 * setting both classes follow.
 */
using Shopfloor.Engine.Audio;

namespace Shopfloor.Tests.Interface;

public sealed class AudioTests : GameTest
{
    static readonly AudioClip Beep = new("Beep", 1000, Enumerable.Repeat(0.5f, 2000).ToArray());

    /// <summary>
    /// Every effect gets the same clip, since the tests look at voices, volume and pitch and not at
    /// which clip plays.
    /// </summary>
    AudioManager Manager()
    {
        AudioManager audio = new GameObject(World, "Audio").AddComponent<AudioManager>();
        audio.horn = audio.slap = audio.up = audio.tap = audio.purchase = audio.crash = audio.down = Beep;
        return audio.Initialize();
    }

    [Fact]
    public void WithSoundOffNothingPlaysEvenAtFullVolume()
    {
        AudioManager audio = Manager();
        // Sound goes off only after the manager has started, so the volume stays 1 and the play
        // calls themselves have to stay silent.
        DataManager.Sound = false;

        audio.PlayHorn();
        audio.PlayUp(2);

        Assert.Equal(1f, audio.Standard!.Volume);
        Assert.Equal(0, audio.Standard.VoiceCount + audio.Increasing!.VoiceCount);
    }

    [Fact]
    public void CountedEffectsShareTheirSourcesPitch()
    {
        AudioManager audio = Manager();
        // Each count moves the pitch by 0.1 from 1: a count of 3 gives 1.3, and -2 gives 0.8.
        audio.PlaySlap(3);
        Assert.Equal(1.3f, audio.Increasing!.Pitch, 4);
        audio.PlayUp(0);

        // No frame has run, so the slap still sounds and now has pitch 1 too, because the pitch
        // belongs to the source and not to the voice.
        Assert.Equal(2, audio.Increasing.VoiceCount);
        Assert.Equal(1f, audio.Increasing.Pitch);
        audio.PlayDown(-2);
        Assert.Equal(0.8f, audio.Increasing.Pitch, 4);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void TheStoredSettingSetsBothVolumesAtStart(bool sound, float volume)
    {
        DataManager.Sound = sound;
        AudioManager audio = Manager();
        Assert.Equal((volume, volume), (audio.Standard!.Volume, audio.Increasing!.Volume));
        audio.SetAudioActive(!sound);
        Assert.Equal(1f - volume, audio.Standard.Volume);
    }

    [Fact]
    public void ALoopingSourceFadesOutWithinFiftyFramesAndBackToItsStartVolume()
    {
        var holder = new GameObject(World, "Loop");
        // Kept inactive while it is put together, so nothing starts before the clip, loop and
        // volume are set.
        holder.SetActive(false);
        AudioSource source = holder.AddComponent<AudioSource>().Initialize(Beep, loop: true, volume: 0.8f);
        AudioSourceController controller = holder.AddComponent<AudioSourceController>();
        holder.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.8f, controller.startVolume);

        DataManager.Sound = false;
        // The fade is still running after 49 frames and reaches silence on the 50th; the routine
        // needs one more frame to finish.
        Host.Step(49);
        Assert.True(controller.activeRoutine.IsRunning);
        Host.Step(1);
        Assert.InRange(source.Volume, 0f, 0.0001f);
        Host.Step();
        Assert.False(controller.activeRoutine.IsRunning);

        DataManager.Sound = true;
        Host.Step(60);
        Assert.Equal(0.8f, source.Volume, 3);

        holder.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
