using System.Runtime.InteropServices;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Every mouse-button press and release the X server sees, read as raw input events on a connection of our own. The
/// window library keeps only each button's state at the moment it polls, so a press and a release that arrive between
/// two frames (a quick click, a touchpad tap) never show there; the raw events carry each one. Only on 64-bit Linux
/// with X11 and its input extension 2.1 or later; elsewhere <see cref="TryOpen"/> gives none.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XI = "libXi.so.6";
    private const int GENERIC_EVENT = 35;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int XEVENT_SIZE = 192;

    private readonly IntPtr _display;
    private readonly int _inputOpcode;

    private X11RawButtons(IntPtr display, int inputOpcode)
    {
        _display = display;
        _inputOpcode = inputOpcode;
    }

    /// <summary>Listens to the raw button events of every pointer, or gives none where that cannot be done.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on, raw events reach every listener even while the window holds the pointer grab of a press.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            byte* bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[XI_RAW_BUTTON_PRESS >> 3] |= (byte)(1 << (XI_RAW_BUTTON_PRESS & 7));
            bits[XI_RAW_BUTTON_RELEASE >> 3] |= (byte)(1 << (XI_RAW_BUTTON_RELEASE & 7));
            var mask = new EventMask { DeviceId = XI_ALL_MASTER_DEVICES, MaskLength = 3, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands the events that arrived since the last call to the latches of buttons 0 (primary), 1 (secondary) and 2
    /// (middle). Presses count only when <paramref name="acceptPresses"/> (the pointer is over our window); releases
    /// always do, so a press that counted is never left held.
    /// </summary>
    public void Drain(ButtonLatch[] latches, bool acceptPresses)
    {
        byte* buffer = stackalloc byte[XEVENT_SIZE];
        var cookie = (EventCookie*)buffer;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            if (cookie->Head.Type != GENERIC_EVENT || cookie->Head.Extension != _inputOpcode || XGetEventData(_display, buffer) == 0) continue;
            int button = ToEngineButton(((RawEvent*)cookie->Data)->Detail);
            if (button >= 0 && cookie->Head.EventType == XI_RAW_BUTTON_PRESS && acceptPresses) latches[button].Press();
            else if (button >= 0 && cookie->Head.EventType == XI_RAW_BUTTON_RELEASE) latches[button].Release();
            XFreeEventData(_display, buffer);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    // X numbers the buttons 1 left, 2 middle, 3 right (4 and up are the wheel).
    private static int ToEngineButton(int xButton) => xButton switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every extension event starts with, as laid out in the event buffer.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>A generic event: its data is fetched separately.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public EventHead Head;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>The start of a raw input event's data: <see cref="Detail"/> is the button.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public EventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(XI)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(XI)] private static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
