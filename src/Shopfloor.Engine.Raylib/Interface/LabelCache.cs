using System.Text;
using Raylib_cs;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>
/// Each label's text as null-terminated UTF-8 lines with their measured widths, made again only
/// when the label's text or size changes, so drawing a frame converts and measures nothing.
/// </summary>
internal sealed class LabelCache
{
    internal sealed class Layout
    {
        public int Version = -1;
        public float WrapWidth = -1f;
        public byte[][] Lines = [];
        public float[] Widths = [];
        public int LineCount;
        public float Widest;
    }

    readonly Dictionary<Text, Layout> _layouts = new(ReferenceEqualityComparer.Instance);

    public int Rebuilds { get; private set; }

    /// <summary>The label's layout; <paramref name="width"/> (canvas units) matters only for wrapped labels.</summary>
    public Layout Get(Text text, Font font, float width)
    {
        if (!_layouts.TryGetValue(text, out Layout? layout))
        {
            layout = new Layout();
            _layouts[text] = layout;
        }
        float wrap = text.WordWrap ? width : -1f;
        if (layout.Version != text.Version || layout.WrapWidth != wrap)
            Rebuild(layout, text, font, wrap);
        return layout;
    }

    unsafe void Rebuild(Layout layout, Text text, Font font, float wrap)
    {
        Rebuilds++;
        layout.Version = text.Version;
        layout.WrapWidth = wrap;
        string[] lines = wrap > 0f ? Wrap(text, font, wrap) : text.Value.Split('\n');
        if (layout.Lines.Length < lines.Length)
        {
            layout.Lines = new byte[lines.Length][];
            layout.Widths = new float[lines.Length];
        }
        layout.LineCount = lines.Length;
        layout.Widest = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            byte[] bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            layout.Lines[i] = bytes;
            fixed (byte* p = bytes)
                layout.Widths[i] = Raylib_cs.Raylib.MeasureTextEx(font, (sbyte*)p, text.FontSize, text.Spacing).X;
            layout.Widest = Math.Max(layout.Widest, layout.Widths[i]);
        }
    }

    /// <summary>Greedy word wrap: as many words per line as fit; a word longer than the line gets a line of its own.</summary>
    static string[] Wrap(Text text, Font font, float width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string paragraph in text.Value.Split('\n'))
        {
            line.Clear();
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib_cs.Raylib.MeasureTextEx(font, candidate, text.FontSize, text.Spacing).X > width)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            lines.Add(line.ToString());
        }
        return lines.ToArray();
    }

    /// <summary>Forgets labels that no longer exist.</summary>
    public void Prune()
    {
        List<Text>? gone = null;
        foreach (Text text in _layouts.Keys)
        {
            if (!text.Exists())
                (gone ??= new List<Text>()).Add(text);
        }
        if (gone is null)
            return;
        foreach (Text text in gone)
            _layouts.Remove(text);
    }
}
