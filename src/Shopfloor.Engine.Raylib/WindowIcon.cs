using Raylib_cs;
using Shopfloor.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib;

/// <summary>Gives the open window the game's picture in the task bar and the window switcher.</summary>
public static class WindowIcon
{
    /// <summary>
    /// Sets the window's icon from a PNG. A missing or unreadable file is warned about and the window
    /// keeps the desktop's default icon: nothing about play depends on it.
    /// </summary>
    public static bool Set(string path, Logger log)
    {
        if (!File.Exists(path))
        {
            log.LogWarning("The window icon is missing, so the window keeps the desktop's own", path);
            return false;
        }
        Image image = RL.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            log.LogWarning("The window icon could not be read, so the window keeps the desktop's own", path);
            RL.UnloadImage(image);
            return false;
        }
        // The window systems take the icon as 8-bit RGBA only.
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
        return true;
    }
}
