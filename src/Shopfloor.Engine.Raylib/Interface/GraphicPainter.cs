/*
 * Turns an Image or Text component plus its ElementPlacement into Raylib draw calls. DrawImage
 * finds a texture region, atlas first and SpriteTextures second, then picks one of four routes:
 * radial fill, nine patches, a single textured quad or a plain rectangle. DrawText takes measured
 * lines from LabelCache and places them by alignment. Sizes are worked out in the element's local
 * units and converted to pixels at the end through the placement, which also carries the rotation.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using RColor = Raylib_cs.Color;
using UiImage = Shopfloor.Engine.Interface.Image;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>Draws one image or label at its placement, from the shared atlas where it can.</summary>
internal sealed class GraphicPainter
{
    readonly SpriteTextures _sprites = new();
    readonly LabelCache _labels = new();
    readonly RadialFill _radial = new();
    readonly Font _font;
    readonly InterfaceAtlas? _atlas;

    public GraphicPainter(Font font, InterfaceAtlas? atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    /// <summary>
    /// Exposed so that CanvasDrawer can prune it and InterfaceModule can report its rebuild count.
    /// </summary>
    public LabelCache Labels => _labels;

    /// <summary>
    /// InterfaceModule hands in textures for sprites without pixels through this.
    /// </summary>
    public SpriteTextures Sprites => _sprites;

    public void DrawImage(UiImage image, in ElementPlacement place)
    {
        RColor tint = ToRaylib(image.Color);
        Sprite? sprite = image.Sprite;
        Texture2D texture = default;
        Rectangle source = default;
        bool textured = sprite is not null && TryTexture(sprite, out texture, out source);
        // A sprite whose picture is not made yet (a model icon) shows nothing rather than a blank box.
        if (sprite is not null && !textured)
            return;
        ElementPlacement p = image.PreserveAspect && sprite is not null ? FitAspect(place, sprite) : place;
        // A fill amount of 1 or more falls through to the ordinary drawing below. A partial fill
        // returns from this block, so it ignores SliceBorder.
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f)
                return;
            // An image without a sprite still needs a texture for the radial mesh; the atlas's
            // white patch keeps it in the same batch.
            if (!textured && _atlas is not null)
            {
                texture = _atlas.Texture;
                source = _atlas.White;
                textured = true;
            }
            if (textured)
                _radial.Draw(image, p, texture.Id, UvRect(texture, source), tint);
            else
                _radial.Draw(image, p, Rlgl.GetTextureIdDefault(), new Rectangle(0, 0, 1, 1), tint);
            return;
        }
        // Rotation is about the rectangle's top-left corner (zero origin), which is the point the
        // placement supplies.
        var dest = new Rectangle(p.TopLeft.X, p.TopLeft.Y, p.Width, p.Height);
        if (textured && image.SliceBorder > 0f)
            DrawSliced(texture, source, image.SliceBorder, p, tint);
        else if (textured)
            Raylib_cs.Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, p.RotationDegrees, tint);
        else
            Raylib_cs.Raylib.DrawRectanglePro(dest, Vector2.Zero, p.RotationDegrees, tint);
    }

    /// <summary>Nine patches: corners at their own size, edges stretched one way, the middle both ways (for shapes whose edges are alike along their length).</summary>
    static void DrawSliced(Texture2D texture, Rectangle source, float border, in ElementPlacement p, RColor tint)
    {
        InterfaceRect r = p.Rect;
        // Destination borders are in local units and source borders in texels, each capped at half
        // the size so opposite corners cannot overlap. A width of 20 with border 16 gives bx = 10
        // and an empty middle column.
        float bx = Math.Min(border, r.Width * 0.5f), by = Math.Min(border, r.Height * 0.5f);
        float sx = Math.Min(border, source.Width * 0.5f), sy = Math.Min(border, source.Height * 0.5f);
        float rightScale = p.Right.Length(), downScale = p.Down.Length();
        float rotation = p.RotationDegrees;
        for (int row = 0; row < 3; row++)
        {
            // With height 40 and border 12 the rows start at 0, 12 and 28 and are 12, 16 and 12
            // high.
            float y = row == 0 ? 0f : row == 1 ? by : r.Height - by;
            float h = row == 1 ? r.Height - 2f * by : by;
            // The stretched middle samples a thin strip: squeezing the whole middle into a short
            // edge would pick a small mip level and blur the edge's alpha outwards.
            float srcY = row == 0 ? source.Y : row == 1 ? source.Y + source.Height * 0.5f - 1f : source.Y + source.Height - sy;
            float srcH = row == 1 ? 2f : sy;
            for (int col = 0; col < 3; col++)
            {
                float x = col == 0 ? 0f : col == 1 ? bx : r.Width - bx;
                float w = col == 1 ? r.Width - 2f * bx : bx;
                // Skips the empty middle left when the borders take up the full width or height.
                if (w <= 0f || h <= 0f)
                    continue;
                float srcX = col == 0 ? source.X : col == 1 ? source.X + source.Width * 0.5f - 1f : source.X + source.Width - sx;
                float srcW = col == 1 ? 2f : sx;
                // Each patch's corner goes through the placement and the patch then turns about
                // that corner by the same angle, so the nine stay joined when rotated.
                Vector2 at = p.At(x, y);
                Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(srcX, srcY, srcW, srcH),
                    new Rectangle(at.X, at.Y, w * rightScale, h * downScale), Vector2.Zero, rotation, tint);
            }
        }
    }

    /// <summary>
    /// Atlas regions come first because they avoid a texture switch. A sprite with its own texture
    /// uses all of it as the source; false means there is no picture to draw yet.
    /// </summary>
    bool TryTexture(Sprite sprite, out Texture2D texture, out Rectangle source)
    {
        if (_atlas is not null && _atlas.TryGet(sprite, out source))
        {
            texture = _atlas.Texture;
            return true;
        }
        if (_sprites.TryGet(sprite, out texture))
        {
            source = new Rectangle(0, 0, texture.Width, texture.Height);
            return true;
        }
        source = default;
        return false;
    }

    /// <summary>
    /// Converts texels to the 0..1 range: x = 256 in a texture 1024 wide becomes 0.25.
    /// </summary>
    static Rectangle UvRect(Texture2D texture, Rectangle source) =>
        new(source.X / texture.Width, source.Y / texture.Height, source.Width / texture.Width, source.Height / texture.Height);

    /// <summary>
    /// Shrinks one side to match the sprite's shape and centres the result. A square sprite in a
    /// 100 by 50 rectangle: 2 &gt; 1, so the width becomes 50 and the corner moves 25 to the right.
    /// The tiny lower bound on h avoids dividing by zero for a flat rectangle.
    /// </summary>
    static ElementPlacement FitAspect(in ElementPlacement place, Sprite sprite)
    {
        InterfaceRect r = place.Rect;
        float aspect = sprite.Width / (float)sprite.Height;
        float w = r.Width, h = r.Height;
        if (w / Math.Max(h, 1e-4f) > aspect)
            w = h * aspect;
        else
            h = w / aspect;
        Vector2 offset = new((r.Width - w) * 0.5f, (r.Height - h) * 0.5f);
        return new ElementPlacement(place.At(offset.X, offset.Y), place.Right, place.Down, new InterfaceRect(r.Min, new Vector2(w, h)));
    }

    public unsafe void DrawText(Text text, in ElementPlacement place)
    {
        // The width is passed in local units, the same units the cache measures lines in, so a
        // change in distance or screen scale alone does not cause a new layout.
        LabelCache.Layout layout = _labels.Get(text, _font, place.Rect.Width);
        float lineHeight = text.FontSize * 1.15f;
        // The last line adds only its font size, with no gap after it: three lines at size 20 are
        // 23 · 2 + 20 = 66 high.
        float blockHeight = lineHeight * (layout.LineCount - 1) + text.FontSize;
        InterfaceRect r = place.Rect;
        float y = VerticalOffset(text.Alignment, r.Height, blockHeight);
        // Text less than a pixel high is skipped, as it could not be read.
        float pixelSize = text.FontSize * place.Down.Length();
        if (pixelSize < 1f)
            return;
        float spacing = text.Spacing * place.Right.Length();
        RColor tint = ToRaylib(text.Color);
        float rotation = place.RotationDegrees;
        bool shadow = text.ShadowColor.A > 0.002f;
        // The shadow fades with its label: shadow alpha 0.5 under text alpha 0.4 is drawn at 0.2.
        RColor shade = ToRaylib(text.ShadowColor.WithAlpha(text.ShadowColor.A * text.Color.A));
        Vector2 offset = text.ShadowOffset;
        // Bounded by LineCount, not the array length: the cache keeps longer arrays when a label
        // shrinks, and their tail holds old lines.
        for (int i = 0; i < layout.LineCount; i++)
        {
            float x = HorizontalOffset(text.Alignment, r.Width, layout.Widths[i]);
            float lineY = y + i * lineHeight;
            // Pinned because Raylib reads the bytes through a raw pointer, up to the terminating
            // zero that the cache appends.
            fixed (byte* line = layout.Lines[i])
            {
                if (shadow)
                    Raylib_cs.Raylib.DrawTextPro(_font, (sbyte*)line, place.At(x + offset.X, lineY + offset.Y), Vector2.Zero, rotation, pixelSize, spacing, shade);
                Raylib_cs.Raylib.DrawTextPro(_font, (sbyte*)line, place.At(x, lineY), Vector2.Zero, rotation, pixelSize, spacing, tint);
            }
        }
    }

    /// <summary>
    /// The default case covers the centred alignments. A line wider than its rectangle gives a
    /// negative offset: 140 in 100 starts at -20 and overhangs both sides equally.
    /// </summary>
    static float HorizontalOffset(TextAlignment a, float width, float lineWidth) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => width - lineWidth,
        _ => (width - lineWidth) * 0.5f,
    };

    /// <summary>
    /// Text too tall for its rectangle overflows downwards when top-aligned, upwards when
    /// bottom-aligned and both ways otherwise: 66 in 30 gives 0, -36 or -18.
    /// </summary>
    static float VerticalOffset(TextAlignment a, float height, float blockHeight) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => height - blockHeight,
        _ => (height - blockHeight) * 0.5f,
    };

    static RColor ToRaylib(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    /// <summary>
    /// Cached labels are managed memory and need no release; the font and atlas were passed in and
    /// stay with their owner.
    /// </summary>
    public void Unload() => _sprites.Unload();
}
