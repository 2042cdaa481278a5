using System.Numerics;

namespace Shopfloor.Engine.Interface;

/// <summary>An axis-aligned rectangle: its minimum corner and its size.</summary>
public readonly record struct InterfaceRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public float Width => Size.X;

    public float Height => Size.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
}
