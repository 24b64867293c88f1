using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Sees mouse clicks shorter than a frame. The window library keeps only whether the button is
/// down when it polls, so a press and release between two polls vanishes; on X this listens,
/// over a connection of its own, to the server's raw button events (which any number of
/// programs may hear) and tells whether the left button went down and up since the last ask.
/// Where there is no X input extension it simply never reports a click.
/// </summary>
internal sealed unsafe class ClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;

    private readonly IntPtr x11;
    private readonly IntPtr xi;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly delegate* unmanaged<IntPtr, int> pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> closeDisplay;
    private readonly byte[] eventBuffer = new byte[256];
    private bool pressed;
    private bool released;

    private ClickWatch(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A watch on the X display of the environment, or null where none can be had.</summary>
    public static ClickWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                throw new EntryPointNotFoundException();
            }
            var watch = Listen(x11, xi, display);
            if (watch == null)
            {
                ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
                throw new EntryPointNotFoundException();
            }
            return watch;
        }
        catch (EntryPointNotFoundException)
        {
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    private static ClickWatch? Listen(IntPtr x11, IntPtr xi, IntPtr display)
    {
        var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var version = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var select = (delegate* unmanaged<IntPtr, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var root = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
        int opcode, firstEvent, firstError;
        var name = "XInputExtension\0"u8;
        fixed (byte* n = name)
        {
            if (query(display, n, &opcode, &firstEvent, &firstError) == 0)
            {
                return null;
            }
        }
        int major = 2, minor = 0;
        if (version(display, &major, &minor) != 0)
        {
            return null;
        }
        // XIEventMask: device id, mask length, mask pointer.
        byte* bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        byte* mask = stackalloc byte[16];
        *(int*)mask = AllDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        select(display, root(display), mask, 1);
        flush(display);
        return new ClickWatch(x11, xi, display, opcode);
    }

    /// <summary>Reads what the server sent since the last call: true when the left button went down and then up.</summary>
    public bool ClickedSinceLastPoll()
    {
        fixed (byte* ev = eventBuffer)
        {
            while (pending(display) > 0)
            {
                nextEvent(display, ev);
                // XGenericEventCookie: type at 0, extension at 32, event type at 36, data at 48.
                if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode || getEventData(display, ev) == 0)
                {
                    continue;
                }
                int type = *(int*)(ev + 36);
                var data = *(byte**)(ev + 48);
                // XIRawEvent: the button number ("detail") at 56.
                if (data != null && *(int*)(data + 56) == 1)
                {
                    if (type == RawButtonPress)
                    {
                        pressed = true;
                    }
                    else if (type == RawButtonRelease && pressed)
                    {
                        released = true;
                    }
                }
                freeEventData(display, ev);
            }
        }
        bool clicked = pressed && released;
        if (clicked || !pressed)
        {
            pressed = released = false;
        }
        return clicked;
    }

    public void Dispose()
    {
        closeDisplay(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }
}
