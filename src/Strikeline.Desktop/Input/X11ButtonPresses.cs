using System.Runtime.InteropServices;

namespace Strikeline.Desktop.Input;

/// <summary>
/// Mouse button presses heard from the X server itself, on a connection of our own. raylib only
/// looks at whether a button is down when the frame polls, so a click whose press and release both
/// land between two frames (a quick click, a touchpad tap, a slow frame) never shows there; the X
/// input extension's raw events queue every press until we read them. Where there is no X server
/// (Windows, macOS, Wayland) there is nothing to open and only raylib's view counts.
/// </summary>
internal sealed unsafe partial class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private const int EventBytes = 192;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte[] eventBuffer = new byte[EventBytes];

    private X11ButtonPresses(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens for presses of every mouse, or returns null when there is no X server to ask.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Marks in <paramref name="pressed"/> (by X button number: 1 left, 2 middle, 3 right) every
    /// button pressed since the last call; <paramref name="count"/> false throws them away (the window was not the one clicked).
    /// </summary>
    public void Drain(Span<bool> pressed, bool count)
    {
        fixed (byte* buffer = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, buffer);
                if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtension) != opcode
                    || *(int*)(buffer + CookieEventType) != RawButtonPress || XGetEventData(display, buffer) == 0)
                {
                    continue;
                }
                var data = *(byte**)(buffer + CookieData);
                var button = *(int*)(data + RawDetail);
                XFreeEventData(display, buffer);
                if (count && button >= 0 && button < pressed.Length)
                {
                    pressed[button] = true;
                }
            }
        }
    }

    public void Dispose() => XCloseDisplay(display);

    private static bool SelectRawPresses(nint display)
    {
        // Raw events reach a client that speaks version 2.1 or later, whatever window has the pointer.
        var major = 2;
        var minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }
        var bits = stackalloc byte[4];
        bits[RawButtonPress / 8] |= (byte)(1 << (RawButtonPress % 8));
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
        {
            return false;
        }
        XFlush(display);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XNextEvent(nint display, byte* eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Mask;
    }
}
