/*
 * Selects how an Image is partly filled; None is zero and so the default.
 */
namespace Shopfloor.Engine.Interface;

public enum FillMethod
{
    None,
    Radial360,
    Horizontal,
    Vertical,
}
