namespace Shopfloor.Engine.Interface;

/// <summary>
/// How a canvas is shown. Both screen modes draw over the 3D view, and the world positions of their
/// elements are screen pixels (y down); a world canvas sits at its object's place, facing the camera.
/// </summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
