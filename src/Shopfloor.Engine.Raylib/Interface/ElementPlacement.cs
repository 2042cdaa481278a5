using System.Numerics;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Raylib.Interface;

/// <summary>
/// Where one element lands on the screen: the screen point of its rectangle's top-left corner (as
/// seen), and the pixels that one local unit covers rightwards and downwards on the screen.
/// </summary>
internal readonly struct ElementPlacement
{
    public ElementPlacement(Vector2 topLeft, Vector2 right, Vector2 down, InterfaceRect rect)
    {
        TopLeft = topLeft;
        Right = right;
        Down = down;
        Rect = rect;
    }

    public Vector2 TopLeft { get; }

    public Vector2 Right { get; }

    public Vector2 Down { get; }

    public InterfaceRect Rect { get; }

    public float Width => Rect.Width * Right.Length();

    public float Height => Rect.Height * Down.Length();

    public float RotationDegrees => MathF.Atan2(Right.Y, Right.X) * (180f / MathF.PI);

    public bool IsVisible => Width > 0.01f && Height > 0.01f;

    /// <summary>A point given in units from the top-left corner, rightwards and downwards as seen.</summary>
    public Vector2 At(float x, float y) => TopLeft + Right * x + Down * y;

    /// <summary>
    /// Places an element from its local-to-canvas 2D matrix and the canvas's map to the screen:
    /// pixel = origin + (x · scaleX, y · scaleY); a negative scaleY means the canvas's y points up.
    /// </summary>
    public static ElementPlacement From(in Matrix4x4 local, InterfaceRect rect, Vector2 origin, float scaleX, float scaleY)
    {
        var ax = new Vector2(local.M11 * scaleX, local.M12 * scaleY);
        var ay = new Vector2(local.M21 * scaleX, local.M22 * scaleY);
        var t = new Vector2(origin.X + local.M41 * scaleX, origin.Y + local.M42 * scaleY);
        bool yUp = scaleY < 0f;
        Vector2 corner = new(rect.Min.X, yUp ? rect.Max.Y : rect.Min.Y);
        Vector2 topLeft = t + ax * corner.X + ay * corner.Y;
        return new ElementPlacement(topLeft, ax, yUp ? -ay : ay, rect);
    }
}
