using System.Globalization;

namespace Shopfloor.Helpers;

public static class IntegerExtensions
{
    static readonly string[] Suffixes = { "K", "M", "B", "T", "Q" };

    /// <summary>The money text of every counter and price label: "$ 999", "$ 1.0K", "$ -1.5K", "$ 2.1B".</summary>
    public static string LargeIntToString(this int value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(value, text)]);
    }

    /// <summary>
    /// The money text of <paramref name="value"/>, or <paramref name="shown"/> itself when it already
    /// reads so: a counter changes with every sale, and in thousands and more its text far less often.
    /// </summary>
    public static string LargeIntToString(this int value, string? shown)
    {
        Span<char> text = stackalloc char[MaxLength];
        ReadOnlySpan<char> written = text[..Write(value, text)];
        return shown is not null && written.SequenceEqual(shown) ? shown : new string(written);
    }

    /// <summary>The short money text without the sign or a decimal: "999", "1K", "1M", "-2K".</summary>
    public static string LargeIntToStringRounded(this int value)
    {
        Span<char> digits = stackalloc char[20];
        // Through a long, so the most negative value has a magnitude too.
        Math.Abs((long)value).TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        Span<char> text = stackalloc char[MaxLength];
        int at = 0;
        if (value < 0)
            text[at++] = '-';
        if (n <= 3)
        {
            digits[..n].CopyTo(text[at..]);
            return new string(text[..(at + n)]);
        }
        int group = Math.Min((n - 1) / 3, Suffixes.Length);
        int kept = n - group * 3;
        digits[..kept].CopyTo(text[at..]);
        at += kept;
        string suffix = Suffixes[group - 1];
        suffix.CopyTo(text[at..]);
        return new string(text[..(at + suffix.Length)]);
    }
    /// <summary>Room enough for any money text <see cref="WriteLargeInt"/> writes.</summary>
    public const int MaxLength = 32;

    /// <summary>Writes the money text of <paramref name="value"/> into <paramref name="text"/> (at least <see cref="MaxLength"/> long): its length.</summary>
    public static int WriteLargeInt(this int value, Span<char> text) => Write(value, text);

    // Written into one buffer: only the text itself is ever kept.
    static int Write(int value, Span<char> text)
    {
        Span<char> digits = stackalloc char[20];
        Math.Abs((long)value).TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        "$ ".CopyTo(text);
        int at = 2;
        if (value < 0)
            text[at++] = '-';
        if (n <= 3)
        {
            digits[..n].CopyTo(text[at..]);
            return at + n;
        }
        int group = Math.Min((n - 1) / 3, Suffixes.Length);
        int cut = group * 3;
        digits[..(n - cut)].CopyTo(text[at..]);
        at += n - cut;
        text[at++] = '.';
        text[at++] = digits[n - cut];
        string suffix = Suffixes[group - 1];
        suffix.CopyTo(text[at..]);
        return at + suffix.Length;
    }
}
