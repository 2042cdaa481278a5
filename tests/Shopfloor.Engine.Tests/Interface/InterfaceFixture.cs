/*
 * Gives interface and input tests a running headless world and short helpers to act on it. The
 * constructor sets the screen size, adds the canvas and steps once. Each mouse or resize helper
 * then writes raw state and steps exactly one frame, so results can be read as soon as it returns.
 * Tests that need several changes in one frame write to Input and step Host themselves.
 */
using System.Numerics;
using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Engine.Tests.Interface;

/// <summary>A headless world with one screen canvas at 1280x720, driven as the backend would drive it.</summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        World.Application.ScreenWidth = width;
        World.Application.ScreenHeight = height;
        Canvas = InterfaceFactory.CreateCanvas(World, "Canvas");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public InputState Input => World.Input;

    /// <summary>
    /// Anchored at the top-left corner, so position and size are canvas units measured right and
    /// down from there. With a log, each event adds a line such as "b down"; without one, no
    /// listeners are attached.
    /// </summary>
    public Button AddButton(string name, Vector2 position, Vector2 size, List<string>? log = null)
    {
        Button button = InterfaceFactory.CreateButton(Canvas.Transform, name, Vector2.Zero, position, size, Color.White);
        if (log is not null)
        {
            button.OnPointerDown += _ => log.Add($"{name} down");
            button.OnPointerUp += _ => log.Add($"{name} up");
            button.OnPointerExit += _ => log.Add($"{name} exit");
            button.OnClick += () => log.Add($"{name} click");
        }
        return button;
    }

    /// <summary>
    /// Leaves the mouse button as it was, so between Press and Release this is a drag.
    /// </summary>
    public void MoveMouse(float x, float y)
    {
        Input.SetMousePosition(new Vector2(x, y));
        Host.Step();
    }

    public void Press(float x, float y)
    {
        // Position and button go into the same step, so the press lands at the new point without a
        // separate move frame.
        Input.SetMousePosition(new Vector2(x, y));
        Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    public void Release(float x, float y)
    {
        // The pointer may jump here in the very frame of the release.
        Input.SetMousePosition(new Vector2(x, y));
        Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    public void Resize(int width, int height)
    {
        World.Application.ScreenWidth = width;
        World.Application.ScreenHeight = height;
        Host.Step();
    }
}
