using System.Globalization;

namespace Shopfloor.Helpers;

public static class IntegerExtensions
{
    static readonly string[] Suffixes = { "K", "M", "B", "T", "Q" };

    /// <summary>The money text of every counter and price label: "$ 999", "$ 1.0K", "$ -1.5K", "$ 2.1B".</summary>
    public static string LargeIntToString(this int value)
    {
        string sign = value < 0 ? "-" : "";
        string digits = Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);
        int n = digits.Length;
        if (n <= 3)
            return "$ " + sign + digits;
        int group = Math.Min((n - 1) / 3, Suffixes.Length);
        int cut = group * 3;
        return "$ " + sign + digits[..(n - cut)] + "." + digits[n - cut] + Suffixes[group - 1];
    }
}
