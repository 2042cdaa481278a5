using System.Globalization;
using System.Text;

namespace Shopfloor.Helpers;

public static class StringExtensions
{
    /// <summary>
    /// The text with its accents taken off the letters they sit on, and a dotless i made plain; the
    /// result stays decomposed.
    /// </summary>
    public static string RemoveDiacritics(this string text)
    {
        string decomposed = CanonicalDecomposition.ToFormD(text);
        var kept = new StringBuilder(decomposed.Length);
        // By whole characters, so a mark outside the first plane goes too; a lone surrogate stays.
        for (int i = 0; i < decomposed.Length; i++)
        {
            if (Rune.TryGetRuneAt(decomposed, i, out Rune rune))
            {
                if (Rune.GetUnicodeCategory(rune) != UnicodeCategory.NonSpacingMark)
                    kept.Append(decomposed, i, rune.Utf16SequenceLength);
                i += rune.Utf16SequenceLength - 1;
            }
            else
            {
                kept.Append(decomposed[i]);
            }
        }
        return kept.Replace('\u0131', 'i').ToString();
    }

    /// <summary>The number with its English ordinal ending: 1st, 2nd, 3rd, 4th, 11th, 21st, -2nd.</summary>
    public static string GetOrdinalSuffix(this int num)
    {
        string text = num.ToString(CultureInfo.InvariantCulture);
        // Decided by the written digits, so the teens read "th" at any size: 111th, 1011th.
        string suffix = text.EndsWith("11", StringComparison.Ordinal) || text.EndsWith("12", StringComparison.Ordinal)
            || text.EndsWith("13", StringComparison.Ordinal)
            ? "th"
            : text[^1] switch
            {
                '1' => "st",
                '2' => "nd",
                '3' => "rd",
                _ => "th",
            };
        return text + suffix;
    }
}
