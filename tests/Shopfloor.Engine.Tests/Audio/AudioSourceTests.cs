/*
 * Tests how an AudioSource keeps, ages and drops its voices, both with and without an output
 * device. Most tests run without one, so that stepping the headless host is what moves the voices
 * on. The mixer test sets HasOutput and calls Mix itself, which lets it read the produced samples.
 * One frame is 0.1 s, so step counts translate directly into seconds of clip.
 */
using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Hosting;

namespace Shopfloor.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Each sample is 0.5, so mixed output can be worked out by hand. Length is seconds times rate:
    /// 0.5 s at 1000 gives 500 samples.
    /// </summary>
    static AudioClip Clip(float seconds, int rate = 1000) => new("test", rate, Enumerable.Repeat(0.5f, (int)(seconds * rate)).ToArray());

    static (HeadlessHost Host, AudioSource Source) Make()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        AudioSource source = new GameObject(host.World, "speaker").AddComponent<AudioSource>();
        return (host, source);
    }

    [Fact]
    public void Without_a_device_one_shots_play_silently_overlap_and_end_on_game_time()
    {
        (HeadlessHost host, AudioSource source) = Make();
        Assert.False(host.World.Audio.HasOutput);

        // The first clip sounds from 0 to 0.5 s and the second from 0.2 to 0.7 s. Two voices are
        // therefore counted at 0.2 s, one at 0.5 s and none at 0.8 s.
        source.PlayOneShot(Clip(0.5f));
        host.Step(2);
        source.PlayOneShot(Clip(0.5f));
        int overlapping = source.VoiceCount;
        host.Step(3);
        int afterFirst = source.VoiceCount;
        host.Step(3);

        Assert.Equal(2, overlapping);
        Assert.Equal(1, afterFirst);
        Assert.Equal(0, source.VoiceCount);
    }

    [Fact]
    public void The_pitch_of_the_source_also_speeds_up_a_one_shot_already_sounding()
    {
        (HeadlessHost host, AudioSource source) = Make();

        source.PlayOneShot(Clip(1f));
        host.Step(2);
        source.Pitch = 2f;
        host.Step(4);

        Assert.Equal(0, source.VoiceCount); // 0.2 s at pitch 1, then 0.8 s of clip in 0.4 s
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_disabling_the_source_silences_it()
    {
        (HeadlessHost host, AudioSource source) = Make();
        source.Initialize(Clip(0.3f), loop: true);

        source.Play();
        // Ten steps are one second, more than three times the length of the clip, so only looping
        // can keep it playing.
        host.Step(10);
        bool stillPlaying = source.IsPlaying;
        source.Stop();
        bool afterStop = source.IsPlaying;
        source.Play();
        source.PlayOneShot(Clip(1f));
        // At this point the source holds a looping voice and a one-shot, and disabling it has to
        // drop both.
        source.Enabled = false;

        Assert.True(stillPlaying);
        Assert.False(afterStop);
        Assert.Equal(0, source.VoiceCount);
        // A disabled source must also refuse new one-shots, not just silence the old ones.
        source.PlayOneShot(Clip(1f));
        Assert.Equal(0, source.VoiceCount);
    }

    [Fact]
    public void The_mixer_sums_voices_with_source_volume_and_moves_them_on()
    {
        (HeadlessHost host, AudioSource source) = Make();
        host.World.Audio.HasOutput = true;
        source.Volume = 0.5f;
        source.PlayOneShot(Clip(0.01f, 1000));
        source.PlayOneShot(Clip(0.01f, 1000));
        // The clips are 10 samples long and the buffer holds 20, so index 0 has sound and index 15
        // lies past the end of both clips.
        var buffer = new float[20];

        host.World.Audio.Mix(buffer, 1000);
        // The half second of game time after the mix is far longer than the 0.01 s clips, so no
        // voice may be left over.
        host.Step(5);

        Assert.Equal(0.5f, buffer[0], 4); // two voices of 0.5 at half volume
        Assert.Equal(0f, buffer[15]);
        Assert.Equal(0, source.VoiceCount);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-2f, 0f)]
    [InlineData(10f, 3f)]
    public void Pitch_is_kept_within_what_the_mixer_can_play(float set, float expected)
    {
        (_, AudioSource source) = Make();
        // Values are clamped when set, to the range 0 to 3: -2 becomes 0, 10 becomes 3, and 1.5
        // stays as it is.
        source.Pitch = set;
        Assert.Equal(expected, source.Pitch);
    }
}
