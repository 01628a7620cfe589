using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Ironline.Desktop;

/// <summary>
/// Asks whether a display answers before the window is made: the windowing library dies of a segmentation
/// fault when the display it is pointed at is not there or will not let it in, which would leave the player a
/// core dump instead of a line that says what is wrong. On X the probe opens a real connection and holds it
/// until the window has its own (<see cref="Release"/>): an X server resets itself when its last client
/// leaves, and while it resets it turns new connections away, so a probe that hung up at once would be the
/// very thing that made the window fail.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const string Advice = "On a machine without a desktop, run it under xvfb-run.";

    private static nint _held;
    private static delegate* unmanaged<nint, int> _closeDisplay;

    /// <summary>Null when there is a display to open a window on (or nothing to ask, off Linux); else the one line that says why not.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    internal static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = environment("DISPLAY"), wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return $"no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). {Advice}";
        if (!string.IsNullOrEmpty(wayland) && WaylandAnswers(wayland, environment("XDG_RUNTIME_DIR"))) return null;
        if (!string.IsNullOrEmpty(x11))
        {
            // The real connection comes first: a bare socket check that hung up would itself set the server resetting.
            if (X11LetsUsIn(x11)) return null;
            if (!X11Answers(x11)) return $"no display to open a window on: the X display '{x11}' (DISPLAY) does not answer. {Advice}";
            return $"no display to open a window on: the X display '{x11}' (DISPLAY) answers but does not accept a connection (check XAUTHORITY). {Advice}";
        }
        return $"no display to open a window on: the Wayland display '{wayland}' (WAYLAND_DISPLAY) does not answer, and DISPLAY is not set. {Advice}";
    }

    /// <summary>
    /// Connects to the X server's socket the way Xlib finds it: ":N" is the local socket of display N (in the
    /// abstract namespace or under /tmp/.X11-unix), "host:N" is TCP port 6000 + N. A name it cannot read is left to the window to try.
    /// </summary>
    private static bool X11Answers(string display)
    {
        int slash = display.IndexOf('/');
        string name = slash >= 0 ? display[(slash + 1)..] : display;
        int colon = name.LastIndexOf(':');
        if (colon < 0) return true;
        string host = name[..colon], number = name[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return true;
        if (host is "" or "unix")
        {
            string path = $"/tmp/.X11-unix/X{n}";
            return Connects(new UnixDomainSocketEndPoint("\0" + path), AddressFamily.Unix) || Connects(new UnixDomainSocketEndPoint(path), AddressFamily.Unix);
        }
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    /// <summary>Closes the connection the probe held, once the window holds one of its own (or gave up). Safe to call twice.</summary>
    public static void Release()
    {
        if (_held == 0) return;
        _closeDisplay(_held);
        _held = 0;
    }

    /// <summary>
    /// Opens an X connection the way the window will and keeps it. False where the server turns it away or
    /// is not there; true where there is no X library to ask with (the window then tries on its own).
    /// </summary>
    private static bool X11LetsUsIn(string display)
    {
        Release();
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return true;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint openExport) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint closeExport)) return true;
        var open = (delegate* unmanaged<byte*, nint>)openExport;
        _closeDisplay = (delegate* unmanaged<nint, int>)closeExport;
        byte[] name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* p = name) _held = open(p);
        return _held != 0;
    }

    private static bool Connects(EndPoint endPoint, AddressFamily family)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>A Wayland display is a socket, named by WAYLAND_DISPLAY under XDG_RUNTIME_DIR (or by an absolute path).</summary>
    private static bool WaylandAnswers(string display, string? runtimeDir)
    {
        string path = Path.IsPathRooted(display) ? display : Path.Combine(runtimeDir ?? "", display);
        if (!Path.IsPathRooted(path)) return false;
        return Connects(new UnixDomainSocketEndPoint(path), AddressFamily.Unix);
    }
}
