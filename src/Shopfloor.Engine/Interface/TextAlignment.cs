namespace Shopfloor.Engine.Interface;

/// <summary>Where text sits in its rectangle, as seen on the screen.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
