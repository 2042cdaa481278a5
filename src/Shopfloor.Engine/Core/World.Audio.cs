/*
 * Creates the audio and haptic outputs on first use; until Audio is first read, its step does
 * nothing.
 */
using Shopfloor.Engine.Audio;
using Shopfloor.Engine.Haptics;

namespace Shopfloor.Engine;

public sealed partial class World
{
    AudioSystem? _audio;
    HapticOutput? _haptics;

    public AudioSystem Audio => _audio ??= new AudioSystem();

    public HapticOutput Haptics => _haptics ??= new HapticOutput(this);

    partial void StepAudio(float deltaTime) => _audio?.Step(deltaTime);
}
