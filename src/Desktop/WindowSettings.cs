using System.Numerics;
using Ironline.Engine;
using Ironline.Game;
using Raylib_cs;

namespace Ironline.Desktop;

/// <summary>
/// Puts the stored display options on the window (mode, size, vsync, frame cap) at start and after each
/// change in the options window, and remembers where the player left the window. Whatever the command
/// line asked for wins over the profile for that run. A stored place off every monitor present is pulled
/// back onto the first one, so a window last left on an unplugged screen still shows.
/// </summary>
internal sealed class WindowSettings
{
    private readonly CommandLineOptions _options;
    private readonly FramePacer _pacer;
    private int _appliedVersion = -1;
    private (int X, int Y, int Width, int Height)? _windowed, _restoreTo;
    private int _restoreFrames;
    private const int RestoreFrames = 5;

    public WindowSettings(CommandLineOptions options, FramePacer pacer)
    {
        _options = options;
        _pacer = pacer;
    }

    /// <summary>Restores the last windowed place and size, then the stored options.</summary>
    public void Restore(Runtime runtime)
    {
        runtime.MakeCurrent();
        if (!_options.SizeGiven && !_options.Fullscreen && Prefs.GetInt(DataBaseStrings.WindowWidth, 0) is > 0 and var w)
        {
            int h = Prefs.GetInt(DataBaseStrings.WindowHeight, 0);
            var place = new Vector2(Prefs.GetInt(DataBaseStrings.WindowX, 0), Prefs.GetInt(DataBaseStrings.WindowY, 0));
            var (x, y, width, height) = OnAMonitor((int)place.X, (int)place.Y, w, h);
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(x, y);
        }
        Apply(runtime);
    }

    /// <summary>Applies the options once per change the options window reports.</summary>
    public void Apply(Runtime runtime)
    {
        if (_restoreFrames > 0 && _restoreTo is { } to)
        {
            // Leaving full screen settles over a few frames; setting the rectangle once can be undone by it.
            _restoreFrames--;
            Raylib.SetWindowSize(to.Width, to.Height);
            Raylib.SetWindowPosition(to.X, to.Y);
        }
        int version = DesktopOptionsVersion.Of(runtime).Value;
        if (version == _appliedVersion) return;
        bool first = _appliedVersion < 0;
        _appliedVersion = version;
        runtime.MakeCurrent();

        // A command-line switch holds for the whole run; the profile decides the rest.
        if (!first || _options.VSync) SetFlag(ConfigFlags.VSyncHint, PlayerProfile.VSync);
        if (!first || _options.FrameCap == CommandLineOptions.DefaultFrameCap) _pacer.Cap = PlayerProfile.FrameCap;
        if (first && (_options.Fullscreen || _options.SizeGiven)) return;

        var mode = PlayerProfile.DisplayMode;
        bool wasWindowed = !Raylib.IsWindowFullscreen() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // Full screen takes the window's size and place; coming back gives the window the ones it had.
        if (wasWindowed && mode != WindowMode.Windowed) _windowed = CurrentRect();
        if (mode != WindowMode.Fullscreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (mode != WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        int w = PlayerProfile.ResolutionWidth, h = PlayerProfile.ResolutionHeight;
        switch (mode)
        {
            case WindowMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                if (w > 0 && h > 0) Raylib.SetWindowSize(w, h);
                if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                break;
            default:
                if (first) break;
                var back = wasWindowed || _windowed is null ? CurrentRect() : _windowed.Value;
                if (w > 0 && h > 0) back = (back.X, back.Y, w, h);
                _restoreTo = OnAMonitor(back.X, back.Y, back.Width, back.Height);
                _restoreFrames = RestoreFrames;
                break;
        }
        ConsoleLine.Out($"Display: {mode}, {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, vsync {(PlayerProfile.VSync ? "on" : "off")}, cap {_pacer.Cap}.");
    }

    /// <summary>Keeps the window's place and size for the next run; only a plain window has one worth keeping.</summary>
    public static void Remember(Runtime runtime)
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        runtime.MakeCurrent();
        var place = Raylib.GetWindowPosition();
        Prefs.SetInt(DataBaseStrings.WindowX, (int)place.X);
        Prefs.SetInt(DataBaseStrings.WindowY, (int)place.Y);
        Prefs.SetInt(DataBaseStrings.WindowWidth, Raylib.GetScreenWidth());
        Prefs.SetInt(DataBaseStrings.WindowHeight, Raylib.GetScreenHeight());
    }

    private static (int X, int Y, int Width, int Height) CurrentRect()
    {
        var place = Raylib.GetWindowPosition();
        return ((int)place.X, (int)place.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void SetFlag(ConfigFlags flag, bool on)
    {
        if (on) Raylib.SetWindowState(flag);
        else Raylib.ClearWindowState(flag);
    }

    /// <summary>The window's rectangle moved and shrunk as needed to lie on a monitor that is present.</summary>
    private static (int X, int Y, int Width, int Height) OnAMonitor(int x, int y, int width, int height)
    {
        int count = Math.Max(1, Raylib.GetMonitorCount());
        int chosen = 0;
        for (int m = 0; m < count; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + Raylib.GetMonitorWidth(m) && y < at.Y + Raylib.GetMonitorHeight(m)) chosen = m;
        }
        var origin = Raylib.GetMonitorPosition(chosen);
        int mw = Math.Max(320, Raylib.GetMonitorWidth(chosen)), mh = Math.Max(200, Raylib.GetMonitorHeight(chosen));
        width = Math.Clamp(width, 320, mw);
        height = Math.Clamp(height, 200, mh);
        x = Math.Clamp(x, (int)origin.X, (int)origin.X + mw - width);
        y = Math.Clamp(y, (int)origin.Y, (int)origin.Y + mh - height);
        return (x, y, width, height);
    }
}
