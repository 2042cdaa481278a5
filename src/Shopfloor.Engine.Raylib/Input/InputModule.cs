using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Input;
using GamepadButton = Shopfloor.Engine.Input.GamepadButton;
using MouseButton = Shopfloor.Engine.Input.MouseButton;

namespace Shopfloor.Engine.Raylib.Input;

/// <summary>
/// Copies the keyboard, the mouse and the first gamepad into the world's input each frame before it
/// steps. The desktop window reports no real touches (Raylib mirrors the mouse as touch 0 there), so
/// the mouse is the pointer; focus loss releases everything so nothing stays held. Key presses are
/// also read from Raylib's press queue, so the window's toggles (F11, Alt+Enter) and Escape never
/// miss a quick tap.
/// </summary>
public sealed class InputModule : IRaylibModule
{
    const int Pad = 0;

    /// <summary>
    /// Built once, when the type is initialised, so a frame walks a ready array. A key without a
    /// pair here does not reach the world through this module.
    /// </summary>
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    static readonly Key[] KeyOfRaylib = BuildKeyLookup();

    /// <summary>
    /// Face buttons are paired by position, not by printed letter: South is the lowest of the
    /// right-hand four, whatever the pad calls it.
    /// </summary>
    static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    public void Load(World world) => world.Input.MousePresent = true;

    public void BeginFrame(World world)
    {
        InputState input = world.Input;
        if (!Raylib_cs.Raylib.IsWindowFocused())
        {
            input.ReleaseAll();
            return;
        }
        for (int i = 0; i < Keys.Length; i++)
            input.SetKey(Keys[i].Key, Raylib_cs.Raylib.IsKeyDown(Keys[i].Raylib));
        // The per-frame state misses a tap that goes down and up between two frames; the queue keeps it.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)KeyOfRaylib.Length && KeyOfRaylib[code] != Key.None)
                input.AddKeyPress(KeyOfRaylib[code]);
        }

        input.SetMousePosition(Raylib_cs.Raylib.GetMousePosition());
        input.SetMouseButton(MouseButton.Left, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.AddMouseWheel(Raylib_cs.Raylib.GetMouseWheelMove());

        bool pad = Raylib_cs.Raylib.IsGamepadAvailable(Pad);
        input.GamepadConnected = pad;
        if (!pad)
            return;
        // Raylib's stick y grows downwards; the game's grows upwards.
        input.SetGamepadLeftStick(new Vector2(
            Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
        for (int i = 0; i < PadButtons.Length; i++)
            input.SetGamepadButton(PadButtons[i].Button, Raylib_cs.Raylib.IsGamepadButtonDown(Pad, PadButtons[i].Raylib));
    }

    public void DrawOverlay(World world, in FrameView view)
    {
    }

    public void Unload()
    {
    }

    static Key[] BuildKeyLookup()
    {
        int size = 0;
        foreach ((Key _, KeyboardKey raylib) in Keys)
            size = Math.Max(size, (int)raylib + 1);
        var lookup = new Key[size];
        foreach ((Key key, KeyboardKey raylib) in Keys)
            lookup[(int)raylib] = key;
        return lookup;
    }

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
            keys.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        keys.AddRange([
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return keys.ToArray();
    }
}
