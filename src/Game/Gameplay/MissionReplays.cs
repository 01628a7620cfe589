using Ironline.Engine;
using Ironline.Game.Flow;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Gameplay;

/// <summary>
/// Replays of the gameplay scene: what a recording is told about the mission, the values the menu hands over
/// (kept in the replay beside the profile's, under an "@" that no profile key carries), and headless recording
/// of an autopilot's run and headless playback.
/// </summary>
public static class MissionReplays
{
    private const string HandOverMark = "@";

    /// <summary>The gameplay scene as a recording sees it; it ends when the win or the fail panel opens.</summary>
    public static ReplayMission Mission()
    {
        GamePlayManagerController? manager = null;
        return new(SceneNames.GamePlay, () => PlayerProfile.SelectedLevel, () => $"mode {PlayerProfile.Mode}, {(Difficulty)PlayerProfile.DifficultyStep}",
            CaptureHandOver, new MissionDigest().Compute, () =>
            {
                if (manager == null) manager = EngineObject.FindObjectOfType<GamePlayManagerController>();
                return manager == null ? null : IsOpen(manager.GameWinPanel) ? "win" : IsOpen(manager.GameFailPanel) ? "loss" : null;
            });
    }

    private static bool IsOpen(SceneObject? panel) => panel != null && panel.activeInHierarchy;

    private static IReadOnlyList<ReplayValue> CaptureHandOver()
    {
        var launch = MissionLaunch.Current;
        return
        [
            ReplayValue.Of("@damage", ValuesSaver.DamageValue),
            ReplayValue.Of("@health", ValuesSaver.HealthValue),
            ReplayValue.Of("@clip", ValuesSaver.ClipValue),
            ReplayValue.Of("@coinPerSec", ValuesSaver.coinPerSec),
            ReplayValue.Of("@levelCheck", launch.LevelCheck ? 1 : 0),
            ReplayValue.Of("@checkingLevel", launch.CheckingLevelNo),
            // A negative fall time stands for none.
            ReplayValue.Of("@fallAfter", launch.FallAfterSeconds ?? -1f),
        ];
    }

    /// <summary>Sets the hand-over and the launch of the current runtime as the replay's mission started with them.</summary>
    private static void RestoreHandOver(IEnumerable<ReplayValue> values)
    {
        var launch = MissionLaunch.Current;
        launch.Replay = true;
        foreach (var v in values)
        {
            switch (v.Key)
            {
                case "@damage": ValuesSaver.DamageValue = v.Int; break;
                case "@health": ValuesSaver.HealthValue = v.Int; break;
                case "@clip": ValuesSaver.ClipValue = v.Int; break;
                case "@coinPerSec": ValuesSaver.coinPerSec = v.Float; break;
                case "@levelCheck": launch.LevelCheck = v.Int != 0; break;
                case "@checkingLevel": launch.CheckingLevelNo = v.Int; break;
                case "@fallAfter": launch.FallAfterSeconds = v.Float >= 0f ? v.Float : null; break;
            }
        }
    }

    /// <summary>The profile a replay plays on: the values its mission read, in memory only.</summary>
    public static MemoryPreferenceStore ProfileOf(Replay replay) =>
        ReadRecordingPreferenceStore.Holding(replay.StartValues.Where(v => !v.Key.StartsWith(HandOverMark, StringComparison.Ordinal)));

    /// <summary>The autopilot plays a shipped level, recorded; the replay's result is "win" or "loss".</summary>
    public static Replay RecordAutopilot(int levelIndex, AutopilotSkill skill, Difficulty difficulty, int seed)
    {
        using var host = AutopilotTrial.Prepare(levelIndex, skill, difficulty, seed);
        var recorder = host.Runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(Mission());
        HeadlessMission.RunToEnd(host, AutopilotTrial.TimeLimitSeconds);
        return recorder.LastReplay ?? throw new InvalidOperationException($"level {levelIndex + 1} did not end within the time limit");
    }

    /// <summary>Makes the current runtime ready to play <paramref name="replay"/>: call before its gameplay scene is built.</summary>
    public static ReplayPlayer BeginPlayback(Runtime runtime, Replay replay)
    {
        RestoreHandOver(replay.StartValues);
        var player = runtime.GetSystem<ReplayPlayer>();
        player.Begin(replay, new MissionDigest().Compute, name => PanelPress.Press(name));
        return player;
    }

    /// <summary>Plays a replay to its end as fast as it runs; the player tells how far it got and the first frame that differed.</summary>
    public static ReplayPlayer PlayHeadless(Replay replay)
    {
        using var host = HeadlessMission.Create(ProfileOf(replay), 0);
        var player = BeginPlayback(host.Runtime, replay);
        host.Start(SceneNames.GamePlay);
        player.PlayToEnd();
        return player;
    }
}
