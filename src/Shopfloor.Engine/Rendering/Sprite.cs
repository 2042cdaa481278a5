namespace Shopfloor.Engine.Rendering;

/// <summary>
/// A picture for images, sprite renderers and icons. Its pixels are made in code (row by row, top
/// row first) or drawn by the backend from a model; the backend uploads it once per <see cref="Version"/>.
/// </summary>
public sealed class Sprite
{
    Color[]? _pixels;

    public Sprite(string name, int width, int height, Color[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixels is not null && pixels.Length != width * height)
            throw new ArgumentException($"Sprite '{name}' expects {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels made in code, or null for a sprite the backend draws (see <see cref="ModelSource"/>).</summary>
    public Color[]? Pixels => _pixels;

    /// <summary>A model the backend renders once into this sprite (product icons), or null.</summary>
    public Template? ModelSource { get; init; }

    /// <summary>Bumped when the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"Sprite '{Name}' expects {Width * Height} pixels, got {pixels.Length}.", nameof(pixels));
        _pixels = pixels;
        Version++;
    }

    /// <summary>
    /// For a sprite drawn from a model: forgets the drawing, so the backend draws the model again
    /// before the sprite next shows (its colours changed). Pixels made in code are kept.
    /// </summary>
    public void Redraw()
    {
        if (ModelSource is null || _pixels is null)
            return;
        _pixels = null;
        Version++;
    }

    /// <summary>Builds a sprite pixel by pixel from a function of (x, y) with y = 0 the top row.</summary>
    public static Sprite FromFunction(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        }
        return new Sprite(name, width, height, pixels);
    }

    public override string ToString() => $"{Name} (Sprite)";
}
