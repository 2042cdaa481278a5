using System.Runtime.InteropServices;

namespace Shopfloor.Engine.Raylib;

/// <summary>
/// Whether there is a display to open the window on. On Linux and the BSDs raylib's windowing
/// library is built for X11 (a Wayland session offers it through XWayland), and raylib carries on
/// past a display it could not open until the process crashes, so the display is tried first.
/// </summary>
public static class WindowDisplay
{
    // The connection that proved the display is kept open until the window has its own: an X server
    // with no client left resets itself, and a window opened during that reset finds no display.
    static IntPtr _held;
    static string? _heldName;

    /// <summary>Null when a window can be opened; otherwise what stands in the way, as a phrase.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "No display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset)"
                : "No X display to open the window on (DISPLAY is unset; the window needs X11 or XWayland)";
        }
        return CanReach(display) ? null : $"The display {display} cannot be reached";
    }

    /// <summary>Lets go of the connection the check kept open; call it once the window is open (or will not be).</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero)
            return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
        _heldName = null;
    }

    static bool CanReach(string display)
    {
        if (_held != IntPtr.Zero && _heldName == display)
            return true;
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return false;
            Release();
            _held = connection;
            _heldName = display;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without libX11 the windowing library cannot open a window either.
            return false;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
