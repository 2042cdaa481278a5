namespace Shopfloor.Engine.Interface;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution's proportions and scales with the window.</summary>
    ScaleWithScreenSize,
}
