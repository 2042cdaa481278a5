namespace Shopfloor.Engine.Audio;

/// <summary>The game's effect clips, made once at start-up by <see cref="SoundSynth.CreateAll"/>.</summary>
public sealed record SynthesizedSounds(
    AudioClip Horn,
    AudioClip Crash,
    AudioClip Purchase,
    AudioClip Tap,
    AudioClip Slap,
    AudioClip Up,
    AudioClip Down,
    AudioClip Pop,
    AudioClip Confetti);
