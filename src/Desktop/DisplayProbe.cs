using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Finds out, before the window library is asked, whether a window can be opened at all:
/// the window library ends the process with a segmentation fault when the display it is
/// given cannot be reached, so the X display named in DISPLAY is opened and closed once
/// through libX11 first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window may be opened; otherwise the one line that says why not.</summary>
    public static string? WhyNoDisplay() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? WhyNoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            : null;

    /// <summary>The same for these two environment values (an X display name, a Wayland one).</summary>
    public static string? WhyNoDisplay(string? display, string? waylandDisplay)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? "No display to open a window on (DISPLAY is not set); --headless runs without one"
                : null;
        }
        return CanOpenX(display) == false
            ? "Cannot open the display '" + display + "' (DISPLAY); --headless runs without one"
            : null;
    }

    /// <summary>True or false when libX11 answered; null when there is no libX11 to ask.</summary>
    private static unsafe bool? CanOpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            return null;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return null;
            }
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection == IntPtr.Zero)
                {
                    return false;
                }
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
