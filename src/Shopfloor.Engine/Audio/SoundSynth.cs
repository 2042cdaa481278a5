/*
 * Builds each effect as an array of samples computed from the time t = i / rate, then passes it to
 * Finish, which limits the peak and wraps it in a clip. Fixed pitches use Sine directly, while
 * gliding ones in Pop and Sweep add up a phase sample by sample. Envelope or Fade brings each
 * effect down to silence at its end. Noise is a small seeded generator whose draws come in a fixed
 * order, so adding or moving a draw changes the samples after it.
 */
namespace Shopfloor.Engine.Audio;

/// <summary>
/// Makes the game's sound effects in code at start-up: tones, sweeps and noise bursts shaped by
/// envelopes. The same sample rate always gives the same samples (the noise has a fixed seed).
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// The arguments are positional, so their order has to match the parameters of
    /// SynthesizedSounds.
    /// </summary>
    public static SynthesizedSounds CreateAll(int sampleRate = DefaultSampleRate) => new(
        Horn(sampleRate), Crash(sampleRate), Purchase(sampleRate), Tap(sampleRate), Slap(sampleRate),
        Up(sampleRate), Down(sampleRate), Pop(sampleRate), Confetti(sampleRate));

    /// <summary>Two reedy tones a third apart, like a small car's horn.</summary>
    public static AudioClip Horn(int rate = DefaultSampleRate)
    {
        float[] s = Buffer(rate, 0.45f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float v = Reed(t, 370f) + Reed(t, 466f);
            s[i] = 0.3f * v * Envelope(t, 0.01f, 0.45f, 0.06f);
        }
        return Finish("horn", rate, s);
    }

    /// <summary>A thump under a burst of noise and clanging partials, decaying over half a second.</summary>
    public static AudioClip Crash(int rate = DefaultSampleRate)
    {
        float[] s = Buffer(rate, 0.6f);
        var noise = new Noise(0xC4A5);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // A one-pole low-pass: low moves a quarter of the way to each new noise value, which
            // dulls the hiss.
            low += (noise.Next() - low) * 0.25f;
            float clang = Sine(t, 523f) * 0.3f + Sine(t, 1187f) * 0.25f + Sine(t, 2231f) * 0.15f;
            // The frequency is itself multiplied by t, so the heard pitch falls by 60 Hz per
            // second, not 30: from 70 Hz at the start to about 34 Hz at 0.6 s.
            float thump = Sine(t, 70f - 30f * t) * MathF.Exp(-t * 12f);
            s[i] = (low * 1.3f * MathF.Exp(-t * 6f) + clang * MathF.Exp(-t * 9f) + thump) * Fade(t, 0.6f);
        }
        return Finish("crash", rate, s);
    }

    /// <summary>Two bright bell strikes, the second higher: money in.</summary>
    public static AudioClip Purchase(int rate = DefaultSampleRate)
    {
        float[] s = Buffer(rate, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // The second strike runs on its own clock, t - 0.09, so its sine starts from zero and
            // enters without a jump while the first still rings.
            float v = Bell(t, 1318.5f);
            if (t >= 0.09f)
                v += Bell(t - 0.09f, 1975.5f);
            s[i] = 0.4f * v * Fade(t, 0.7f);
        }
        return Finish("purchase", rate, s);
    }

    /// <summary>A short soft click for buttons.</summary>
    public static AudioClip Tap(int rate = DefaultSampleRate)
    {
        float[] s = Buffer(rate, 0.05f);
        var noise = new Noise(0x7A9);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            s[i] = (Sine(t, 1500f) * 0.6f + noise.Next() * 0.15f) * MathF.Exp(-t * 90f) * Fade(t, 0.05f);
        }
        return Finish("tap", rate, s);
    }

    /// <summary>A dull smack: filtered noise with a very fast decay.</summary>
    public static AudioClip Slap(int rate = DefaultSampleRate)
    {
        float[] s = Buffer(rate, 0.12f);
        var noise = new Noise(0x51A9);
        float band = 0f, slow = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float n = noise.Next();
            band += (n - band) * 0.5f;
            slow += (band - slow) * 0.08f;
            // Subtracting the slow follower from the quick one removes the lowest rumble, while
            // the quick one has already softened the top. What is left is a middle band of noise.
            s[i] = ((band - slow) * 1.6f + Sine(t, 180f) * 0.4f) * MathF.Exp(-t * 40f) * Fade(t, 0.12f);
        }
        return Finish("slap", rate, s);
    }

    public static AudioClip Up(int rate = DefaultSampleRate) => Sweep("up", rate, 420f, 940f, 0.16f);

    public static AudioClip Down(int rate = DefaultSampleRate) => Sweep("down", rate, 940f, 420f, 0.16f);

    /// <summary>A round bloop rising fast.</summary>
    public static AudioClip Pop(int rate = DefaultSampleRate)
    {
        float[] s = Buffer(rate, 0.09f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // Phase counts cycles, adding frequency / rate per sample as the pitch climbs from 260
            // to 1160 Hz. Summing keeps the wave continuous and makes the heard pitch equal the
            // formula's.
            phase += (260f + 900f * t / 0.09f) / rate;
            s[i] = 0.7f * MathF.Sin((float)(phase * Math.Tau)) * Envelope(t, 0.004f, 0.09f, 0.05f);
        }
        return Finish("pop", rate, s);
    }

    /// <summary>A party-popper crack followed by a shower of tiny ticks.</summary>
    public static AudioClip Confetti(int rate = DefaultSampleRate)
    {
        float[] s = Buffer(rate, 0.8f);
        var noise = new Noise(0xC0FE771);
        float high = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float n = noise.Next();
            // Feeding the last output back with a minus sign favours fast changes: steady input
            // settles at 1 / 1.6 = 0.625 of its size, while input flipping sign every sample grows
            // towards 2.5 times.
            high = n - high * 0.6f;
            s[i] = high * 0.5f * MathF.Exp(-t * 30f);
        }
        for (int k = 0; k < 40; k++)
        {
            // Multiplying two draws crowds the ticks towards the beginning: starts range from 0.03
            // s to just under 0.73 s but average about 0.2 s.
            int start = (int)((0.03f + 0.7f * noise.Unit() * noise.Unit()) * rate);
            float pitch = 2000f + 4000f * noise.Unit();
            float gain = 0.15f + 0.2f * noise.Unit();
            // A sixtieth of a second, 735 samples at 44100. By then the decay has reached about
            // 0.016, so cutting the tick off is barely audible.
            int length = rate / 60;
            for (int i = 0; i < length && start + i < s.Length; i++)
            {
                float t = i / (float)rate;
                s[start + i] += gain * Sine(t, pitch) * MathF.Exp(-t * 250f);
            }
        }
        // Fading waits until the ticks are mixed in, so it covers them as well as the crack.
        for (int i = 0; i < s.Length; i++)
            s[i] *= Fade(i / (float)rate, 0.8f);
        return Finish("confetti", rate, s);
    }

    static AudioClip Sweep(string name, int rate, float from, float to, float duration)
    {
        float[] s = Buffer(rate, duration);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // Equal times give equal pitch ratios, so the glide sounds even. From 420 to 940 Hz
            // the midpoint is about 628 Hz, not 680. Both frequencies must be above zero.
            float f = from * MathF.Pow(to / from, t / duration);
            phase += f / rate;
            float p = (float)(phase * Math.Tau);
            s[i] = 0.45f * (MathF.Sin(p) + 0.25f * MathF.Sin(2f * p)) * Envelope(t, 0.008f, duration, 0.06f);
        }
        return Finish(name, rate, s);
    }

    /// <summary>
    /// At least one sample, even at tiny rates: 10 per second for 0.05 s would round down to none.
    /// </summary>
    static float[] Buffer(int rate, float seconds) => new float[Math.Max(1, (int)(rate * seconds))];

    static float Sine(float t, float frequency) => MathF.Sin(MathF.Tau * frequency * t);

    /// <summary>
    /// The harmonics can add up to nearly 2.03, so callers scale the result down.
    /// </summary>
    static float Reed(float t, float f) => Sine(t, f) + 0.5f * Sine(t, 2f * f) + 0.33f * Sine(t, 3f * f) + 0.2f * Sine(t, 4f * f);

    /// <summary>
    /// The overtone sits at 2.76 times the base, off the harmonic series, which gives a metallic
    /// ring. It carries both decays and so dies away sooner than the base tone.
    /// </summary>
    static float Bell(float t, float f) => (Sine(t, f) + 0.4f * Sine(t, 2.76f * f) * MathF.Exp(-t * 8f)) * MathF.Exp(-t * 7f);

    /// <summary>Attack, hold and release, in seconds; 0 outside the clip.</summary>
    static float Envelope(float t, float attack, float length, float release)
    {
        // With the horn's values, t = 0.005 gives 0.5 on the way up, and t = 0.42 gives 0.03 /
        // 0.06 = 0.5 on the way down.
        if (t < attack)
            return t / attack;
        return t > length - release ? Math.Max(0f, (length - t) / release) : 1f;
    }

    /// <summary>A few milliseconds of fade at the end so no clip stops with a click.</summary>
    static float Fade(float t, float length) => Math.Clamp((length - t) / 0.005f, 0f, 1f);

    static AudioClip Finish(string name, int rate, float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
            peak = Math.Max(peak, MathF.Abs(samples[i]));
        // Only loud clips are scaled, in place: a peak of 1.2 multiplies every sample by 0.75,
        // while a peak of 0.5 is left alone, so quiet effects stay quiet.
        if (peak > 0.9f)
        {
            float g = 0.9f / peak;
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= g;
        }
        return new AudioClip(name, rate, samples);
    }

    /// <summary>
    /// A mutable struct: keep it in a plain local, since drawing from a copy would not advance the
    /// one it was copied from.
    /// </summary>
    struct Noise
    {
        uint _state;

        /// <summary>
        /// The shifts and XORs in Unit turn zero into zero for ever, so a zero seed becomes 1.
        /// </summary>
        public Noise(uint seed) => _state = seed == 0 ? 1u : seed;

        public float Unit()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // The low 24 bits fit a float exactly, so the result runs from 0 up to but not
            // including 1.
            return (_state & 0xFFFFFF) / (float)0x1000000;
        }

        public float Next() => Unit() * 2f - 1f;
    }
}
