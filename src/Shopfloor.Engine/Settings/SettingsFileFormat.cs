/*
 * Converts between a dictionary of integers and the bytes of a settings file, for
 * FileSettingsStore. Write builds the header and sorted entries, then appends a checksum over
 * them. Read checks in a fixed order: header version, then checksum, and only then the text, which
 * ReadEntries splits into keys and values. Bad content comes back as a ReadResult instead of an
 * exception, and its outcome tells the store whether to use the values or set the file aside as
 * damaged or newer.
 */
using System.Globalization;
using System.Text;

namespace Shopfloor.Engine.Settings;

/// <summary>
/// The settings file: a header line with the format version, one "key=value" line per key in
/// ordinal key order, and a last line with the CRC-32 of every byte before it. Text is UTF-8 and
/// every line ends in '\n', so a file cut off anywhere fails the check.
/// </summary>
internal static class SettingsFileFormat
{
    public const int CurrentVersion = 1;
    /// <summary>
    /// TryReadVersion spells this out again as bytes, with the space after it, as TryReadChecksum
    /// does for the prefix below; change each pair together.
    /// </summary>
    const string Magic = "shopfloor-settings";
    const string ChecksumPrefix = "checksum ";

    /// <summary>
    /// Invalid bytes throw instead of becoming replacement characters, which is how Read notices
    /// them.
    /// </summary>
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public enum Outcome
    {
        Good,
        Damaged,
        NewerVersion,
    }

    /// <summary>
    /// Values is set only when the outcome is Good. Damaged results carry version 0, even if the
    /// header was readable.
    /// </summary>
    public sealed record ReadResult(Outcome Outcome, Dictionary<string, int>? Values, string Problem, int Version)
    {
        public static ReadResult Damaged(string problem) => new(Outcome.Damaged, null, problem, 0);
    }

    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        var text = new StringBuilder(64 + values.Count * 24);
        text.Append(Magic).Append(' ').Append(CurrentVersion.ToString(CultureInfo.InvariantCulture)).Append('\n');
        string[] keys = values.Keys.ToArray();
        // Sorting makes equal contents give identical bytes, whatever order the dictionary lists
        // them in.
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (string key in keys)
        {
            SettingsKeyText.AppendEscaped(text, key);
            text.Append('=').Append(values[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        byte[] body = Utf8.GetBytes(text.ToString());
        // Always eight hex digits, zeros included, as TryReadChecksum demands. The line is pure
        // ASCII, so its character count is also its byte count.
        string checksum = ChecksumPrefix + Crc32.Compute(body).ToString("x8", CultureInfo.InvariantCulture) + "\n";
        byte[] file = new byte[body.Length + checksum.Length];
        body.CopyTo(file, 0);
        Encoding.ASCII.GetBytes(checksum, 0, checksum.Length, file, body.Length);
        return file;
    }

    public static ReadResult Read(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0)
            return ReadResult.Damaged("the file is empty");

        int headerEnd = file.IndexOf((byte)'\n');
        if (headerEnd < 0)
            return ReadResult.Damaged("the file is cut off in its first line");
        if (!TryReadVersion(file[..headerEnd], out int version))
            return ReadResult.Damaged("the first line is not a settings header");
        // A later game may change everything after the header, the checksum included.
        if (version > CurrentVersion)
            return new ReadResult(Outcome.NewerVersion, null, $"format version {version}", version);
        if (version < 1)
            return ReadResult.Damaged($"unknown format version {version}");

        if (file[^1] != (byte)'\n')
            return ReadResult.Damaged("the file is cut off");
        // Leaves out the final newline, so the search finds the one before the last line. A file
        // holding only a header yields -1 + 1 = 0, which the next test rejects.
        int checksumStart = file[..^1].LastIndexOf((byte)'\n') + 1;
        if (checksumStart <= headerEnd)
            return ReadResult.Damaged("the checksum line is missing");
        ReadOnlySpan<byte> body = file[..checksumStart];
        if (!TryReadChecksum(file[checksumStart..^1], out uint expected))
            return ReadResult.Damaged("the checksum line is missing");
        if (Crc32.Compute(body) != expected)
            return ReadResult.Damaged("the checksum does not match");

        string text;
        try
        {
            // The body ends in a newline, so this text is either empty (no entries) or made of
            // complete lines.
            text = Utf8.GetString(body[(headerEnd + 1)..]);
        }
        catch (DecoderFallbackException)
        {
            return ReadResult.Damaged("the text is not valid UTF-8");
        }
        return ReadEntries(text, version);
    }

    static ReadResult ReadEntries(string text, int version)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        ReadOnlySpan<char> rest = text;
        int lineNumber = 1;
        while (rest.Length > 0)
        {
            lineNumber++;
            // Always found, because Read passes only newline-terminated text.
            int end = rest.IndexOf('\n');
            ReadOnlySpan<char> line = rest[..end];
            rest = rest[(end + 1)..];
            int separator = line.LastIndexOf('=');
            if (separator < 0
                || !SettingsKeyText.TryUnescape(line[..separator], out string key)
                || !int.TryParse(line[(separator + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                return ReadResult.Damaged($"line {lineNumber} is not a key and a whole number");
            // Compares unescaped keys, so two spellings of one key also count as a repeat.
            if (!values.TryAdd(key, value))
                return ReadResult.Damaged($"line {lineNumber} repeats a key");
        }
        return new ReadResult(Outcome.Good, values, string.Empty, version);
    }

    /// <summary>
    /// A leading sign is accepted, so "-1" parses here and is then turned down by the range check
    /// in Read.
    /// </summary>
    static bool TryReadVersion(ReadOnlySpan<byte> line, out int version)
    {
        version = 0;
        ReadOnlySpan<byte> magic = "shopfloor-settings "u8;
        return line.StartsWith(magic)
            && int.TryParse(Encoding.ASCII.GetString(line[magic.Length..]), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out version);
    }

    static bool TryReadChecksum(ReadOnlySpan<byte> line, out uint checksum)
    {
        checksum = 0;
        ReadOnlySpan<byte> prefix = "checksum "u8;
        return line.StartsWith(prefix)
            && line.Length == prefix.Length + 8
            && uint.TryParse(Encoding.ASCII.GetString(line[prefix.Length..]), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out checksum);
    }
}
