using System.Globalization;
using System.Text;

namespace Shopfloor.Engine.Settings;

/// <summary>
/// Turns a key into text that fits on one line before the '=' and back. Printable characters stay
/// as they are so the file reads well; the separator, the escape character, controls, invisible
/// format characters and lone surrogates become \uXXXX, so every string round-trips exactly.
/// </summary>
internal static class SettingsKeyText
{
    public static void AppendEscaped(StringBuilder text, string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                text.Append(c).Append(key[i + 1]);
                i++;
            }
            else if (NeedsEscape(c))
            {
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
    }

    /// <summary>False for text that no escaping produced (a stray backslash, a bad hex digit, a raw control).</summary>
    public static bool TryUnescape(ReadOnlySpan<char> text, out string key)
    {
        key = string.Empty;
        var result = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\\')
            {
                if (i + 6 > text.Length || text[i + 1] != 'u'
                    || !ushort.TryParse(text.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                    return false;
                result.Append((char)code);
                i += 5;
            }
            else if (char.IsSurrogate(c))
            {
                if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                    return false;
                result.Append(c).Append(text[i + 1]);
                i++;
            }
            else if (NeedsEscape(c))
            {
                return false;
            }
            else
            {
                result.Append(c);
            }
        }
        key = result.ToString();
        return true;
    }

    static bool NeedsEscape(char c)
    {
        if (c == '\\' || c == '=' || char.IsSurrogate(c) || char.IsControl(c))
            return true;
        UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(c);
        return category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;
    }
}
