/*
 * Walks canvas trees each frame and hands their visible images and texts to a GraphicPainter. Draw
 * first collects the world canvases in front of the camera into a reused, depth-sorted buffer and
 * draws them, then draws the screen canvases in list order. Both kinds end in DrawTree, which
 * differs only in the matrix, origin and scales it is given. While drawing, raylib's global shapes
 * texture points at the atlas, if there is one, and it is reset before Draw returns.
 */
using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Raylib.Drawing;
using UiImage = Shopfloor.Engine.Interface.Image;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>
/// Draws the world's canvases over the 3D view: world canvases first, farthest first, as camera-facing
/// layers at their projected place and size; then screen canvases by sorting order. Within a canvas,
/// parents draw before children and siblings in order, so later elements lie on top (as the pointer sees it).
/// </summary>
internal sealed class CanvasDrawer
{
    /// <summary>
    /// In world units along the view. Canvases nearer than this or behind the eye are dropped,
    /// since projecting them would give huge or mirrored positions.
    /// </summary>
    const float NearestDepth = 0.05f;

    readonly GraphicPainter _painter;
    /// <summary>
    /// Runs parallel to _depths: entry i of both describes one canvas, so they must be grown and
    /// shifted together. Only the first entries, up to the count collected this frame, mean
    /// anything.
    /// </summary>
    Canvas[] _worldCanvases = new Canvas[64];
    float[] _depths = new float[64];
    readonly InterfaceAtlas? _atlas;
    int _frames;
    /// <summary>
    /// Refreshed by each Draw and applied to world canvases only; screen canvases pass a scale of
    /// 1.
    /// </summary>
    float _labelScale = 1f;

    public CanvasDrawer(Font font, InterfaceAtlas? atlas)
    {
        _atlas = atlas;
        _painter = new GraphicPainter(font, atlas);
    }

    public LabelCache Labels => _painter.Labels;

    public SpriteTextures Sprites => _painter.Sprites;

    public void Draw(World world, in FrameView view)
    {
        IReadOnlyList<Canvas> canvases = world.Interface.Canvases;
        if (canvases.Count == 0)
            return;
        if (_atlas is not null)
            Raylib_cs.Raylib.SetShapesTexture(_atlas.Texture, _atlas.White);
        _labelScale = world.Interface.Scale;
        int worldCount = CollectWorldCanvases(canvases, view);
        for (int i = 0; i < worldCount; i++)
            DrawWorldCanvas(_worldCanvases[i], view);
        // Drops the references so that the buffer does not keep removed canvases alive between
        // frames. The depths hold no references and can stay.
        Array.Clear(_worldCanvases, 0, worldCount);
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // Nothing is sorted here, so overlap follows the order of the list. Screen matrices
            // are used as pixels directly, hence the zero origin and unit scales; the identity
            // matrix is ignored.
            if (canvas.IsScreenSpace && canvas.IsRootCanvas)
                DrawTree(canvas.Transform, Matrix4x4.Identity, false, Vector2.Zero, 1f, 1f);
        }
        if (_atlas is not null)
            Raylib_cs.Raylib.SetShapesTexture(default, default);
        // Counts only frames that had canvases, because the early return skips it.
        if (++_frames % 600 == 0)
            _painter.Labels.Prune();
    }

    int CollectWorldCanvases(IReadOnlyList<Canvas> canvases, in FrameView view)
    {
        int count = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            // A label whose pivot waits at scale zero to pop up shows nothing and costs no walk.
            if (canvas.IsScreenSpace || !canvas.IsRootCanvas || DrawScale.IsCollapsed(canvas.Transform.LocalToWorldMatrix))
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
            // The strict comparison leaves canvases of equal depth in list order. Inserting 6 into
            // 9, 4 moves 4 along and gives 9, 6, 4.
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
        // Looking straight up or down makes the cross product vanish, and normalizing it would
        // give NaN, so a fixed axis stands in.
        right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
        Vector3 up = Vector3.Cross(forward, right);
        Vector3 origin = view.WorldToScreen(position);
        Vector3 upPoint = view.WorldToScreen(position + up);
        // Projects a step of one unit along the camera's up direction: screen y 300 and 250 mean
        // 50 pixels per unit at this depth.
        float pixelsPerUnit = new Vector2(upPoint.X - origin.X, upPoint.Y - origin.Y).Length();
        if (pixelsPerUnit < 1e-4f || float.IsNaN(pixelsPerUnit))
            return;
        Vector3 scale = t.LossyScale * _labelScale;
        Matrix4x4 toCanvas = t.WorldToLocalMatrix;
        // toCanvas strips the canvas's own position, rotation and scale from its elements. The
        // projected origin and the lossy scale put two of these back, and the rotation stays out,
        // which makes the layer face the camera. The minus turns y up into the screen's y down.
        DrawTree(t, toCanvas, true, new Vector2(origin.X, origin.Y), scale.X * pixelsPerUnit, -scale.Y * pixelsPerUnit);
    }

    void DrawTree(Transform node, in Matrix4x4 toCanvas, bool inWorld, Vector2 origin, float scaleX, float scaleY)
    {
        GameObject go = node.GameObject;
        // An inactive object hides its whole subtree, whereas a disabled or nearly transparent
        // graphic below skips only itself and its children still draw.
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
                    _painter.DrawImage(image, place);
                else if (graphic is Text text)
                    _painter.DrawText(text, place);
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
            DrawTree(node.GetChild(i), toCanvas, inWorld, origin, scaleX, scaleY);
    }

    public void Unload() => _painter.Unload();
}
