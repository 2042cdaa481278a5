/*
 * Checks properties of the synthesized effects that can be measured on their samples, without
 * listening. The first test builds the whole set twice to compare the two results and check
 * length, loudness and ending; the second estimates pitch by counting zero crossings at the start
 * and end of the sweeps.
 */
using Shopfloor.Engine.Audio;

namespace Shopfloor.Engine.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void Every_effect_is_short_audible_within_range_and_the_same_each_time()
    {
        SynthesizedSounds a = SoundSynth.CreateAll(22050);
        SynthesizedSounds b = SoundSynth.CreateAll(22050);
        AudioClip[] clips = [a.Horn, a.Crash, a.Purchase, a.Tap, a.Slap, a.Up, a.Down, a.Pop, a.Confetti];
        AudioClip[] again = [b.Horn, b.Crash, b.Purchase, b.Tap, b.Slap, b.Up, b.Down, b.Pop, b.Confetti];

        for (int i = 0; i < clips.Length; i++)
        {
            AudioClip clip = clips[i];
            // The peak uses absolute values, so a strong negative swing counts as much as a
            // positive one.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(clip.Length, 0.03f, 1f);
            Assert.InRange(peak, 0.1f, 0.9f);
            // A waveform cut off away from zero jumps to silence, and that jump is heard as a
            // click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends with a click");
            Assert.Equal(clip.Samples, again[i].Samples);
        }
        Assert.Equal(9, clips.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void The_up_sweep_rises_and_the_down_sweep_falls()
    {
        // Counts the upward passes through zero, about one per cycle, so more crossings in the
        // same span mean a higher pitch. The samples -1, 1, -1, 1 give 2.
        static int Crossings(float[] s, int from, int to)
        {
            int n = 0;
            for (int i = from + 1; i < to; i++)
                n += s[i - 1] < 0f && s[i] >= 0f ? 1 : 0;
            return n;
        }

        AudioClip up = SoundSynth.Up(), down = SoundSynth.Down();
        // The first and last quarter have the same number of samples, so their counts can be
        // compared without dividing by time.
        int q = up.Samples.Length / 4;

        Assert.True(Crossings(up.Samples, 0, q) < Crossings(up.Samples, 3 * q, 4 * q));
        Assert.True(Crossings(down.Samples, 0, q) > Crossings(down.Samples, 3 * q, 4 * q));
    }
}
