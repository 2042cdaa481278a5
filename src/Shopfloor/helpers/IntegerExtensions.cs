using System.Globalization;

namespace Shopfloor.Helpers;

public static class IntegerExtensions
{
    static readonly string[] Suffixes = { "K", "M", "B", "T", "Q" };

    /// <summary>The money text of every counter and price label: "$ 999", "$ 1.0K", "$ -1.5K", "$ 2.1B".</summary>
    public static string LargeIntToString(this int value)
    {
        // Written into one buffer: the money text changes with every sale, and only the text itself is kept.
        Span<char> digits = stackalloc char[20];
        Math.Abs((long)value).TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        Span<char> text = stackalloc char[32];
        "$ ".CopyTo(text);
        int at = 2;
        if (value < 0)
            text[at++] = '-';
        if (n <= 3)
        {
            digits[..n].CopyTo(text[at..]);
            return new string(text[..(at + n)]);
        }
        int group = Math.Min((n - 1) / 3, Suffixes.Length);
        int cut = group * 3;
        digits[..(n - cut)].CopyTo(text[at..]);
        at += n - cut;
        text[at++] = '.';
        text[at++] = digits[n - cut];
        string suffix = Suffixes[group - 1];
        suffix.CopyTo(text[at..]);
        return new string(text[..(at + suffix.Length)]);
    }
}
