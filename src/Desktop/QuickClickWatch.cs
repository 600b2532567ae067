using System.Runtime.InteropServices;

namespace Davozodez.Desktop;

/// <summary>
/// Finds the left-button clicks that Raylib cannot see. Raylib reads the button as a state once
/// per frame, so a press and its release that arrive between two frames (a touchpad's tap-to-click
/// sends both at once) leave no trace. This watch reads the button's raw press and release events
/// from the X server on a connection of its own, and counts a click whose press Raylib never
/// reported. Without an X server (or its input extension) it finds nothing and the window works
/// as before.
/// </summary>
internal sealed class QuickClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr display;
    private readonly int inputOpcode;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(24 * 8);

    // Presses seen raw while the pointer was over the window, and presses Raylib reported; Raylib
    // may report one a frame before its raw event is read here.
    private long rawPresses;
    private long reportedPresses;
    private bool rawDown;

    private QuickClickWatch(IntPtr display, int inputOpcode)
    {
        this.display = display;
        this.inputOpcode = inputOpcode;
    }

    /// <summary>A watch on the X server of the window, or null where there is none to watch.</summary>
    public static QuickClickWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // Raw events reach every client that asks, whichever window has the pointer.
            var bits = new byte[3];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            }
            finally
            {
                handle.Free();
            }
            XFlush(display);
            return new QuickClickWatch(display, opcode);
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether a click went unseen. Call once a frame after Raylib's input is read, with whether
    /// Raylib reported a press, whether its button is down, and whether the pointer is over this
    /// window (raw events come from the pointer wherever it is).
    /// </summary>
    /// <remarks>
    /// A click is counted only a frame after its events came in: by then Raylib's own poll has read
    /// them too, so a press it did see is never counted twice.
    /// </remarks>
    public bool MissedClick(bool reportedPress, bool buttonDown, bool pointerOverWindow)
    {
        if (reportedPress) reportedPresses++;
        var missed = !buttonDown && !rawDown && rawPresses > reportedPresses;
        if (missed) reportedPresses = rawPresses;
        Drain(pointerOverWindow);
        return missed;
    }

    private void Drain(bool counting)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != inputOpcode) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            try
            {
                var kind = Marshal.ReadInt32(eventBuffer, 36);
                var data = Marshal.ReadIntPtr(eventBuffer, 48);
                if (data == IntPtr.Zero || Marshal.ReadInt32(data, 56) != LeftButton) continue;
                if (kind == RawButtonPress)
                {
                    rawDown = true;
                    if (counting) rawPresses++;
                }
                else if (kind == RawButtonRelease) rawDown = false;
            }
            finally
            {
                XFreeEventData(display, eventBuffer);
            }
        }
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
    [DllImport(XInput)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(XInput)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
