using Raylib_cs;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Image = Raylib_cs.Image;
using RColor = Raylib_cs.Color;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>
/// One texture holding the font's glyphs, the built-in interface shapes and a white patch for plain
/// rectangles, so labels, their backgrounds and the HUD's shapes draw in a single batch instead of
/// one draw call per texture switch.
/// </summary>
internal sealed class InterfaceAtlas
{
    // Wide gaps: squeezed slices sample small mip levels, where narrow gaps would bleed neighbours in.
    const int Padding = 16;

    readonly Dictionary<Sprite, Rectangle> _regions = new(ReferenceEqualityComparer.Instance);

    InterfaceAtlas(Texture2D texture, Rectangle white)
    {
        Texture = texture;
        White = white;
    }

    public Texture2D Texture { get; }

    public Rectangle White { get; }

    public bool TryGet(Sprite sprite, out Rectangle region) => _regions.TryGetValue(sprite, out region);

    /// <summary>Builds the atlas below the font's glyphs (which keep their places) and gives the font the new texture.</summary>
    public static InterfaceAtlas? Build(ref Font font, IReadOnlyList<Sprite> sprites)
    {
        Image image = Raylib_cs.Raylib.LoadImageFromTexture(font.Texture);
        if (image.Width <= 0 || image.Height <= 0)
            return null;
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int glyphHeight = image.Height;
        int rowHeight = Padding * 2 + 4;
        int rowWidth = Padding + 4 + Padding;
        for (int i = 0; i < sprites.Count; i++)
        {
            rowHeight = Math.Max(rowHeight, sprites[i].Height + Padding * 2);
            rowWidth += sprites[i].Width + Padding * 2;
        }
        Raylib_cs.Raylib.ImageResizeCanvas(ref image, Math.Max(image.Width, rowWidth), glyphHeight + rowHeight, 0, 0, new RColor(255, 255, 255, 0));
        var white = new Rectangle(Padding + 1, glyphHeight + Padding + 1, 2, 2);
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, Padding, glyphHeight + Padding, 4, 4, RColor.White);
        var regions = new List<(Sprite, Rectangle)>();
        int x = Padding + 4 + Padding * 2;
        foreach (Sprite sprite in sprites)
        {
            if (sprite.Pixels is not { } pixels)
                continue;
            int y = glyphHeight + Padding;
            for (int py = 0; py < sprite.Height; py++)
            {
                for (int px = 0; px < sprite.Width; px++)
                {
                    Color c = pixels[py * sprite.Width + px];
                    Raylib_cs.Raylib.ImageDrawPixel(ref image, x + px, y + py, new RColor(c.RByte, c.GByte, c.BByte, c.AByte));
                }
            }
            regions.Add((sprite, new Rectangle(x, y, sprite.Width, sprite.Height)));
            x += sprite.Width + Padding * 2;
        }
        Texture2D texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        var atlas = new InterfaceAtlas(texture, white);
        foreach ((Sprite sprite, Rectangle region) in regions)
            atlas._regions[sprite] = region;
        return atlas;
    }

    public static Sprite[] BuiltInSprites() => [InterfaceSprites.Circle, InterfaceSprites.Ring, InterfaceSprites.RoundedBox];
}
