using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Tests.Interface;

/// <summary>The mouse on a screen canvas, as a player (or a built-in player) uses it: press and release at an element's centre.</summary>
internal static class ScreenPointer
{
    /// <summary>The centre of the element's rectangle in screen pixels.</summary>
    public static Vector2 Centre(GameObject element)
    {
        RectTransform rect = element.GetComponent<RectTransform>()!;
        Vector3 centre = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(centre.X, centre.Y);
    }

    public static void Press(HeadlessHost host, Vector2 at)
    {
        host.World.Input.SetMousePosition(at);
        host.World.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
    }

    public static void Release(HeadlessHost host, Vector2 at)
    {
        host.World.Input.SetMousePosition(at);
        host.World.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
    }

    /// <summary>One frame down and one frame up at the element's centre.</summary>
    public static void Click(HeadlessHost host, GameObject element)
    {
        Vector2 at = Centre(element);
        Press(host, at);
        Release(host, at);
    }
}
