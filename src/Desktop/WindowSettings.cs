using Ironline.Engine;
using Ironline.Game.Profile;
using Ironline.Game.Settings;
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
    // A window manager answers a mode change over several frames and may undo a rectangle set once; the
    // rectangle counts as taken once it has held this many frames, and is given up on after the second figure.
    private const int HeldFrames = 5;
    private const int SettleFrames = 120;

    private readonly CommandLineOptions _options;
    private readonly FramePacer _pacer;
    private int _appliedVersion = -1;
    private WindowMode? _appliedMode;
    private (int Width, int Height) _appliedResolution;

    /// <summary>The plain window's place and size from before full screen or borderless took the monitor.</summary>
    private (int X, int Y, int Width, int Height)? _windowed;

    /// <summary>The rectangle the window is on its way to after a mode change, until it has settled there.</summary>
    private (int X, int Y, int Width, int Height)? _settleTo;
    private bool _settlingFullScreen;
    private int _settleFramesLeft, _heldFrames;

    public WindowSettings(CommandLineOptions options, FramePacer pacer)
    {
        _options = options;
        _pacer = pacer;
    }

    /// <summary>Restores the last windowed place and size, then the stored options.</summary>
    public void Restore(Runtime runtime)
    {
        runtime.MakeCurrent();
        if (Prefs.GetInt(DataBaseStrings.WindowWidth, 0) is > 0 and var w)
        {
            int h = Prefs.GetInt(DataBaseStrings.WindowHeight, 0);
            _windowed = OnAMonitor(Prefs.GetInt(DataBaseStrings.WindowX, 0), Prefs.GetInt(DataBaseStrings.WindowY, 0), w, h);
            if (!_options.SizeGiven && !_options.Fullscreen)
            {
                Raylib.SetWindowSize(_windowed.Value.Width, _windowed.Value.Height);
                Raylib.SetWindowPosition(_windowed.Value.X, _windowed.Value.Y);
            }
        }
        Apply(runtime);
    }

    /// <summary>Runs every frame: follows a mode change until the window has settled, and applies the options once per change the options window reports.</summary>
    public void Apply(Runtime runtime)
    {
        KeepFullScreenSizeInStep();
        Settle();
        int version = DesktopOptionsVersion.Of(runtime).Value;
        if (version == _appliedVersion) return;
        bool first = _appliedVersion < 0;
        _appliedVersion = version;
        runtime.MakeCurrent();

        // A command-line switch holds for the whole run; the profile decides the rest.
        if (!first || _options.VSync) SetVSync(PlayerProfile.VSync);
        if (!first || _options.FrameCap == CommandLineOptions.DefaultFrameCap) _pacer.Cap = PlayerProfile.FrameCap;

        var mode = PlayerProfile.DisplayMode;
        var resolution = (PlayerProfile.ResolutionWidth, PlayerProfile.ResolutionHeight);
        bool unchanged = mode == _appliedMode && resolution == _appliedResolution;
        _appliedMode = mode;
        _appliedResolution = resolution;
        // The command line's window holds until the player picks another mode or resolution; other options leave the window alone.
        if (unchanged || (first && (_options.Fullscreen || _options.SizeGiven)))
        {
            if (_settleTo is null && !_settlingFullScreen) Announce();
            return;
        }

        bool wasWindowed = IsPlainWindow();
        // Full screen takes the window's size and place; coming back gives the window the ones it had.
        // At start the window may not have reached the stored rectangle yet, which is the one to keep.
        if (wasWindowed && mode != WindowMode.Windowed && !(first && _windowed is not null)) _windowed = CurrentRect();
        if (mode != WindowMode.Fullscreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (mode != WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        var (w, h) = resolution;
        switch (mode)
        {
            case WindowMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                SettleOn(MonitorRect());
                break;
            case WindowMode.Fullscreen:
                // Without a chosen resolution full screen keeps the monitor's own mode, as --fullscreen does.
                if (w <= 0 || h <= 0) (_, _, w, h) = MonitorRect();
                Raylib.SetWindowSize(w, h);
                if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                SettleOn(null);
                break;
            default:
                var back = wasWindowed ? CurrentRect() : _windowed ?? Centred(_options.Width, _options.Height);
                if (w > 0 && h > 0) back = (back.X, back.Y, w, h);
                // At start the stored rectangle is already asked for; it is only watched until the window is there.
                if (first && _windowed is { } stored) back = stored;
                SettleOn(OnAMonitor(back.X, back.Y, back.Width, back.Height));
                break;
        }
    }

    /// <summary>Keeps the plain window's place and size for the next run; in full screen or borderless, the one it had before.</summary>
    public void Remember(Runtime runtime)
    {
        if (Raylib.IsWindowMinimized()) return;
        var rect = !IsPlainWindow() ? _windowed : _settleTo ?? CurrentRect();
        if (rect is not { } r) return;
        runtime.MakeCurrent();
        Prefs.SetInt(DataBaseStrings.WindowX, r.X);
        Prefs.SetInt(DataBaseStrings.WindowY, r.Y);
        Prefs.SetInt(DataBaseStrings.WindowWidth, r.Width);
        Prefs.SetInt(DataBaseStrings.WindowHeight, r.Height);
    }

    /// <summary>Follows the window to <paramref name="rect"/>, or to full screen when null.</summary>
    private void SettleOn((int X, int Y, int Width, int Height)? rect)
    {
        _settleTo = rect;
        _settlingFullScreen = rect is null;
        _settleFramesLeft = SettleFrames;
        _heldFrames = 0;
    }

    /// <summary>Sets the rectangle again while the window is off it, until it has held there; then says where the window is.</summary>
    private void Settle()
    {
        if (_settleTo is null && !_settlingFullScreen) return;
        var now = CurrentRect();
        bool there = _settleTo is { } to ? now == to : Raylib.IsWindowFullscreen() && FullScreenPictureSize() == (now.Width, now.Height);
        if (there)
        {
            if (++_heldFrames >= HeldFrames) Announce();
            return;
        }
        _heldFrames = 0;
        if (--_settleFramesLeft < 0)
        {
            string wanted = _settleTo is { } target ? Describe(target) : "full screen";
            ConsoleLine.Out($"Display: the window stayed at {Describe(now)} instead of {wanted}.");
            _settleTo = null;
            _settlingFullScreen = false;
            return;
        }
        if (_settleTo is { } again)
        {
            Raylib.SetWindowSize(again.Width, again.Height);
            Raylib.SetWindowPosition(again.X, again.Y);
        }
    }

    /// <summary>
    /// In full screen raylib keeps the size it was asked for even when the monitor has no such mode and gave a
    /// larger one; drawn at the asked size the game would fill only a corner of the picture, so it takes the
    /// picture's size once the picture has become the monitor's mode (before that the picture is the old window).
    /// </summary>
    private static void KeepFullScreenSizeInStep()
    {
        if (!Raylib.IsWindowFullscreen()) return;
        var (w, h) = FullScreenPictureSize();
        if (w > 0 && h > 0 && (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())) Raylib.SetWindowSize(w, h);
    }

    /// <summary>The size of the drawn picture if it has become the monitor's mode; (0, 0) while it has not.</summary>
    private static (int Width, int Height) FullScreenPictureSize()
    {
        var (_, _, mw, mh) = MonitorRect();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        return w == mw && h == mh ? (w, h) : (0, 0);
    }

    private void Announce()
    {
        _settleTo = null;
        _settlingFullScreen = false;
        string mode = Raylib.IsWindowFullscreen() ? "full screen" : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "borderless" : "windowed";
        ConsoleLine.Out($"Display: {mode} {Describe(CurrentRect())}, vsync {(PlayerProfile.VSync ? "on" : "off")}, cap {_pacer.Cap}.");
    }

    private static string Describe((int X, int Y, int Width, int Height) r) => $"{r.Width}×{r.Height} at {r.X},{r.Y}";

    private static bool IsPlainWindow() => !Raylib.IsWindowFullscreen() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static (int X, int Y, int Width, int Height) CurrentRect()
    {
        var place = Raylib.GetWindowPosition();
        return ((int)place.X, (int)place.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static (int X, int Y, int Width, int Height) Centred(int width, int height)
    {
        var (x, y, mw, mh) = MonitorRect();
        return (x + (mw - width) / 2, y + (mh - height) / 2, width, height);
    }

    private static (int X, int Y, int Width, int Height) MonitorRect()
    {
        int m = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(m);
        return ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }

    private static void SetVSync(bool on)
    {
        if (Raylib.IsWindowState(ConfigFlags.VSyncHint) == on) return;
        // raylib's SetWindowState toggles full screen whenever the flags given differ from the window's in that
        // bit, so setting vsync alone would throw a full-screen window out of it: the bit goes along.
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint | (Raylib.IsWindowFullscreen() ? ConfigFlags.FullscreenMode : 0));
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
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
