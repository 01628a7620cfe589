using System.Diagnostics;
using System.Numerics;
using Ironline.Engine;
using Ironline.Game;
using Ironline.Game.Gameplay;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ironline.Desktop;

/// <summary>
/// Plays a replay in the window and draws its bar along the bottom: SPACE pauses, the left and right arrows
/// step the speed from 0.25x to 4x, N runs ahead to the next wave. Each window frame runs as many recorded frames
/// as the speed owes; a machine that cannot keep up plays slower rather than stalling, and the bar says so.
/// Watched from the menu, Esc or the replay's end (after a few seconds to read how it ended) make it done.
/// </summary>
internal sealed class ReplayPlaybackPass(ReplayPlayer player, UiFontSet fonts, PolledInput keys) : IDrawPass
{
    private static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];
    private static readonly Color Strip = new(16, 18, 22, 210);
    private static readonly Color Progress = new(230, 180, 40, 255);

    /// <summary>Most simulated seconds owed at once; beyond it the playback falls behind.</summary>
    private const double MostOwed = 0.25;

    /// <summary>Frames one wave may take to come when running ahead (ten minutes at 60 a second).</summary>
    private const int MostSkipFrames = 36_000;

    /// <summary>Real seconds the end stays on the bar before a watched replay goes back to the menu; a mismatch's longer line, longer.</summary>
    private const float EndHoldSeconds = 4f, MismatchHoldSeconds = 10f;

    private readonly Stopwatch _playing = new();
    private float _endedFor;
    private bool _leaving;
    private int _speed = 2;
    private bool _paused;
    private double _owed;
    private bool _behind;
    private double _playedSeconds;

    /// <summary>Watched from the menu's REPLAYS window: Esc and the end lead back there.</summary>
    public bool ReturnsToMenu { get; init; }

    /// <summary>A watched replay is over for the player: the host brings the menu back.</summary>
    public bool Done { get; private set; }

    public void Advance(float realDelta)
    {
        // The keys gathered over every poll since the last frame: a press between two polls of the wait counts too.
        keys.TakeFrame();
        if (keys.KeyPressed(KeyboardKey.Space)) _paused = !_paused;
        if (keys.KeyPressed(KeyboardKey.Right)) _speed = Math.Min(_speed + 1, Speeds.Length - 1);
        if (keys.KeyPressed(KeyboardKey.Left)) _speed = Math.Max(_speed - 1, 0);
        // Done once Esc is let go, or the menu coming back would read the key still held as its own back press.
        if (ReturnsToMenu && keys.KeyPressed(KeyboardKey.Escape)) _leaving = true;
        if (_leaving && !Raylib.IsKeyDown(KeyboardKey.Escape)) Done = true;
        if (player.Finished)
        {
            _playing.Stop();
            _endedFor += realDelta;
            if (ReturnsToMenu && _endedFor >= (player.Mismatch is null ? EndHoldSeconds : MismatchHoldSeconds)) Done = true;
            return;
        }
        if (keys.KeyPressed(KeyboardKey.N)) SkipToNextWave();
        if (_paused)
        {
            _playing.Stop();
            return;
        }
        _playing.Start();
        _owed += realDelta * Speeds[_speed];
        // A recorded frame longer than the cap (a hitch while the scene loaded) must still come due.
        double most = Math.Max(MostOwed, player.NextFrameTime);
        _behind = _owed > most;
        if (_behind) _owed = most;
        while (!player.Finished && _owed >= player.NextFrameTime)
        {
            _owed -= player.NextFrameTime;
            _playedSeconds += player.NextFrameTime;
            player.Step();
        }
    }

    /// <summary>How the playback stands, for the closing line: where it left the recording, or how far it matched.</summary>
    public string Verdict => player.Mismatch?.Message
        ?? (player.Finished ? $"Replay ended: {player.Replay!.Header.Result}; every frame matched." : $"Replay stopped at frame {player.Frame} of {player.Replay!.Header.FrameCount}; every frame so far matched.");

    /// <summary>Simulated seconds played per real second while playing, for the closing line.</summary>
    public double Pace => _playing.Elapsed.TotalSeconds > 0 ? _playedSeconds / _playing.Elapsed.TotalSeconds : 0;

    private void SkipToNextWave()
    {
        int wave = EngineObject.FindObjectOfType<LevelControl>()?.waveNo ?? -1;
        for (int i = 0; i < MostSkipFrames && player.Step(); i++)
            if ((EngineObject.FindObjectOfType<LevelControl>()?.waveNo ?? -1) != wave) break;
        _owed = 0;
    }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        int size = Math.Max(14, screenHeight / 40);
        int height = size * 2 + 12;
        int top = screenHeight - height;
        Raylib.DrawRectangle(0, top, screenWidth, height, Strip);
        var replay = player.Replay!;
        float share = replay.Header.Seconds > 0 ? Math.Clamp(player.Seconds / replay.Header.Seconds, 0f, 1f) : 1f;
        Raylib.DrawRectangle(0, top, (int)(screenWidth * share), 4, Progress);
        var font = fonts.Get(bold: false, size);
        int wave = (EngineObject.FindObjectOfType<LevelControl>()?.waveNo ?? 0) + 1;
        string state = player.Mismatch?.Message
            ?? (player.Finished ? $"Replay ended: {replay.Header.Result}"
                : $"{(_paused ? "PAUSED" : "PLAYING")}  {Speeds[_speed]:0.##}x{(_behind ? " (falling behind)" : "")}");
        string line1 = $"REPLAY  level {replay.Header.Level + 1}, {replay.Header.Result}   {Clock(player.Seconds)} / {Clock(replay.Header.Seconds)}   wave {wave}   {state}";
        Raylib.DrawTextEx(font, line1, new Vector2(10, top + 6), size, 0f, player.Mismatch is null ? Color.White : new Color(255, 120, 110, 255));
        Raylib.DrawTextEx(font, ReturnsToMenu ? "SPACE pause   LEFT/RIGHT speed   N next wave   ESC back to the menu" : "SPACE pause   LEFT/RIGHT speed   N next wave", new Vector2(10, top + 8 + size), size, 0f, Color.LightGray);
    }

    private static string Clock(float seconds) => $"{(int)seconds / 60}:{seconds % 60:00.0}";
}
