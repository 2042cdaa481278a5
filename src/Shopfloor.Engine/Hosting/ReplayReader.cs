using System.Numerics;
using System.Text;
using Shopfloor.Engine.Input;
using static Shopfloor.Engine.Hosting.ReplayFormat;

namespace Shopfloor.Engine.Hosting;

/// <summary>
/// Reads a recording laid out as <see cref="ReplayFormat"/> says: its header at once, then one
/// frame at a time. A file that is not a recording, or one from a newer game, is refused with a
/// sentence saying so; one cut short plays up to its last whole frame and says where it stopped.
/// </summary>
public sealed class ReplayReader
{
    readonly BinaryReader _in;
    readonly RecordedFrame _last = new();
    readonly RecordedFrame _scratch = new();
    static readonly RecordedFrame Blank = new();
    int _repeats;
    bool _ended;

    ReplayReader(BinaryReader reader, ReplayHeader header)
    {
        _in = reader;
        Header = header;
    }

    public ReplayHeader Header { get; }

    public int FramesRead { get; private set; }

    /// <summary>The file ended without its end record or inside a frame: it was cut short.</summary>
    public bool Truncated { get; private set; }

    /// <summary>A reader positioned on the first frame, or null with <paramref name="problem"/> saying why the bytes are no recording to play.</summary>
    public static ReplayReader? Open(byte[] bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            problem = "it is not a Shopfloor recording (its first bytes are not \"SFRP\")";
            return null;
        }
        byte version = bytes[Magic.Length];
        if (version > ReplayFormat.Version)
        {
            problem = $"it was recorded by a newer game (recording version {version}; this game reads up to {ReplayFormat.Version})";
            return null;
        }
        if (version == 0)
        {
            problem = "its version number is 0, which no game writes";
            return null;
        }
        var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length + 1, bytes.Length - Magic.Length - 1, writable: false), Encoding.UTF8);
        try
        {
            int seed = reader.ReadInt32();
            ulong content = reader.ReadUInt64();
            int interval = reader.Read7BitEncodedInt();
            int start = reader.Read7BitEncodedInt();
            int count = reader.Read7BitEncodedInt();
            if (interval < 0 || start < 0 || count < 0 || count > bytes.Length)
            {
                problem = "its header is damaged";
                return null;
            }
            var settings = new List<KeyValuePair<string, int>>(count);
            for (int i = 0; i < count; i++)
                settings.Add(new KeyValuePair<string, int>(reader.ReadString(), ReadZigZag(reader)));
            return new ReplayReader(reader, new ReplayHeader(seed, content, interval, start, settings) { Version = version });
        }
        catch (Exception ex) when (ex is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            problem = "it ends inside its header (the file is cut short or damaged)";
            return null;
        }
    }

    /// <summary>Fills <paramref name="frame"/> with the next frame; false at the end of the recording.</summary>
    public bool Next(RecordedFrame frame)
    {
        if (_ended)
            return false;
        if (_repeats > 0)
        {
            _repeats--;
            return Give(frame, repeat: true);
        }
        long at = _in.BaseStream.Position;
        try
        {
            byte flags = _in.ReadByte();
            if (flags == 0)
            {
                int n = _in.Read7BitEncodedInt();
                if (n == 0)
                {
                    _ended = true;
                    return false;
                }
                // No writer makes a longer run: a damaged count must not play for hours.
                if (n < 0 || n > MaxRun)
                    throw new FormatException("a run longer than any recording holds");
                _repeats = n - 1;
                return Give(frame, repeat: true);
            }
            ReadChanges(flags);
            return Give(frame, repeat: false);
        }
        catch (Exception ex) when (ex is EndOfStreamException or FormatException)
        {
            // A partly written record is dropped whole; the frames before it stand.
            _in.BaseStream.Position = at;
            _ended = true;
            Truncated = true;
            return false;
        }
    }

    bool Give(RecordedFrame frame, bool repeat)
    {
        FramesRead++;
        _last.CopyTo(frame);
        // A repeat is like the frame before in input and time, never in its checkpoint or its pause.
        if (repeat)
            frame.hasHash = frame.resumed = false;
        return true;
    }

    void ReadChanges(byte flags)
    {
        // Read into a scratch copy first, so a record cut off halfway leaves the last frame whole.
        RecordedFrame next = _scratch;
        byte more = (flags & MoreBit) != 0 ? _in.ReadByte() : (byte)0;
        ((more & BlankBit) != 0 ? Blank : _last).CopyTo(next);
        next.hasHash = false;
        next.resumed = (more & ResumedBit) != 0;
        InputFrame input = next.input;
        if ((flags & TimeBit) != 0)
            next.deltaTime = _in.ReadSingle();
        if ((flags & KeysBit) != 0)
        {
            int count = _in.Read7BitEncodedInt();
            for (int i = 0; i < count; i++)
            {
                int key = _in.Read7BitEncodedInt();
                if ((uint)key < (uint)input.keysDown.Length)
                    input.keysDown[key] = !input.keysDown[key];
            }
        }
        if ((flags & PressesBit) != 0)
        {
            Array.Clear(input.keysQueued);
            int count = _in.Read7BitEncodedInt();
            for (int i = 0; i < count; i++)
            {
                int key = _in.Read7BitEncodedInt();
                if ((uint)key < (uint)input.keysQueued.Length)
                    input.keysQueued[key] = true;
            }
        }
        if ((flags & MouseBit) != 0)
        {
            input.mousePosition = new Vector2(_in.ReadSingle(), _in.ReadSingle());
            input.mouseWheel = _in.ReadSingle();
            int bits = _in.ReadByte();
            SetBits(input.mouseDown, bits & 0x7);
            SetBits(input.mouseQueued, (bits >> 3) & 0x7);
            input.mousePresent = (bits & 0x40) != 0;
        }
        if ((flags & PadBit) != 0)
        {
            input.gamepadConnected = _in.ReadByte() != 0;
            input.stick = new Vector2(_in.ReadSingle(), _in.ReadSingle());
            SetBits(input.padDown, _in.Read7BitEncodedInt());
            SetBits(input.padQueued, _in.Read7BitEncodedInt());
        }
        if ((flags & TouchBit) != 0)
        {
            int count = _in.Read7BitEncodedInt();
            if ((uint)count > InputFrame.MaxTouches)
                throw new FormatException("too many fingers");
            for (int i = 0; i < count; i++)
            {
                input.touchIds[i] = ReadZigZag(_in);
                input.touchPositions[i] = new Vector2(_in.ReadSingle(), _in.ReadSingle());
            }
            input.touchCount = count;
        }
        if ((flags & ScreenBit) != 0)
        {
            next.screenWidth = _in.Read7BitEncodedInt();
            next.screenHeight = _in.Read7BitEncodedInt();
        }
        if ((more & HashBit) != 0)
        {
            next.hash = _in.ReadUInt64();
            next.hasHash = true;
        }
        next.CopyTo(_last);
    }

    static void SetBits(bool[] flags, int bits)
    {
        for (int i = 0; i < flags.Length; i++)
            flags[i] = (bits & (1 << i)) != 0;
    }

    public override string ToString() => "recording";
}
