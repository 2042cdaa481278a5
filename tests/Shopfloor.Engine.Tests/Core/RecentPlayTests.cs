/*
 * Plays a headless game with one scripted key and checks the file RecentPlayRecorder leaves
 * behind. Play drives the host with the recorder as its Tap, Finish closes the recording, and Read
 * opens the file for the assertions. The scripted game counts W presses in the "held" setting
 * after each step, and Hash covers that count, so a replay must repeat the same counting to reach
 * the same hashes.
 */
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Tests.Core;

public sealed class RecentPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each one its own folder
    /// and no recording is seen by another test.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "shopfloor-recent-play-" + Guid.NewGuid().ToString("N"));

    public RecentPlayTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    string FilePath => Path.Combine(_folder, "recent-play.rec");

    // The world's own state: the clock and where the key has been held, as a game's would be.
    static ulong Hash(World world)
    {
        var hash = new StableHash();
        hash.Add(world.Time.FrameCount);
        hash.Add(world.Settings.GetInt("held", 0));
        return hash.Value;
    }

    /// <summary>A play of <paramref name="minutes"/> in which W goes down and up every few seconds, each press stored.</summary>
    (HeadlessHost Host, RecentPlayRecorder Recorder) Play(float minutes)
    {
        var host = new HeadlessHost(7);
        host.World.Settings.SetInt("held", 0);
        // The settings delegate returns a sorted copy, so a stored snapshot keeps its order and
        // does not change when "held" is counted up later.
        var recorder = new RecentPlayRecorder(FilePath, 7, 99, Hash, w => w.Settings is Engine.Settings.MemorySettingsStore m
            ? m.Values.OrderBy(v => v.Key, StringComparer.Ordinal).ToArray() : []);
        host.Tap = recorder;
        int frames = host.FramesFor(minutes * 60f);
        for (int i = 0; i < frames; i++)
        {
            // W is up for frames 0 to 149, down for 150 to 299, and so on, so presses land on
            // frames 150, 450, 750.
            host.World.Input.SetKey(Key.W, i / 150 % 2 == 1);
            host.Step();
            if (host.World.Input.GetKeyDown(Key.W))
                host.World.Settings.SetInt("held", host.World.Settings.GetInt("held", 0) + 1);
        }
        return (host, recorder);
    }

    ReplayReader Read()
    {
        ReplayReader? reader = ReplayReader.Open(File.ReadAllBytes(FilePath), out string? problem);
        Assert.True(reader is not null, problem);
        return reader!;
    }

    [Fact]
    public void A_short_play_is_kept_whole_from_its_start_and_replays_to_the_same_hashes()
    {
        (HeadlessHost host, RecentPlayRecorder recorder) = Play(4f);
        recorder.Finish(host.World.Log);

        ReplayReader reader = Read();
        Assert.Equal(0, reader.Header.StartFrame);
        var replay = new HeadlessHost(reader.Header.Seed);
        replay.World.Settings.SetInt("held", 0);
        var replayer = new InputReplayer(reader, Hash);
        replay.Tap = replayer;
        while (replayer.HasMore)
        {
            // The count goes up after the step, exactly as in Play; moving it before the step
            // would shift the count the hashes see.
            replay.Step();
            if (replay.World.Input.GetKeyDown(Key.W))
                replay.World.Settings.SetInt("held", replay.World.Settings.GetInt("held", 0) + 1);
        }

        Assert.Equal(host.FramesRun, replayer.FramesPlayed);
        Assert.Null(replayer.FirstDifference);
        Assert.Equal(host.FramesRun / RecentPlayRecorder.HashEvery, replayer.CheckpointsMatched);
        Assert.False(reader.Truncated);
    }

    [Fact]
    public void A_long_play_keeps_only_its_last_ten_minutes_beginning_with_what_was_stored_then()
    {
        (HeadlessHost host, RecentPlayRecorder recorder) = Play(14f);
        recorder.Finish(host.World.Log);

        ReplayReader reader = Read();
        var frame = new RecordedFrame();
        int frames = 0;
        while (reader.Next(frame))
            frames++;
        Assert.InRange(frames, 9 * 3600, 10 * 3600);
        // Dropped and kept frames must add up to the whole play, so the header's start frame is
        // where the kept part begins.
        Assert.Equal(host.FramesRun - frames, reader.Header.StartFrame);
        // The presses stored when the kept part began: one every ten seconds of the play before it.
        int pressesBefore = Enumerable.Range(0, reader.Header.StartFrame).Count(i => i / 150 % 2 == 1 && (i - 150) % 300 == 0);
        // With a start frame of 14400, for example, the presses at 150, 450 up to 14250 make 48,
        // which must be the stored value.
        Assert.Equal(new KeyValuePair<string, int>("held", pressesBefore), Assert.Single(reader.Header.Settings));
        Assert.False(reader.Truncated);
        // Less than one byte per frame on average, which only holds if unchanged frames are not
        // stored one by one.
        Assert.True(new FileInfo(FilePath).Length < frames, $"{new FileInfo(FilePath).Length} bytes for {frames} frames of a key going down and up");
    }

    [Fact]
    public void The_file_is_there_half_a_minute_into_play_before_any_quit()
    {
        // Finish is not called in either play: 24 seconds must leave no file, 36 seconds must
        // leave a readable one.
        Play(0.4f);
        Assert.False(File.Exists(FilePath));

        Play(0.6f);

        Assert.True(File.Exists(FilePath));
        ReplayReader reader = Read();
        Assert.Equal(0, reader.Header.StartFrame);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
