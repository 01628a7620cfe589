using System.Runtime.InteropServices;

namespace Ironline.Desktop;

/// <summary>
/// Mouse-button presses as the X server sends them, on a connection of the game's own. raylib learns a button's
/// state once per poll, so a press and its release that arrive together (a quick click, a tool's click) leave no
/// trace in it; the X Input extension's raw button events report each press on its own. The events name no
/// window, so a press counts only while the game's window has the focus and the pointer is over it; the
/// caller checks that. Without X11 or its input extension (Wayland, Windows) this reports nothing.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;

    private nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _closeDisplay;

    private X11ButtonEvents(nint display, int opcode, nint x11)
    {
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Listens on the display the window is on; null where there is no X11 display or no input extension.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libXi.so.6", out nint xi)) return null;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var defaultRoot = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            var selectEvents = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

            nint display = open(null);
            if (display == 0) return null;
            int opcode, firstEvent, firstError;
            int major = 2, minor = 1;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                // Raw events reach every client from version 2.1 on.
                if (queryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || queryVersion(display, &major, &minor) != 0 || (major, minor).CompareTo((2, 1)) < 0)
                {
                    close(display);
                    return null;
                }
            }
            // XI_RawButtonPress is bit 15 of the mask.
            byte* bits = stackalloc byte[4];
            bits[0] = 0; bits[1] = 1 << (XIRawButtonPress - 8); bits[2] = 0; bits[3] = 0;
            var mask = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            selectEvents(display, defaultRoot(display), &mask, 1);
            flush(display);
            return new X11ButtonEvents(display, opcode, x11);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Takes the presses that arrived since the last call; <paramref name="pressed"/> hears each button (1 left, 2 middle, 3 right, 8 and 9 the side buttons).</summary>
    public void Drain(Action<int> pressed)
    {
        if (_display == 0) return;
        // An XEvent is a union of 24 longs; a generic event's cookie lies over it.
        byte* ev = stackalloc byte[24 * sizeof(long)];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
            if (_getEventData(_display, ev) == 0) continue;
            byte* raw = *(byte**)(ev + 48);
            if (*(int*)(raw + 36) == XIRawButtonPress) pressed(*(int*)(raw + 56));
            _freeEventData(_display, ev);
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
