using Raylib_cs;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>
/// Draws the world's canvases over each frame with the game's TrueType font (Raylib's built-in font
/// when the file is missing or unreadable).
/// </summary>
public sealed class InterfaceModule : IRaylibModule
{
    public const string FontFile = "DejaVuSans-Bold.ttf";

    /// <summary>Glyphs are rasterised at this height and scaled from there; large enough for big counters.</summary>
    public const int FontPixelSize = 72;
    const int MaxGlyphPixelSize = 160;
    const float LargestFontSize = 52f;

    readonly string? _fontPath;
    Font _font;
    bool _ownsFont;
    InterfaceAtlas? _atlas;
    CanvasDrawer? _drawer;
    World? _world;

    public InterfaceModule(string? fontPath = null) => _fontPath = fontPath ?? FindFont();

    /// <summary>Labels laid out again since loading (they are laid out only when their text or size changes).</summary>
    public int LabelRebuilds => _drawer?.Labels.Rebuilds ?? 0;

    /// <summary>Shows <paramref name="texture"/> for a sprite without pixels (one drawn from a model); the caller frees it.</summary>
    public void SetSpriteTexture(Rendering.Sprite sprite, Texture2D texture) => _drawer?.Sprites.Provide(sprite, texture);

    public void Load(World world)
    {
        _world = world;
        _font = LoadFont(world);
        Texture2D glyphs = _font.Texture;
        _atlas = InterfaceAtlas.Build(ref _font, InterfaceAtlas.BuiltInSprites());
        if (_atlas is null)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref glyphs);
            Raylib_cs.Raylib.SetTextureFilter(glyphs, TextureFilter.Trilinear);
            _font.Texture = glyphs;
        }
        else if (_ownsFont)
        {
            Raylib_cs.Raylib.UnloadTexture(glyphs);
        }
        _drawer = new CanvasDrawer(_font, _atlas);
    }

    public void BeginFrame(World world)
    {
    }

    public void DrawOverlay(World world, in FrameView view) => _drawer?.Draw(world, view);

    public void Unload()
    {
        _drawer?.Unload();
        _drawer = null;
        if (_ownsFont)
            Raylib_cs.Raylib.UnloadFont(_font);
        else if (_atlas is not null)
            Raylib_cs.Raylib.UnloadTexture(_atlas.Texture);
        _ownsFont = false;
        _atlas = null;
    }

    Font LoadFont(World world)
    {
        if (_fontPath is null || !File.Exists(_fontPath))
        {
            world.Log.LogWarning("Interface", $"Font {FontFile} not found; using the built-in font.");
            return Raylib_cs.Raylib.GetFontDefault();
        }
        int[] codepoints = GameCodepoints();
        Font font = Raylib_cs.Raylib.LoadFontEx(_fontPath, GlyphPixelSize(world), codepoints, codepoints.Length);
        if (!Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            world.Log.LogWarning("Interface", $"Font {_fontPath} could not be read; using the built-in font.");
            return Raylib_cs.Raylib.GetFontDefault();
        }
        _ownsFont = true;
        return font;
    }

    /// <summary>
    /// Glyphs rendered as large as the biggest title can be drawn on this monitor at the largest
    /// interface size, so a large or HiDPI screen shows text drawn from the outline at its size
    /// rather than a small bitmap stretched up; never below the size a 720-line screen needs.
    /// </summary>
    static int GlyphPixelSize(World world)
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        float lines = Raylib_cs.Raylib.GetMonitorHeight(monitor) * MathF.Max(1f, world.Interface.DisplayScale);
        // About 600 canvas lines is the least the game's menus keep on screen, so the largest scale a canvas reaches.
        float largestScale = lines / 600f;
        return Math.Clamp((int)MathF.Ceiling(LargestFontSize * largestScale), FontPixelSize, MaxGlyphPixelSize);
    }

    /// <summary>Latin text, money signs, arrows and a few symbols the interface uses.</summary>
    static int[] GameCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 383; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x2605, 0x2665, 0x266A]);
        return list.ToArray();
    }

    /// <summary>The shipped font next to the program, or in the source tree's content folder when run from it.</summary>
    public static string? FindFont()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null)
        {
            string candidate = Path.Combine(dir, "content", "fonts", FontFile);
            if (File.Exists(candidate))
                return candidate;
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return null;
    }

    public override string ToString() => _world is null ? "InterfaceModule" : $"InterfaceModule ({_fontPath ?? "built-in font"})";
}
