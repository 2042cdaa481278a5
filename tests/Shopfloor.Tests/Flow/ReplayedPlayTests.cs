/*
 * Records two simulated minutes of scripted play into memory, then drives a new game from those
 * bytes alone and compares the two. RecordRounds returns the recording and a hash of the world it
 * ended in. Replay rebuilds the store and seed from the header, steps until the recording runs out
 * and hashes its own world. Both sides use StateHash.Compute, so states are compared at
 * checkpoints along the way as well as at the end.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// Two minutes of the keeper's rounds recorded through the stick and played again from the
/// recording alone, in a new game that starts from the store the recording began with.
/// </summary>
public sealed class ReplayedPlayTests
{
    const float Played = 120f;
    const int Every = 60;

    static byte[] RecordRounds(int seed, out ulong finalHash)
    {
        var store = new MemorySettingsStore();
        store.SetInt(DataManager.PlayerPrefKeys.CurrencyKey, 900);
        store.SetInt(DataManager.PlayerPrefKeys.TutorialKey, 0);
        var stream = new MemoryStream();
        // The snapshot is taken before the run plays on this store, since the replay must begin
        // from these values and not from what play leaves behind.
        var header = new ReplayHeader(seed, ContentFingerprint.Of(ContentFiles.DefaultFolder()), Every, 0, PersistedState.Snapshot(store));
        var recorder = new InputRecorder(stream, header, StateHash.Compute);
        using (var run = new KeptRun(seed, store, recorder, freshStore: false))
        {
            int frames = run.Host.FramesFor(Played);
            new KeeperRounds(run.Host) { Halt = () => run.Host.FramesRun >= frames }.Play(Played);
            finalHash = StateHash.Compute(run.World);
        }
        recorder.Finish();
        return stream.ToArray();
    }

    static (InputReplayer Replayer, ulong FinalHash) Replay(byte[] file, int? seed = null)
    {
        ReplayReader reader = ReplayReader.Open(file, out string? problem) ?? throw new Xunit.Sdk.XunitException(problem);
        var store = new MemorySettingsStore();
        foreach (KeyValuePair<string, int> entry in reader.Header.Settings)
            store.SetInt(entry.Key, entry.Value);
        var replayer = new InputReplayer(reader, StateHash.Compute);
        // The header's seed is used unless the caller passes another, which is how the second test
        // makes the replay part from the recording.
        using var run = new KeptRun(seed ?? reader.Header.Seed, store, replayer, freshStore: false);
        while (replayer.HasMore)
            run.Host.Step();
        return (replayer, StateHash.Compute(run.World));
    }

    [Fact]
    public void PlayedAgainFromItsRecordingTheKeepersRoundsReachTheSameStateAtEveryCheckpoint()
    {
        byte[] file = RecordRounds(seed: 8, out ulong recordedEnd);

        (InputReplayer replayer, ulong replayedEnd) = Replay(file);

        Assert.True(replayer.FirstDifference is null, $"the replay parted from the recording by frame {replayer.FirstDifference}");
        // 120 s at 60 frames a second is 7200 frames, and a checkpoint every 60 frames makes 120
        // that must match.
        Assert.Equal((int)(Played * 60f) / Every, replayer.CheckpointsMatched);
        Assert.Equal(recordedEnd, replayedEnd);
        // The keeper walks by the stick; the stick is in the recording, a little each frame it moves.
        Assert.True(file.Length < replayer.FramesPlayed * 8, $"{file.Length} bytes for {replayer.FramesPlayed} frames");
    }

    [Fact]
    public void ARecordingPlayedOnAnotherSeedPartsFromItAtTheFirstCheckpoint()
    {
        byte[] file = RecordRounds(seed: 8, out _);

        (InputReplayer replayer, _) = Replay(file, seed: 9);

        Assert.Equal(Every, replayer.FirstDifference);
    }
}
