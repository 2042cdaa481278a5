namespace Shopfloor.Engine.Interface;

/// <summary>
/// A label drawn with the game's font. <see cref="Version"/> moves only when what must be measured
/// changes (the string or the size), so the backend lays a label out once and reuses it.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
    float _fontSize = 32f;
    bool _wordWrap;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal))
                return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            value = Math.Max(1f, value);
            if (_fontSize == value)
                return;
            _fontSize = value;
            Version++;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Extra space between letters, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set
        {
            if (_wordWrap == value)
                return;
            _wordWrap = value;
            Version++;
        }
    }

    /// <summary>A shadow drawn under the text, offset by <see cref="ShadowOffset"/>; clear means none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in canvas units, rightwards and downwards as seen.</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    public int Version { get; private set; }

    public Text Initialize(string text, float fontSize, Color color)
    {
        Value = text;
        FontSize = fontSize;
        Color = color;
        return this;
    }

    public override string ToString() => $"{base.ToString()} \"{_text}\"";
}
