/*
 * Runs a looping source under AudioSourceController beside an AudioManager and takes both through
 * one sequence of setting changes. Note advances 120 frames and records both volumes as a line of
 * text, and the whole list is compared at the end, so each step builds on the state left by the
 * one before.
 */
using Shopfloor.Engine.Audio;

namespace Shopfloor.Tests.Interface;

/// <summary>The two volumes under the sound switch: off silences both, on brings back what the player chose.</summary>
public sealed class VolumeTests : GameTest
{
    static readonly AudioClip Beep = new("Beep", 1000, Enumerable.Repeat(0.5f, 2000).ToArray());

    [Fact]
    public void TheSoundSwitchSilencesBothVolumesAndRestoresTheChosenOnes()
    {
        var holder = new GameObject(World, "Loop");
        // Kept inactive until the clip and its volume are set, so the loop is first enabled fully
        // set up.
        holder.SetActive(false);
        AudioSource loop = holder.AddComponent<AudioSource>().Initialize(Beep, loop: true, volume: 0.8f);
        holder.AddComponent<AudioSourceController>();
        AudioManager effects = new GameObject(World, "Audio").AddComponent<AudioManager>().Initialize();
        holder.SetActive(true);
        var seen = new List<string>();
        void Note(string what)
        {
            Host.Step(120);
            seen.Add($"{what}: effects {effects.Standard!.Volume:0.00}, loop {loop.Volume:0.00}");
        }

        DataManager.EffectsVolume = 30;
        effects.SetAudioActive(DataManager.Sound);
        // A percentage of the source's own 0.8: 50 gives 0.40, and the later 20 gives 0.16.
        DataManager.LoopsVolume = 50;
        Note("chosen");
        DataManager.Sound = false;
        // The effects are told by this call, while the loop has to follow DataManager.Sound by
        // itself.
        effects.SetAudioActive(false);
        Note("off");
        DataManager.LoopsVolume = 20;
        Note("loops changed while off");
        DataManager.Sound = true;
        effects.SetAudioActive(true);
        Note("on");
        holder.SetActive(false);
        holder.SetActive(true);
        Note("loop enabled again");

        Assert.Equal(
            [
                "chosen: effects 0.30, loop 0.40",
                "off: effects 0.00, loop 0.00",
                "loops changed while off: effects 0.00, loop 0.00",
                "on: effects 0.30, loop 0.16",
                "loop enabled again: effects 0.30, loop 0.16",
            ], seen);
    }
}
