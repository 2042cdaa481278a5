namespace Shopfloor.Engine.Interface;

/// <summary>
/// A component that hears the pointer on its element. The object that is hit (the topmost raycast
/// target, or its nearest ancestor with a handler) gets the press; the same object then gets the
/// drags, a leave when the pointer moves off it while pressed, and the release, wherever it happens.
/// </summary>
public interface IPointerHandler
{
    void HandlePointerDown(PointerEvent pointer);

    void HandlePointerUp(PointerEvent pointer);

    void HandlePointerExit(PointerEvent pointer) { }

    void HandlePointerEnter(PointerEvent pointer) { }

    void HandlePointerDrag(PointerEvent pointer) { }
}
