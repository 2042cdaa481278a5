using System.Numerics;

namespace Shopfloor.Engine.Interface;

/// <summary>
/// Places an interface element inside its parent's rectangle. Coordinates are the element's local
/// ones, and (0, 0) of anchors and pivot is the corner with the smallest x and y: on screen canvases
/// y points down, so (0, 0) is the top-left; on world canvases y points up, so it is the bottom-left.
/// The object's <see cref="Transform"/> stays the truth: layout writes its local position (keeping the
/// anchored position) only when the rectangle, an ancestor's rectangle or the window changes, and a
/// position set or tweened on the transform is taken back as the new anchored position. A new element
/// starts at anchored position zero: centred on its anchors.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f);
    Vector2 _anchorMax = new(0.5f);
    Vector2 _pivot = new(0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _lastLocal;
    bool _placed;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Size minus the span of the anchors in the parent: the size itself when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point in the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>The element's size in its own units; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        set => SizeDelta = value - ParentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>The element's rectangle in its local space: the pivot sits at the origin.</summary>
    public InterfaceRect Rect
    {
        get
        {
            Vector2 size = Size;
            return new InterfaceRect(-_pivot * size, size);
        }
    }

    /// <summary>Sets both anchors to the same point (and the pivot with them).</summary>
    public RectTransform Anchor(Vector2 anchorAndPivot, Vector2 anchoredPosition, Vector2 size)
    {
        Sync();
        _anchorMin = anchorAndPivot;
        _anchorMax = anchorAndPivot;
        _pivot = anchorAndPivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        Relayout();
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = new Vector2(inset) * (Vector2.One - 2f * _pivot);
        _sizeDelta = new Vector2(-2f * inset);
        Relayout();
        return this;
    }

    RectTransform? ParentRectTransform => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    Vector2 ParentSize => ParentRectTransform?.Size ?? Vector2.Zero;

    protected internal override void OnCreate() => Relayout();

    void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Relayout();
    }

    /// <summary>Takes a position written straight to the transform (after the first placement) as the new anchored position.</summary>
    void Sync()
    {
        if (!_placed)
            return;
        Vector3 local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (xy == _lastLocal)
            return;
        RectTransform? parent = ParentRectTransform;
        if (parent is null)
            return;
        _anchoredPosition = xy - ReferencePoint(parent);
        _lastLocal = xy;
    }

    Vector2 ReferencePoint(RectTransform parent)
    {
        InterfaceRect p = parent.Rect;
        Vector2 anchorPoint = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return p.Min + p.Size * anchorPoint;
    }

    /// <summary>Places this element and everything under it in their parents' current rectangles.</summary>
    internal void Relayout()
    {
        Place();
        ReadOnlySpan<Transform> children = Transform.Children;
        for (int i = 0; i < children.Length; i++)
        {
            RectTransform? child = children[i].GameObject.GetComponent<RectTransform>();
            if (child is not null)
            {
                child.Sync();
                child.Relayout();
            }
        }
    }

    void Place()
    {
        RectTransform? parent = ParentRectTransform;
        if (parent is null)
            return;
        Vector2 local = ReferencePoint(parent) + _anchoredPosition;
        Vector3 current = Transform.LocalPosition;
        _lastLocal = local;
        _placed = true;
        if (current.X != local.X || current.Y != local.Y)
            Transform.LocalPosition = new Vector3(local, current.Z);
    }

    /// <summary>True when a point in this element's local space lies inside its rectangle.</summary>
    public bool ContainsLocal(Vector2 point) => Rect.Contains(point);
}
