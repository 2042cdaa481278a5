using System.Numerics;

namespace Shopfloor.Engine.Interface;

/// <summary>A visible interface element: a colour, a rectangle, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component, IHasColor
{
    RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer stops at this element (and reaches its handlers) when set.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
                _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
            return _rect;
        }
    }

    protected internal override void OnCreate() => _ = RectTransform;

    /// <summary>True when a screen point (pixels, y down) lies inside this element on a screen canvas.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        Vector3 local = Transform.InverseTransformPoint(new Vector3(screen, Transform.Position.Z));
        return RectTransform.ContainsLocal(new Vector2(local.X, local.Y));
    }
}
