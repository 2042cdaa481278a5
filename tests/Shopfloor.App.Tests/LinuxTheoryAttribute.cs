namespace Shopfloor.App.Tests;

/// <summary>A table of cases about Linux's display variables; elsewhere there is always a display.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Only Linux names its display in DISPLAY and WAYLAND_DISPLAY.";
    }
}
