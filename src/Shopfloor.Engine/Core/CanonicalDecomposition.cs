using System.Globalization;
using System.Text;

namespace Shopfloor.Engine;

/// <summary>
/// Unicode normalization form D (canonical decomposition, marks in canonical order) from the engine's
/// own tables. The game is built without the platform's culture data, which leaves
/// <see cref="string.Normalize()"/> unable to decompose anything beyond plain ASCII.
/// </summary>
public static class CanonicalDecomposition
{
    const int HangulFirst = 0xAC00;
    const int HangulCount = 11172;
    const int LeadingFirst = 0x1100;
    const int VowelFirst = 0x1161;
    const int TrailingFirst = 0x11A7;
    const int VowelCount = 21;
    const int TrailingCount = 28;

    // Nothing below this decomposes or combines, so most text goes back untouched.
    const char FirstAffected = '\u00C0';

    static readonly Dictionary<int, int[]> Decompositions = ReadDecompositions();
    static readonly (int First, int Last, byte Class)[] Classes = ReadClasses();

    /// <summary>
    /// The text in form D. A lone surrogate has no character to decompose and is kept as it stands,
    /// so nothing of the text is lost.
    /// </summary>
    public static string ToFormD(string text)
    {
        int i = 0;
        while (i < text.Length && text[i] < FirstAffected)
            i++;
        if (i == text.Length)
            return text;

        var codePoints = new List<int>(text.Length + 8);
        for (int j = 0; j < i; j++)
            codePoints.Add(text[j]);
        while (i < text.Length)
        {
            int codePoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codePoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            i++;
            AppendDecomposed(codePoints, codePoint);
        }
        PutMarksInOrder(codePoints);

        var result = new StringBuilder(codePoints.Count);
        foreach (int codePoint in codePoints)
        {
            if (codePoint is >= 0xD800 and <= 0xDFFF)
                result.Append((char)codePoint);
            else
                result.Append(char.ConvertFromUtf32(codePoint));
        }
        return result.ToString();
    }

    /// <summary>The canonical combining class: 0 for a starter, higher for marks that go later.</summary>
    public static int CombiningClass(int codePoint)
    {
        (int First, int Last, byte Class)[] classes = Classes;
        int low = 0;
        int high = classes.Length - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            if (codePoint < classes[middle].First)
                high = middle - 1;
            else if (codePoint > classes[middle].Last)
                low = middle + 1;
            else
                return classes[middle].Class;
        }
        return 0;
    }

    static void AppendDecomposed(List<int> codePoints, int codePoint)
    {
        int syllable = codePoint - HangulFirst;
        if (syllable is >= 0 and < HangulCount)
        {
            codePoints.Add(LeadingFirst + syllable / (VowelCount * TrailingCount));
            codePoints.Add(VowelFirst + syllable % (VowelCount * TrailingCount) / TrailingCount);
            int trailing = syllable % TrailingCount;
            if (trailing != 0)
                codePoints.Add(TrailingFirst + trailing);
            return;
        }
        if (Decompositions.TryGetValue(codePoint, out int[]? parts))
            codePoints.AddRange(parts);
        else
            codePoints.Add(codePoint);
    }

    // Each run of marks is sorted by class, stably, so marks of one class keep their order.
    static void PutMarksInOrder(List<int> codePoints)
    {
        for (int i = 1; i < codePoints.Count; i++)
        {
            int moving = codePoints[i];
            int movingClass = CombiningClass(moving);
            if (movingClass == 0)
                continue;
            int j = i;
            while (j > 0 && CombiningClass(codePoints[j - 1]) > movingClass)
            {
                codePoints[j] = codePoints[j - 1];
                j--;
            }
            codePoints[j] = moving;
        }
    }

    static Dictionary<int, int[]> ReadDecompositions()
    {
        var table = new Dictionary<int, int[]>();
        foreach (string entry in CanonicalDecompositionData.Decompositions.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = entry.IndexOf(':');
            string[] parts = entry[(colon + 1)..].Split(' ');
            table[Hex(entry[..colon])] = Array.ConvertAll(parts, Hex);
        }
        return table;
    }

    static (int, int, byte)[] ReadClasses()
    {
        string[] entries = CanonicalDecompositionData.CombiningClasses.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var classes = new (int, int, byte)[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            string entry = entries[i];
            int colon = entry.IndexOf(':');
            string span = entry[..colon];
            int dash = span.IndexOf('-');
            int first = Hex(dash < 0 ? span : span[..dash]);
            int last = dash < 0 ? first : Hex(span[(dash + 1)..]);
            classes[i] = (first, last, byte.Parse(entry[(colon + 1)..], CultureInfo.InvariantCulture));
        }
        return classes;
    }

    static int Hex(string digits) => int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
