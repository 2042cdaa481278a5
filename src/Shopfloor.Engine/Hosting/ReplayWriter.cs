/*
 * Turns a sequence of frames into change records and runs of repeats on a stream it does not own.
 * Write compares each frame with the last one written: a difference becomes a flags byte followed
 * by only the changed groups, while an identical frame just raises a counter. That counter reaches
 * the stream through WriteRepeats, which runs ahead of every other record, so bytes stay in frame
 * order. ReplayReader applies the same steps in reverse, so both must agree on group order and on
 * the previous frame.
 */
using System.Text;
using Shopfloor.Engine.Input;
using static Shopfloor.Engine.Hosting.ReplayFormat;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Writes frames in the layout of <see cref="ReplayFormat"/>, each against the one before it, and
/// holds back a run of repeated frames until something changes or the writer is flushed.
/// </summary>
public sealed class ReplayWriter
{
    readonly BinaryWriter _out;
    readonly RecordedFrame _last = new();
    static readonly RecordedFrame Blank = new();
    int _repeats;
    bool _fromBlank;

    public ReplayWriter(Stream stream)
    {
        _out = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>
    /// Includes repeats still held back, so it can be ahead of what the stream contains.
    /// </summary>
    public int FramesWritten { get; private set; }

    /// <summary>The next frame is written against a blank frame, so the bytes from it on read without those before.</summary>
    public void StartAfresh()
    {
        // The held run repeats the old frame, so it goes out first. It lands in whatever the
        // stream holds now: a caller that empties a buffer for reuse must flush before doing so.
        WriteRepeats();
        Blank.CopyTo(_last);
        _fromBlank = true;
    }

    public void Write(RecordedFrame frame)
    {
        FramesWritten++;
        InputFrame now = frame.input, was = _last.input;
        byte flags = 0;
        // Compared by bits: an unchanged NaN still counts as a repeat, and -0 is told apart from
        // +0.
        if (BitConverter.SingleToUInt32Bits(frame.deltaTime) != BitConverter.SingleToUInt32Bits(_last.deltaTime))
            flags |= TimeBit;
        if (!now.keysDown.AsSpan().SequenceEqual(was.keysDown))
            flags |= KeysBit;
        if (!now.keysQueued.AsSpan().SequenceEqual(was.keysQueued))
            flags |= PressesBit;
        if (now.mousePosition != was.mousePosition || now.mouseWheel != was.mouseWheel || now.mousePresent != was.mousePresent
            || MouseBits(now) != MouseBits(was))
            flags |= MouseBit;
        if (now.gamepadConnected != was.gamepadConnected || now.stick != was.stick
            || Bits(now.padDown) != Bits(was.padDown) || Bits(now.padQueued) != Bits(was.padQueued))
            flags |= PadBit;
        if (!SameTouches(now, was))
            flags |= TouchBit;
        if (frame.screenWidth != _last.screenWidth || frame.screenHeight != _last.screenHeight)
            flags |= ScreenBit;
        // Any of these forces a record even when the input is unchanged, because a repeat cannot
        // carry them. A still frame with a hash takes ten bytes: 0x80, 0x01 and the eight of the
        // hash.
        byte more = (byte)((frame.hasHash ? HashBit : 0) | (frame.resumed ? ResumedBit : 0) | (_fromBlank ? BlankBit : 0));
        _fromBlank = false;
        if (more != 0)
            flags |= MoreBit;

        if (flags == 0)
        {
            // The reader rejects a longer run, so repeat 65536 first writes out 65535 and then
            // counts as 1 of a new run.
            if (_repeats == MaxRun)
                WriteRepeats();
            _repeats++;
            return;
        }
        WriteRepeats();
        _out.Write(flags);
        if ((flags & MoreBit) != 0)
            _out.Write(more);
        if ((flags & TimeBit) != 0)
            _out.Write(frame.deltaTime);
        // Only flips are stored, and the reader toggles them on its own copy; presses below are a
        // full set, which it clears before filling.
        if ((flags & KeysBit) != 0)
            WriteFlipped(now.keysDown, was.keysDown);
        if ((flags & PressesBit) != 0)
            WriteSet(now.keysQueued);
        if ((flags & MouseBit) != 0)
        {
            _out.Write(now.mousePosition.X);
            _out.Write(now.mousePosition.Y);
            _out.Write(now.mouseWheel);
            _out.Write((byte)(MouseBits(now) | (now.mousePresent ? 0x40 : 0)));
        }
        if ((flags & PadBit) != 0)
        {
            _out.Write(now.gamepadConnected ? (byte)1 : (byte)0);
            _out.Write(now.stick.X);
            _out.Write(now.stick.Y);
            _out.Write7BitEncodedInt(Bits(now.padDown));
            _out.Write7BitEncodedInt(Bits(now.padQueued));
        }
        if ((flags & TouchBit) != 0)
        {
            _out.Write7BitEncodedInt(now.touchCount);
            for (int i = 0; i < now.touchCount; i++)
            {
                WriteZigZag(_out, now.touchIds[i]);
                _out.Write(now.touchPositions[i].X);
                _out.Write(now.touchPositions[i].Y);
            }
        }
        if ((flags & ScreenBit) != 0)
        {
            _out.Write7BitEncodedInt(frame.screenWidth);
            _out.Write7BitEncodedInt(frame.screenHeight);
        }
        if (frame.hasHash)
            _out.Write(frame.hash);
        // Must come last: was points into _last, so copying earlier would leave WriteFlipped no
        // differences to find.
        frame.CopyTo(_last);
    }

    /// <summary>Writes the held-back run and hands everything to the stream, so a file cut short later still plays to here.</summary>
    public void Flush()
    {
        // Splitting a run is harmless: five repeats, a flush and three more read back as eight.
        WriteRepeats();
        _out.Flush();
    }

    /// <summary>The end record: a reader then knows the recording is whole.</summary>
    public void End()
    {
        WriteRepeats();
        _out.Write((byte)0);
        _out.Write7BitEncodedInt(0);
        _out.Flush();
    }

    void WriteRepeats()
    {
        // A run of zero is the end record, so writing one here would stop the reader early.
        if (_repeats == 0)
            return;
        _out.Write((byte)0);
        _out.Write7BitEncodedInt(_repeats);
        _repeats = 0;
    }

    /// <summary>
    /// Counts first because the count precedes the indices. Key 3 going down while key 7 comes up
    /// gives 2, 3, 7.
    /// </summary>
    void WriteFlipped(bool[] now, bool[] was)
    {
        int count = 0;
        for (int i = 0; i < now.Length; i++)
            count += now[i] != was[i] ? 1 : 0;
        _out.Write7BitEncodedInt(count);
        for (int i = 0; i < now.Length; i++)
        {
            if (now[i] != was[i])
                _out.Write7BitEncodedInt(i);
        }
    }

    void WriteSet(bool[] set)
    {
        int count = 0;
        for (int i = 0; i < set.Length; i++)
            count += set[i] ? 1 : 0;
        _out.Write7BitEncodedInt(count);
        for (int i = 0; i < set.Length; i++)
        {
            if (set[i])
                _out.Write7BitEncodedInt(i);
        }
    }

    /// <summary>
    /// Slots past touchCount are ignored; the same fingers in another order count as a change.
    /// </summary>
    static bool SameTouches(InputFrame a, InputFrame b)
    {
        if (a.touchCount != b.touchCount)
            return false;
        for (int i = 0; i < a.touchCount; i++)
        {
            if (a.touchIds[i] != b.touchIds[i] || a.touchPositions[i] != b.touchPositions[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Buttons 0 down and 1 queued give 1 | (2 &lt;&lt; 3) = 17.
    /// </summary>
    internal static int MouseBits(InputFrame f) => Bits(f.mouseDown) | (Bits(f.mouseQueued) << 3);

    /// <summary>
    /// Entry i becomes bit i, so true, false, true gives 5. An int has room for 32 entries; beyond
    /// that the shift wraps round.
    /// </summary>
    internal static int Bits(bool[] flags)
    {
        int bits = 0;
        for (int i = 0; i < flags.Length; i++)
            bits |= flags[i] ? 1 << i : 0;
        return bits;
    }
}
