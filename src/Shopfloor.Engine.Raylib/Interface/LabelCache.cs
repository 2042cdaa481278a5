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
        public byte[][] Lines = [];
        public float[] Widths = [];
        public int LineCount;
        public float Widest;
    }

    readonly Dictionary<Text, Layout> _layouts = new(ReferenceEqualityComparer.Instance);

    public int Rebuilds { get; private set; }

    public Layout Get(Text text, Font font)
    {
        if (!_layouts.TryGetValue(text, out Layout? layout))
        {
            layout = new Layout();
            _layouts[text] = layout;
        }
        if (layout.Version != text.Version)
            Rebuild(layout, text, font);
        return layout;
    }

    unsafe void Rebuild(Layout layout, Text text, Font font)
    {
        Rebuilds++;
        layout.Version = text.Version;
        string[] lines = text.Value.Split('\n');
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
