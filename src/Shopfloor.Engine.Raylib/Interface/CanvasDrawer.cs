using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using RColor = Raylib_cs.Color;
using UiImage = Shopfloor.Engine.Interface.Image;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>
/// Draws the world's canvases over the 3D view: world canvases first, farthest first, as camera-facing
/// layers at their projected place and size; then screen canvases by sorting order. Within a canvas,
/// parents draw before children and siblings in order, so later elements lie on top (as the pointer sees it).
/// </summary>
internal sealed class CanvasDrawer
{
    const float NearestDepth = 0.05f;

    readonly SpriteTextures _sprites = new();
    readonly LabelCache _labels = new();
    readonly RadialFill _radial = new();
    Canvas[] _worldCanvases = new Canvas[64];
    float[] _depths = new float[64];
    readonly Font _font;
    readonly InterfaceAtlas? _atlas;
    int _frames;

    public CanvasDrawer(Font font, InterfaceAtlas? atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    public LabelCache Labels => _labels;

    public SpriteTextures Sprites => _sprites;

    public void Draw(World world, in FrameView view)
    {
        IReadOnlyList<Canvas> canvases = world.Interface.Canvases;
        if (canvases.Count == 0)
            return;
        if (_atlas is not null)
            Raylib_cs.Raylib.SetShapesTexture(_atlas.Texture, _atlas.White);
        int worldCount = CollectWorldCanvases(canvases, view);
        for (int i = 0; i < worldCount; i++)
            DrawWorldCanvas(_worldCanvases[i], view);
        Array.Clear(_worldCanvases, 0, worldCount);
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsScreenSpace && canvas.IsRootCanvas)
                DrawTree(canvas.Transform, Matrix4x4.Identity, false, Vector2.Zero, 1f, 1f);
        }
        if (_atlas is not null)
            Raylib_cs.Raylib.SetShapesTexture(default, default);
        if (++_frames % 600 == 0)
            _labels.Prune();
    }

    int CollectWorldCanvases(IReadOnlyList<Canvas> canvases, in FrameView view)
    {
        int count = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsScreenSpace || !canvas.IsRootCanvas)
                continue;
            float depth = Vector3.Dot(canvas.Transform.Position - view.CameraPosition, view.CameraForward);
            if (depth < NearestDepth)
                continue;
            if (count == _worldCanvases.Length)
            {
                Array.Resize(ref _worldCanvases, count * 2);
                Array.Resize(ref _depths, count * 2);
            }
            // Insertion by depth, farthest first, so nearer labels cover farther ones.
            int j = count - 1;
            while (j >= 0 && _depths[j] < depth)
            {
                _worldCanvases[j + 1] = _worldCanvases[j];
                _depths[j + 1] = _depths[j];
                j--;
            }
            _worldCanvases[j + 1] = canvas;
            _depths[j + 1] = depth;
            count++;
        }
        return count;
    }

    void DrawWorldCanvas(Canvas canvas, in FrameView view)
    {
        Transform t = canvas.Transform;
        Vector3 position = t.Position;
        Vector3 forward = view.CameraForward;
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
        Vector3 up = Vector3.Cross(forward, right);
        Vector3 origin = view.WorldToScreen(position);
        Vector3 upPoint = view.WorldToScreen(position + up);
        float pixelsPerUnit = new Vector2(upPoint.X - origin.X, upPoint.Y - origin.Y).Length();
        if (pixelsPerUnit < 1e-4f || float.IsNaN(pixelsPerUnit))
            return;
        Vector3 scale = t.LossyScale;
        Matrix4x4 toCanvas = t.WorldToLocalMatrix;
        DrawTree(t, toCanvas, true, new Vector2(origin.X, origin.Y), scale.X * pixelsPerUnit, -scale.Y * pixelsPerUnit);
    }

    void DrawTree(Transform node, in Matrix4x4 toCanvas, bool inWorld, Vector2 origin, float scaleX, float scaleY)
    {
        GameObject go = node.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        Graphic? graphic = go.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true } && graphic.Color.A > 0.002f)
        {
            Matrix4x4 local = inWorld ? node.LocalToWorldMatrix * toCanvas : node.LocalToWorldMatrix;
            ElementPlacement place = ElementPlacement.From(local, graphic.RectTransform.Rect, origin, scaleX, scaleY);
            if (place.IsVisible)
            {
                if (graphic is UiImage image)
                    DrawImage(image, place);
                else if (graphic is Text text)
                    DrawText(text, place);
            }
        }
        List<Transform> children = node.Children;
        for (int i = 0; i < children.Count; i++)
            DrawTree(children[i], toCanvas, inWorld, origin, scaleX, scaleY);
    }

    void DrawImage(UiImage image, in ElementPlacement place)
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
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f)
                return;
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
        float bx = Math.Min(border, r.Width * 0.5f), by = Math.Min(border, r.Height * 0.5f);
        float sx = Math.Min(border, source.Width * 0.5f), sy = Math.Min(border, source.Height * 0.5f);
        float rightScale = p.Right.Length(), downScale = p.Down.Length();
        float rotation = p.RotationDegrees;
        for (int row = 0; row < 3; row++)
        {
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
                if (w <= 0f || h <= 0f)
                    continue;
                float srcX = col == 0 ? source.X : col == 1 ? source.X + source.Width * 0.5f - 1f : source.X + source.Width - sx;
                float srcW = col == 1 ? 2f : sx;
                Vector2 at = p.At(x, y);
                Raylib_cs.Raylib.DrawTexturePro(texture, new Rectangle(srcX, srcY, srcW, srcH),
                    new Rectangle(at.X, at.Y, w * rightScale, h * downScale), Vector2.Zero, rotation, tint);
            }
        }
    }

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

    static Rectangle UvRect(Texture2D texture, Rectangle source) =>
        new(source.X / texture.Width, source.Y / texture.Height, source.Width / texture.Width, source.Height / texture.Height);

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

    unsafe void DrawText(Text text, in ElementPlacement place)
    {
        LabelCache.Layout layout = _labels.Get(text, _font, place.Rect.Width);
        float lineHeight = text.FontSize * 1.15f;
        float blockHeight = lineHeight * (layout.LineCount - 1) + text.FontSize;
        InterfaceRect r = place.Rect;
        float y = VerticalOffset(text.Alignment, r.Height, blockHeight);
        float pixelSize = text.FontSize * place.Down.Length();
        if (pixelSize < 1f)
            return;
        float spacing = text.Spacing * place.Right.Length();
        RColor tint = ToRaylib(text.Color);
        float rotation = place.RotationDegrees;
        bool shadow = text.ShadowColor.A > 0.002f;
        RColor shade = ToRaylib(text.ShadowColor.WithAlpha(text.ShadowColor.A * text.Color.A));
        Vector2 offset = text.ShadowOffset;
        for (int i = 0; i < layout.LineCount; i++)
        {
            float x = HorizontalOffset(text.Alignment, r.Width, layout.Widths[i]);
            float lineY = y + i * lineHeight;
            fixed (byte* line = layout.Lines[i])
            {
                if (shadow)
                    Raylib_cs.Raylib.DrawTextPro(_font, (sbyte*)line, place.At(x + offset.X, lineY + offset.Y), Vector2.Zero, rotation, pixelSize, spacing, shade);
                Raylib_cs.Raylib.DrawTextPro(_font, (sbyte*)line, place.At(x, lineY), Vector2.Zero, rotation, pixelSize, spacing, tint);
            }
        }
    }

    static float HorizontalOffset(TextAlignment a, float width, float lineWidth) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => width - lineWidth,
        _ => (width - lineWidth) * 0.5f,
    };

    static float VerticalOffset(TextAlignment a, float height, float blockHeight) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => height - blockHeight,
        _ => (height - blockHeight) * 0.5f,
    };

    internal static RColor ToRaylib(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Unload() => _sprites.Unload();
}
