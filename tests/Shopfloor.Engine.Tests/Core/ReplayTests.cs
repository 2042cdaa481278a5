/*
 * Records input from a headless host into memory, plays it back through a second host and checks
 * that each frame looks the same. Device produces seeded random input, Record captures it together
 * with a text of what each frame saw, and Replay feeds the bytes to a fresh host and collects the
 * same texts. Seen is the shared yardstick: it is compared directly and is also what Hash digests
 * for the checkpoints. Other tests write frames straight through ReplayWriter, or cut and damage
 * the bytes, to cover run limits, file size and unreadable input.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Tests.Core;

public class ReplayTests
{
    /// <summary>
    /// Device draws its keys from this list and Seen reports the same ones, so a key added here is
    /// both driven and checked.
    /// </summary>
    static readonly Key[] Watched = { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.F11, Key.KeypadEnter };

    /// <summary>What a frame's readers saw: time, keys with their edges, pointer, stick and fingers.</summary>
    static string Seen(World world)
    {
        InputState input = world.Input;
        // The R format keeps the frame time exact when turned to text, so even the smallest
        // difference in a replayed time shows up.
        var parts = new List<string> { FormattableString.Invariant($"t{world.Time.FrameDeltaTime:R} {input.KeyboardDirection}") };
        foreach (Key key in Watched)
            parts.Add($"{key}:{(input.GetKey(key) ? "d" : "")}{(input.GetKeyDown(key) ? "p" : "")}{(input.GetKeyUp(key) ? "u" : "")}");
        parts.Add($"m{input.MousePosition} {input.GetMouseButtonDown(MouseButton.Left)}{input.GetMouseButton(MouseButton.Right)} w{input.MouseWheel}");
        parts.Add($"g{input.GamepadDirection} {input.GetGamepadButtonDown(GamepadButton.South)}");
        foreach (TouchPoint touch in input.Touches)
            parts.Add($"f{touch.Id}{touch.Phase}{touch.Position}");
        parts.Add($"s{world.Application.ScreenWidth}x{world.Application.ScreenHeight} {world.Application.IsPaused}");
        return string.Join(' ', parts);
    }

    /// <summary>A device that does something different most frames, from a seeded generator, with long still stretches between.</summary>
    static void Device(HeadlessHost host, RandomSource random, int frame)
    {
        InputState input = host.World.Input;
        // Frames 151 to 199 of every 200 change nothing, which gives the recording repeated frames
        // to fold together.
        if (frame % 200 > 150)
            return;
        // One frame in four on average gets a new length; the others keep the last one.
        host.FrameTime = random.Range(0, 4) == 0 ? random.Range(0.005f, 0.05f) : host.FrameTime;
        input.SetKey(Watched[random.Range(0, Watched.Length)], random.Range(0, 2) == 0);
        if (random.Range(0, 5) == 0)
            input.AddKeyPress(Watched[random.Range(0, Watched.Length)]);
        if (random.Range(0, 3) == 0)
            input.SetMousePosition(new Vector2(random.Range(0f, 1280f), random.Range(0f, 720f)));
        input.SetMouseButton((MouseButton)random.Range(0, 3), random.Range(0, 2) == 0);
        if (random.Range(0, 7) == 0)
            input.AddMouseWheel(random.Range(-3f, 3f));
        // The stick and buttons are also driven during frames 0 to 40, while the gamepad is not
        // connected.
        input.GamepadConnected = frame > 40;
        if (random.Range(0, 4) == 0)
            input.SetGamepadLeftStick(new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)));
        input.SetGamepadButton((GamepadButton)random.Range(0, 12), random.Range(0, 2) == 0);
        if (random.Range(0, 6) == 0)
            input.SetTouch(random.Range(0, 3), new Vector2(random.Range(0f, 1280f), random.Range(0f, 720f)));
        // The finger is picked without checking that it is down, so releases of absent touches are
        // part of the input too.
        if (random.Range(0, 6) == 0)
            input.ReleaseTouch(random.Range(0, 3));
        if (random.Range(0, 50) == 0)
            host.World.Application.ScreenWidth = random.Range(480, 1920);
        if (random.Range(0, 60) == 0)
        {
            host.World.SetPaused(true);
            // This extra step runs while paused and adds nothing to the list of seen frames. The
            // replay test expects equal counts, so a paused step must not leave a frame in the
            // recording.
            host.Step();
            host.World.SetPaused(false);
        }
    }

    static ulong Hash(World world)
    {
        var hash = new StableHash();
        hash.Add(Seen(world));
        return hash.Value;
    }

    /// <summary>
    /// Host and device use fixed seeds, so two calls with the same arguments make the same play and
    /// tests can compare against it. Finish has to run before the stream is copied, or the end of
    /// the recording could be missing from the bytes.
    /// </summary>
    static (byte[] File, List<string> Seen) Record(int frames, int hashEvery = 10, int seed = 3)
    {
        var host = new HeadlessHost(seed);
        var stream = new MemoryStream();
        var recorder = new InputRecorder(stream, new ReplayHeader(seed, 42, hashEvery, 0, [new("Currency", 50)]), Hash);
        host.Tap = recorder;
        var random = new RandomSource(11);
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Device(host, random, i);
            host.Step();
            seen.Add(Seen(host.World));
        }
        recorder.Finish();
        return (stream.ToArray(), seen);
    }

    /// <summary>
    /// The seed comes from the recording's header, so the new world starts as the recorded one did.
    /// A caller can pass another hash function to make the replay differ on purpose; without one
    /// the recording's own Hash is used.
    /// </summary>
    static (List<string> Seen, InputReplayer Replayer) Replay(byte[] file, Func<World, ulong>? hash = null)
    {
        ReplayReader reader = ReplayReader.Open(file, out string? problem) ?? throw new Xunit.Sdk.XunitException(problem);
        var host = new HeadlessHost(reader.Header.Seed);
        var replayer = new InputReplayer(reader, hash ?? Hash);
        host.Tap = replayer;
        var seen = new List<string>();
        while (replayer.HasMore)
        {
            host.Step();
            seen.Add(Seen(host.World));
        }
        return (seen, replayer);
    }

    [Fact]
    public void A_replay_gives_every_frame_the_time_and_input_it_had_when_recorded()
    {
        (byte[] file, List<string> recorded) = Record(1000);

        (List<string> replayed, InputReplayer replayer) = Replay(file);

        // Counts the matching frames from the start. If the first mismatch is at index 4, the
        // message names frame 5; ElementAtOrDefault keeps the message from throwing when one list
        // is shorter.
        int first = recorded.Zip(replayed).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(first == recorded.Count && replayed.Count == recorded.Count,
            $"frame {first + 1} differs:\nrecorded {recorded.ElementAtOrDefault(first)}\nreplayed {replayed.ElementAtOrDefault(first)}");
        Assert.Null(replayer.FirstDifference);
        // 1000 frames with a checkpoint every 10 give 100.
        Assert.Equal(100, replayer.CheckpointsMatched);
        Assert.False(replayer.Reader.Truncated);
        Assert.Equal(new KeyValuePair<string, int>("Currency", 50), Assert.Single(replayer.Reader.Header.Settings));
    }

    [Fact]
    public void A_replay_that_parts_from_its_recording_names_the_first_checkpoint_that_differs()
    {
        (byte[] file, _) = Record(300);

        // The same input read by a game that counts one frame more from frame 95 on.
        (_, InputReplayer replayer) = Replay(file, world => Hash(world) + (world.Time.FrameCount >= 95 ? 1UL : 0UL));

        // Checkpoints 10 to 90 come before the change at frame 95, so nine match and 100 is the
        // first that can differ.
        Assert.Equal(100, replayer.FirstDifference);
        Assert.Equal(9, replayer.CheckpointsMatched);
        // A gap of exactly one shows that both reported hashes belong to the same checkpoint.
        Assert.Equal(replayer.RecordedHash + 1, replayer.ReplayedHash);
    }

    [Fact]
    public void A_still_stretch_longer_than_one_run_record_plays_whole()
    {
        // Two full runs and ten frames more, so the stretch cannot fit in two run records.
        const int count = ReplayFormat.MaxRun * 2 + 10;
        var file = new MemoryStream();
        ReplayFormat.WriteHeader(file, new ReplayHeader(0, 0, 0, 0, []));
        var writer = new ReplayWriter(file);
        var frame = new RecordedFrame { deltaTime = 0.01f };
        // Written without a flush between, so only the run's own limit splits it.
        for (int i = 0; i < count; i++)
            writer.Write(frame);
        writer.End();

        ReplayReader reader = ReplayReader.Open(file.ToArray(), out _)!;
        var read = new RecordedFrame();
        int frames = 0;
        while (reader.Next(read))
            frames++;

        Assert.Equal(count, frames);
        Assert.False(reader.Truncated);
        // The limit covers the whole file, header included, so the thousands of frames can only be
        // there as runs.
        Assert.True(file.Length < 40, $"{file.Length} bytes");
    }

    [Fact]
    public void Frames_that_repeat_the_one_before_cost_almost_nothing()
    {
        var host = new HeadlessHost();
        var stream = new MemoryStream();
        var recorder = new InputRecorder(stream, new ReplayHeader(0, 0, 0, 0, []), null);
        host.Tap = recorder;
        host.World.Input.SetKey(Key.W, true);
        host.Step();
        long afterFirst = stream.Length;
        host.Step(36000);
        recorder.Finish();

        // One short run record per flush, and nothing per frame.
        Assert.True(stream.Length - afterFirst <= 36000 / InputRecorder.FlushEvery * 4 + 2, $"ten minutes of one held key took {stream.Length - afterFirst} bytes");
        (List<string> seen, _) = Replay(stream.ToArray());
        // The one frame stepped before the measurement plus the 36000 after it.
        Assert.Equal(36001, seen.Count);
        Assert.All(seen, s => Assert.Contains("W:d", s));
    }

    /// <summary>
    /// The cases fail at successive stages: wrong opening letters, too few bytes, a version above
    /// the supported one, version 0, and a header that stops early.
    /// </summary>
    [Theory]
    [InlineData("not a recording at all", "it is not a Shopfloor recording")]
    [InlineData("SF", "it is not a Shopfloor recording")]
    [InlineData("SFRP\u0002", "it was recorded by a newer game (recording version 2; this game reads up to 1)")]
    [InlineData("SFRP\u0000", "its version number is 0")]
    [InlineData("SFRP\u0001\u0001\u0002", "it ends inside its header")]
    public void A_file_that_is_no_recording_to_play_is_refused_with_the_reason(string bytes, string reason)
    {
        ReplayReader? reader = ReplayReader.Open(System.Text.Encoding.Latin1.GetBytes(bytes), out string? problem);

        Assert.Null(reader);
        Assert.StartsWith(reason, problem);
    }

    [Fact]
    public void A_recording_cut_short_anywhere_plays_the_whole_frames_before_the_cut_and_says_it_was_cut()
    {
        (byte[] file, List<string> recorded) = Record(120);
        int header = HeaderLength(file);
        var random = new RandomSource(5);

        for (int n = 0; n < 40; n++)
        {
            // The cut never falls inside the header, so the file still opens, and at least two
            // bytes at the end are missing. A cut right after the header may play no frames, which
            // the prefix comparison below accepts.
            int cut = random.Range(header, file.Length - 2);
            (List<string> replayed, InputReplayer replayer) = Replay(file[..cut]);

            Assert.True(replayer.Reader.Truncated, $"cut at byte {cut} of {file.Length} was not noticed");
            Assert.True(replayed.Count < recorded.Count, $"cut at byte {cut} played every frame");
            Assert.Equal(recorded.Take(replayed.Count), replayed);
            Assert.Null(replayer.FirstDifference);
        }
    }

    [Fact]
    public void A_damaged_recording_never_throws_it_is_refused_or_plays_what_it_can()
    {
        (byte[] file, List<string> recorded) = Record(120);
        var random = new RandomSource(8);

        for (int n = 0; n < 200; n++)
        {
            // Each round damages a fresh copy; otherwise the damage would pile up from round to
            // round.
            byte[] damaged = (byte[])file.Clone();
            // One to three bytes are hit. XOR with a non-zero value changes the byte, though two
            // hits on the same place can cancel out.
            for (int flips = random.Range(1, 4); flips > 0; flips--)
                damaged[random.Range(0, damaged.Length)] ^= (byte)random.Range(1, 256);
            ReplayReader? reader = ReplayReader.Open(damaged, out string? problem);
            if (reader is null)
            {
                Assert.False(string.IsNullOrWhiteSpace(problem));
                continue;
            }
            var frame = new RecordedFrame();
            int frames = 0;
            // A damaged run length can add frames that were never recorded, so the limit allows
            // one full run for each of up to three hits. The loop stops one frame past it, which
            // turns endless reading into a failed assertion instead of a hang.
            int bound = recorded.Count + 3 * ReplayFormat.MaxRun;
            while (reader.Next(frame) && frames <= bound)
                frames++;
            Assert.True(frames <= bound, $"damage {n} read on past {frames} frames");
        }
    }

    /// <summary>
    /// Writes the parsed header again and measures it, which gives the offset of the first frame
    /// data without knowing the layout.
    /// </summary>
    static int HeaderLength(byte[] file)
    {
        var stream = new MemoryStream();
        ReplayFormat.WriteHeader(stream, ReplayReader.Open(file, out _)!.Header);
        return (int)stream.Length;
    }
}
