using System.Numerics;

namespace Shopfloor.Engine.Interface;

/// <summary>One pointer's event data. Reused for every event of that pointer: read it, do not keep it.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse, else the touch id.</summary>
    public int PointerId { get; }

    /// <summary>Screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that got the press, while the pointer is down.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The pointer is over the pressed object (on release: it was released over it).</summary>
    public bool IsOverPressedObject { get; internal set; }

    public override string ToString() => $"Pointer {PointerId} at {Position}";
}
