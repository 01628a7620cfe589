using System.Diagnostics;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Game.Content;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using Ironline.Game.Services;
using Ironline.Game.Settings;
using Ironline.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// The game in a window: opens it, draws a first frame before building anything heavy, then runs the
/// frame loop on the real clock until the window closes, a signal arrives, the game quits or the
/// requested frames are done. Every way out goes through the same shutdown.
/// </summary>
internal sealed class DesktopHost
{
    private const string WindowTitle = "Ironline";
    private const int MinimisedPollRate = 10;

    /// <summary>Minimised with its sound on, the loop still tops the sound up before its double buffer runs dry.</summary>
    private const int AudibleMinimisedPollRate = 30;
    private const float DimmedVolume = 0.25f;
    private static readonly TimeSpan AudioCloseBudget = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// A still screen is drawn again this often anyway, to repair a window that was covered and uncovered. Each such
    /// frame costs a full redraw under software rendering, so it is rare: twice a second was 0.03 of a core in the menu.
    /// </summary>
    private const double StillScreenRefreshSeconds = 2.0;

    /// <summary>After this long without a key, click or mouse motion the loop polls the devices once a frame.</summary>
    private static readonly TimeSpan QuietPollAfter = TimeSpan.FromSeconds(1);

    private readonly CommandLineOptions _options;
    private readonly ShutdownSignals _signals;
    private readonly FramePacer _pacer;
    private bool _closeRequested;
    private readonly FrameRateMeter _meter = new();
    private readonly SceneLoadCollector _collector = new();
    private readonly UiMapWriter? _uiMap;
    private readonly WorldDrawPass _world = new();
    private CoveredPass? _coveredWorld;

    /// <summary>What is drawn each frame, in order: later passes draw over earlier ones.</summary>
    private readonly List<IDrawPass> _drawPasses = new();

    /// <summary>The keyboard/mouse/gamepad reader; runs before every frame once the input rig exists.</summary>
    private IInputFeeder? _inputFeeder;
    private Replay? _replay;
    private ReplayPlaybackPass? _playback;

    /// <summary>The replay playing was asked for by the menu's WATCH: the menu comes back after it.</summary>
    private bool _watching;
    private UiDrawPass? _ui;

    /// <summary>Device events gathered after every poll, so the frame sees presses that were over before it began.</summary>
    private readonly PolledInput _polled = new();

    private IAudioDevice? _audio;
    private WindowSettings? _window;
    private bool _everFocused;
    private bool _coveredByWindow;
    /// <summary>The window is in the background and the player kept its sound on, loud or turned down.</summary>
    private bool _heardInBackground;
    private int _drawnLoadCount = -1;
    private bool _drawnPaused;
    private readonly Stopwatch _sinceDrawn = new();

    public DesktopHost(CommandLineOptions options, ShutdownSignals signals)
    {
        _options = options;
        _signals = signals;
        _pacer = new FramePacer(options.FrameCap);
        if (options.UiMapPath is { } map) _uiMap = new UiMapWriter(map);
    }

    /// <summary>Runs the game; returns the process exit status.</summary>
    public int Run()
    {
        if (_options.SceneName is { } requested && !SceneList().Any(s => s.Name == requested))
        {
            ConsoleLine.Error($"Ironline: --scene: there is no scene named '{requested}'. Scenes: {string.Join(", ", SceneList().Select(s => s.Name))}.");
            return ExitCodes.BadArguments;
        }
        if (_options.ReplayPath is { } replayPath)
        {
            try
            {
                _replay = ReplayCodec.Load(replayPath);
            }
            catch (ReplayFormatException e)
            {
                ConsoleLine.Error($"Ironline: --replay: {e.Message}");
                return ExitCodes.BadArguments;
            }
        }
        if (!OpenWindow(out string? windowError))
        {
            ConsoleLine.Error($"Ironline: {windowError}");
            return ExitCodes.NoDisplay;
        }

        DrawFirstFrame();

        Runtime? runtime = null;
        string reason;
        int exitCode = ExitCodes.Ok;
        try
        {
            runtime = StartGame();
            reason = RunLoop(ref runtime, ref exitCode);
        }
        finally
        {
            // Also when start-up itself failed: the window, the sound device and the profile still close.
            Shutdown(runtime);
        }
        if (_playback is not null) ConsoleLine.Out($"{_playback.Verdict} Played at {_playback.Pace:0.00} simulated seconds a second.");
        ConsoleLine.Out($"Ironline closed ({reason}).");
        return exitCode;
    }

    /// <summary>Everything after the first frame: the profile, the sound device, the passes and the first scene.</summary>
    private Runtime StartGame()
    {
        var runtime = NewRuntime(out string? catalogueProblem);
        StartAudioDevice(runtime);
        AddDrawPasses(catalogueProblem);
        _inputFeeder = CreateInputFeeder();
        _window = new WindowSettings(_options, _pacer);
        _window.Restore(runtime);

        if (_replay is not null) StartPlayback(runtime);
        else if (_options.SceneName is { } sceneName) runtime.LoadFirstScene(sceneName);
        else runtime.LoadFirstScene(0);
        ConsoleLine.Out($"Started at scene '{runtime.Scenes.ActiveSceneName}'.");
        return runtime;
    }

    /// <summary>
    /// A runtime on the player's profile, or, while a replay plays, on the values its mission read: what the game
    /// makes anew each time the menu's WATCH leaves the menu for a replay and comes back.
    /// </summary>
    private Runtime NewRuntime(out string? catalogueProblem)
    {
        // A replay plays on the values its mission read, in memory: the player's profile is never opened.
        var profile = _replay is null
            ? DesktopProfile.Open(_options.ProfileDirectory)
            : new ProfileOpenResult(MissionReplays.ProfileOf(_replay), "", IsInMemory: true, null, null);
        _signals.EmergencyClose = profile.Store is SqlitePreferenceStore store ? store.CloseNow : null;
        // Each run plays out differently; tests and benchmarks seed their hosts instead.
        var runtime = new Runtime(profile.Store, seed: System.Random.Shared.Next());
        runtime.MakeCurrent();
        runtime.Log.EchoDebug = _options.Verbose;
        runtime.App.UrlOpener = SystemUrlOpener.Open;
        runtime.App.isMobilePlatform = false;
        ServiceObjects.Configure(runtime, new ServiceOptions
        {
            ProfileFolder = profile.IsInMemory ? null : profile.Folder,
            // A replay's ads are the network's offline answers, as its recording's were headless: none is shown.
            Settings = _replay is null ? null : ServicesSettings.Safe,
        });
        if (!profile.IsInMemory) runtime.GetSystem<ReplayShelf>().KeepMissionsIn(profile.Folder);
        UiScaleOption.Apply(runtime);
        // Read before any scene is built, so every scene of the run sells and hands out the same weapons.
        catalogueProblem = WeaponCatalogLoader.LoadForRun(runtime);
        if (_audio is not null) runtime.GetSystem<AudioSystem>().Device = _audio;
        runtime.SetBuildList(SceneList());

        var reporter = new SceneObject("Desktop Session").AddComponent<SessionReporter>();
        EngineObject.DontDestroyOnLoad(reporter.sceneObject);
        ProfileNotice.Create(profile);

        if (_options.Mode is { } mode) PlayerProfile.Mode = mode;
        var mission = runtime.GetSystem<MissionLaunch>();
        mission.Autopilot = _options.Autopilot;
        mission.LevelCheck = _options.Level is not null;
        mission.CheckingLevelNo = _options.Level ?? 0;
        mission.FallAfterSeconds = _options.FallAfter;
        return runtime;
    }

    /// <summary>Plays <see cref="_replay"/> on <paramref name="runtime"/>, from the player's camera, with the playback bar over it.</summary>
    private void StartPlayback(Runtime runtime)
    {
        _playback = new ReplayPlaybackPass(MissionReplays.BeginPlayback(runtime, _replay!), _ui!.Fonts, _polled) { ReturnsToMenu = _watching };
        _drawPasses.Add(_playback);
        runtime.LoadFirstScene(SceneNames.GamePlay);
    }

    /// <summary>
    /// The menu's WATCH, after the frame that asked: the menu's runtime closes (its profile with it) and the replay
    /// plays on a runtime of its own as <c>--replay</c> plays one; when it is done (its end, or Esc) the menu comes
    /// back on the real profile, on the REPLAYS window. Null when there is nothing to switch.
    /// </summary>
    private Runtime? SwitchAfterFrame(Runtime runtime)
    {
        Replay? next;
        if (_watching)
        {
            if (_playback is not { Done: true }) return null;
            next = null;
        }
        else if ((next = runtime.FindSystem<ReplayWatch>()?.Take()) is null) return null;

        _window?.Remember(runtime);
        runtime.Dispose();
        if (_playback is not null) _drawPasses.Remove(_playback);
        _playback = null;
        _replay = next;
        _watching = next is not null;
        var switched = NewRuntime(out _);
        if (next is not null) StartPlayback(switched);
        else
        {
            switched.GetSystem<ReplayWatch>().CameBack = true;
            switched.LoadFirstScene(SceneNames.Menu);
        }
        ConsoleLine.Out(next is null ? "Replay watched; back to the menu." : $"Watching a replay of level {next.Header.Level + 1} ({next.Header.Result}).");
        return switched;
    }

    /// <summary>The scenes of the game, in build order.</summary>
    private static IReadOnlyList<SceneDefinition> SceneList() => SceneBuildOrder.Scenes;

    /// <summary>
    /// Textures and text sizes no drawn frame has used for a while go (the last scene's, mostly), and the C heap
    /// hands their pages back: the software rasteriser's textures live there.
    /// </summary>
    private void LetUnusedUiGo(Runtime runtime)
    {
        if (_ui is null) return;
        double now = Raylib.GetTime();
        int gone = _ui.Textures.FrameDrawn(now);
        gone += _ui.Fonts.FrameDrawn(now);
        if (gone > 0)
        {
            runtime.Log.Write(LogLevel.Debug, $"UI textures and text sizes unused for {UnusedSweep<int>.UnusedSeconds:0} s let go: {gone}");
            NativeHeapTrimmer.Trim();
        }
    }

    /// <summary>The draw passes, bottom to top: the 3D world, the screens, and whatever covers the game.</summary>
    private void AddDrawPasses(string? catalogueProblem)
    {
        // Camera-space canvases stand behind the 3D world (a weapon model in front of the weapon menu);
        // overlays are drawn over it.
        // A screen whose opaque backdrop covers the window hides everything under it: those passes are left out.
        var behind = new UiDrawPass(UiLayer.CameraSpace);
        var ui = new UiDrawPass(UiLayer.Overlay, behind.Fonts, behind.Lists, behind.Textures);
        var brightness = new BrightnessPass();
        // A panel's dimmer over a still world keeps the window under it, and lays that down instead of these passes.
        ui.UnderChanged = runtime => behind.NeedsRedraw(runtime) || _world.NeedsRedraw(runtime) || brightness.NeedsRedraw(runtime);
        _coveredWorld = new CoveredPass(_world, ui);
        _drawPasses.Add(new CoveredPass(behind, ui));
        _drawPasses.Add(_coveredWorld);
        _drawPasses.Add(new CoveredPass(brightness, ui));
        _drawPasses.Add(ui);
        _ui = ui;
        _drawPasses.Add(new AdDrawPass(ui.Fonts));
        // The profile's notices are UI of their own (ProfileNotice): they come and go, and a click puts them away.
        if (catalogueProblem is not null) _drawPasses.Add(new NoticePass($"The built-in weapons are in use this run: {catalogueProblem} (see the log).", ui.Fonts, row: 1));
    }

    /// <summary>
    /// The one place the input feeder is made: keyboard, mouse and gamepad into the input rig. The passes drawn over
    /// the game hear a press first, the last drawn (the top-most) before the others.
    /// </summary>
    private IInputFeeder? CreateInputFeeder() =>
        new DesktopInputFeeder(_polled, _drawPasses.OfType<IPointerOverlay>().Reverse().ToArray());

    /// <summary>
    /// The one place the sound device starts. A machine without a sound card plays silently after one
    /// log line; nothing in the game waits on sound.
    /// </summary>
    private void StartAudioDevice(Runtime runtime)
    {
        AlsaErrorSilencer.Install();
        // raylib's own warning would be a second line for the same news.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _audio = RaylibAudioDevice.StartOrSilent();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        runtime.GetSystem<AudioSystem>().Device = _audio;
    }

    /// <summary>
    /// Closes the sound device beside the window. Over PulseAudio an orderly close can take most of a
    /// second, which would break the promise to end within one; the wait is bounded and the system
    /// closes the connection at exit when it runs over.
    /// </summary>
    private Thread? StopAudioDevice()
    {
        if (_audio is not RaylibAudioDevice device) return null;
        Raylib.SetMasterVolume(0f);
        var closing = new Thread(device.Dispose) { IsBackground = true, Name = "Audio close" };
        closing.Start();
        return closing;
    }

    private bool OpenWindow(out string? error)
    {
        error = DisplayProbe.Problem();
        if (error is not null) return false;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);

        // Full screen without a size takes the monitor's own mode (0×0 asks for it). A replay's UI keeps the size it
        // was recorded on, so its window opens at that size unless one is asked for.
        bool monitorSize = _options.Fullscreen && !_options.SizeGiven;
        var (width, height) = !_options.SizeGiven && _replay?.StartScreenSize is { } recorded ? recorded : (_options.Width, _options.Height);
        Raylib.InitWindow(monitorSize ? 0 : width, monitorSize ? 0 : height, WindowTitle);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable display or OpenGL driver).";
            return false;
        }
        // The loop paces itself (FramePacer); raylib's own wait would spin part of every frame.
        Raylib.SetTargetFPS(0);
        // Esc belongs to the game (back, pause); only the window's close button and signals end it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        return true;
    }

    private void DrawFirstFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        FirstFrame.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
        var drawnAt = DateTime.Now;
        double ms = (drawnAt - LaunchTime()).TotalMilliseconds;
        ConsoleLine.Out($"First frame drawn {ms:0} ms after launch (pid {Environment.ProcessId}).");
    }

    /// <summary>When the process started, read only after the first frame: the process query is not free.</summary>
    private static DateTime LaunchTime()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }

    /// <summary>Runs frames until the game ends; <paramref name="current"/> follows the runtime a WATCH switches to.</summary>
    private string RunLoop(ref Runtime? current, ref int exitCode)
    {
        var runtime = current!;
        int framesRun = 0;
        _signals.LoopStarted();
        while (true)
        {
            if (_signals.Received is { } signal) return signal;
            if (_closeRequested || Raylib.WindowShouldClose()) return "window closed";

            bool minimised = UpdateWindowCover(runtime);
            float delta = _pacer.TakeDelta();
            if (_heardInBackground) runtime.GetSystem<AudioSystem>().PlayOnWhilePaused(delta);

            if (minimised)
            {
                // Nothing to see: keep hearing the window and signals, at a low rate.
                PollDevices();
                _pacer.WaitForNextFrame(_heardInBackground ? AudibleMinimisedPollRate : MinimisedPollRate);
                continue;
            }

            _window?.Apply(runtime);
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            if (_playback is not null) _playback.Advance(delta);
            else
            {
                _inputFeeder?.Feed(runtime, width, height);
                runtime.Frame(delta);
            }
            if (SwitchAfterFrame(runtime) is { } switched)
            {
                current = runtime = switched;
                continue;
            }
            _collector.AfterFrame(runtime);
            _uiMap?.AfterFrame(runtime, height);

            framesRun++;
            bool lastFrame = _options.Frames is { } limit && framesRun >= limit;

            string? screenshotError = null;
            bool draw = lastFrame || NeedsRedraw(runtime);
            if (draw)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(WorldDrawPass.BackgroundOf(runtime));
                _meter.DrawStarted();
                foreach (var pass in _drawPasses) pass.Draw(runtime, width, height);
                _meter.DrawEnded();
                bool worldDrawn = _coveredWorld?.DrewLast == true;
                _meter.WorldDrawn(worldDrawn ? _world.LastInstances : 0, worldDrawn ? _world.LastVertices : 0, Fill(width, height));
                if (lastFrame && _options.ScreenshotPath is { } path)
                {
                    screenshotError = ScreenshotWriter.Save(path);
                    if (screenshotError is null) ConsoleLine.Out($"Screenshot saved: {path}");
                }
                Raylib.EndDrawing(); // polls the devices
                LetUnusedUiGo(runtime);
                _polled.Sample();
                HearCloseRequest();
                MarkDrawn(runtime);
            }
            else
            {
                // The window keeps showing the last frame; only hear the window and the devices.
                PollDevices();
            }
            _meter.Turn(draw);

            if (screenshotError is not null)
            {
                ConsoleLine.Error($"Ironline: screenshot failed: {screenshotError}");
                exitCode = ExitCodes.ScreenshotFailed;
                return "screenshot failed";
            }
            if (runtime.App.QuitRequested) return "the game quit";
            if (lastFrame) return $"{framesRun} frames run";

            // Polling every slice of the wait costs more than the idle menu's own frames; a quiet player's next
            // event waits in the queue until the frame's poll instead.
            bool quiet = _polled.QuietFor(QuietPollAfter);
            _pacer.WaitForNextFrame(FramePacer.EffectiveRate(_pacer.Cap, runtime.App.targetFrameRate), quiet ? null : PollDevices);
            if (quiet) PollDevices();
        }
    }

    /// <summary>The passes' shaded pixels of the frame just drawn, in windows' worth.</summary>
    private double Fill(int width, int height)
    {
        long pixels = 0;
        foreach (var pass in _drawPasses) pixels += pass.LastFillPixels;
        return pixels / (double)Math.Max(1, width * height);
    }

    private void PollDevices()
    {
        Raylib.PollInputEvents();
        _polled.Sample();
        HearCloseRequest();
    }

    /// <summary>
    /// Keeps a close request once seen. Each poll of the devices sets the window's close flag afresh and clears the
    /// request behind it, and the frame pacer polls several times a frame, so the request is gone by the loop's top.
    /// </summary>
    private void HearCloseRequest()
    {
        if (Raylib.WindowShouldClose()) _closeRequested = true;
    }

    private bool NeedsRedraw(Runtime runtime)
    {
        if (runtime.Scenes.LoadCount != _drawnLoadCount || runtime.IsPaused != _drawnPaused) return true;
        if (Raylib.IsWindowResized() || _sinceDrawn.Elapsed.TotalSeconds >= StillScreenRefreshSeconds) return true;
        foreach (var pass in _drawPasses)
            if (pass.NeedsRedraw(runtime)) return true;
        return false;
    }

    private void MarkDrawn(Runtime runtime)
    {
        _drawnLoadCount = runtime.Scenes.LoadCount;
        _drawnPaused = runtime.IsPaused;
        _sinceDrawn.Restart();
    }

    /// <summary>
    /// Pauses the game while its window is minimised or has lost the focus it once had, and resumes it
    /// after. A window that never got focus (a virtual display without a window manager) runs on.
    /// </summary>
    private bool UpdateWindowCover(Runtime runtime)
    {
        bool focused = Raylib.IsWindowFocused();
        bool minimised = Raylib.IsWindowMinimized();
        if (focused) _everFocused = true;
        runtime.App.isFocused = focused || !_everFocused;

        bool covered = minimised || (_everFocused && !focused);
        if (covered != _coveredByWindow)
        {
            _coveredByWindow = covered;
            // A full-screen ad pauses the game too; coming back to the window must not start play under it.
            bool adShowing = runtime.FindSystem<AdNetwork>()?.Showing is not null;
            runtime.SetPaused(covered || adShowing);
            // The device itself is turned down while the window is away; paused frames mix nothing, so a sound
            // kept on is played on by the loop.
            float volume = covered ? BackgroundVolume(runtime) : 1f;
            Raylib.SetMasterVolume(volume);
            _heardInBackground = covered && volume > 0f;
        }
        else if (covered && !runtime.IsPaused)
        {
            // An ad closed while the window was away: stay paused until the player is back.
            runtime.SetPaused(true);
        }
        return minimised;
    }

    /// <summary>The sound's level behind other windows, as the player set it.</summary>
    private static float BackgroundVolume(Runtime runtime)
    {
        runtime.MakeCurrent();
        return PlayerProfile.FocusSound switch
        {
            FocusLossSound.Keep => 1f,
            FocusLossSound.Dim => DimmedVolume,
            _ => 0f,
        };
    }

    private void Shutdown(Runtime? runtime)
    {
        var watch = Stopwatch.StartNew();
        if (runtime is not null)
        {
            ConsoleLine.Out(_meter.Report());
            _window?.Remember(runtime);
        }
        runtime?.Dispose(); // OnApplicationQuit for every live component, then the profile store closes
        var audioClosing = StopAudioDevice();
        // GPU resources go while their window still exists.
        foreach (var pass in _drawPasses.OfType<IDisposable>()) pass.Dispose();
        _polled.Dispose();
        Raylib.CloseWindow();
        if (audioClosing is not null && !audioClosing.Join(AudioCloseBudget))
            ConsoleLine.Out("Audio: the sound device is still closing; the system closes it at exit.");
        ConsoleLine.Out($"Shutdown took {watch.ElapsedMilliseconds} ms.");
    }
}
