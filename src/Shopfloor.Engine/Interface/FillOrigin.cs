namespace Shopfloor.Engine.Interface;

/// <summary>Where a radial fill starts, as seen on the screen.</summary>
public enum FillOrigin
{
    Top,
    Right,
    Bottom,
    Left,
}
