using Shopfloor.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib;

public sealed partial class RaylibHost
{
    int _appliedFrameRate = int.MinValue;
    bool _inForeground = true;

    /// <summary>
    /// Pauses the world when the window loses focus or is minimised, as a phone game stops when it
    /// goes to the background, and resumes it on return; true on the frame it came back.
    /// </summary>
    bool HandleFocus()
    {
        bool inForeground = RL.IsWindowFocused() && !RL.IsWindowMinimized();
        if (inForeground == _inForeground)
            return false;
        _inForeground = inForeground;
        _world.SetPaused(!inForeground);
        return inForeground;
    }

    /// <summary>The game's own rate in the foreground; a low one while paused, which still draws and handles the window's events.</summary>
    void ApplyTargetFrameRate()
    {
        int rate = _world.Application.IsPaused ? _options.PausedFrameRate : _world.Application.TargetFrameRate;
        if (rate == _appliedFrameRate)
            return;
        _appliedFrameRate = rate;
        RL.SetTargetFPS(rate > 0 ? rate : 0);
    }

    double NominalFrameTime()
    {
        int rate = _world.Application.TargetFrameRate;
        return rate > 0 ? 1.0 / rate : 1.0 / 60.0;
    }

    /// <summary>The fullscreen key comes from the player's bindings. Read from the world's input, which takes key presses from raylib's queue, so a quick tap is never missed.</summary>
    void HandleWindowKeys()
    {
        InputState input = _world.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetActionDown(BoundAction.Fullscreen) || (alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))))
            RL.ToggleBorderlessWindowed();
    }
}
