using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Finds out, before the window library is asked, whether a window can be opened at all:
/// the window library ends the process with a segmentation fault when the display it is
/// given cannot be reached, or when its X server has no GLX (no OpenGL to draw with), so the X
/// display named in DISPLAY is opened through libX11 first, asked for GLX, and closed.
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
        return ProbeX(display) switch
        {
            XAnswer.CannotOpen => "Cannot open the display '" + display + "' (DISPLAY); --headless runs without one",
            XAnswer.NoOpenGl => "The display '" + display + "' (DISPLAY) has no OpenGL (its X server lacks the GLX extension), which the window needs; --headless runs without one",
            _ => null,
        };
    }

    private enum XAnswer
    {
        /// <summary>No libX11 to ask: the window library is left to try.</summary>
        Unknown,
        CannotOpen,
        NoOpenGl,
        Usable,
    }

    /// <summary>Opens the display through libX11 and asks whether its server has GLX, the OpenGL the window is drawn with.</summary>
    private static unsafe XAnswer ProbeX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            return XAnswer.Unknown;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return XAnswer.Unknown;
            }
            var name = Marshal.StringToCoTaskMemUTF8(display);
            var glx = Marshal.StringToCoTaskMemUTF8("GLX");
            try
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (connection == IntPtr.Zero)
                {
                    return XAnswer.CannotOpen;
                }
                var answer = XAnswer.Usable;
                if (NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
                {
                    int opcode, firstEvent, firstError;
                    int has = ((delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)query)(connection, glx, &opcode, &firstEvent, &firstError);
                    if (has == 0)
                    {
                        answer = XAnswer.NoOpenGl;
                    }
                }
                ((delegate* unmanaged<IntPtr, int>)close)(connection);
                return answer;
            }
            finally
            {
                Marshal.FreeCoTaskMem(glx);
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
