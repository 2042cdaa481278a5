namespace Shopfloor.Engine.Input;

/// <summary>
/// The one question the touch layer asks of the interface drawn over the game: whether a pointer is
/// over something that takes it. Asked through this seam so that input, which the interface reads,
/// never depends on the interface in turn.
/// </summary>
internal interface IInterfaceHitTest
{
    /// <summary>True when the pointer (-1 for the mouse, else a touch id) is over a raycast target of a screen canvas.</summary>
    bool IsPointerOverInterface(int pointerId);
}
