using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Replays;

/// <summary>
/// A mission fed as the window feeds it: the window's own size (the HUD's pads and buttons sit elsewhere than on
/// the headless default), a tap on the look pad that captures the cursor, mouse look, held keys, and a restart
/// clicked while a key is still held. Each mission replays on a fresh runtime that knows nothing of the window.
/// </summary>
public class WindowInputReplayTests
{
    private const int WindowWidth = 1278, WindowHeight = 695;

    /// <summary>A tap on the look pad on this window (pixels, y up); on the headless default screen the joystick is there.</summary>
    private static readonly Vector2 LookPadTap = new(350f, 200f);

    [Fact]
    public void A_hand_played_window_run_replays_headless_to_the_same_state_every_frame()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, 0);
        using var host = HeadlessMission.Create(prefs, seed: 5);
        host.Runtime.GetSystem<MissionLaunch>().FallAfterSeconds = 8f;
        var recorded = new List<Replay>();
        var recorder = host.Runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(MissionReplays.Mission());
        recorder.Finished += recorded.Add;
        var input = host.Runtime.GetSystem<InputState>();
        var window = new object();
        host.Runtime.GetSystem<UiEnvironment>().SetScreenSize(WindowWidth, WindowHeight);
        host.Start(SceneNames.GamePlay);
        // A player reads the objective while the loading picture fades.
        host.RunSeconds(5f);

        host.Click("Objective Start");
        input.SetButton(InputNames.Forward, true, window);
        host.RunSeconds(1f);
        Assert.Equal("Track Pad", EventSystem.current.Raycast(LookPadTap)?.sceneObject.name);
        host.ClickAt(LookPadTap);
        Assert.Equal(CursorLockMode.Locked, input.cursorLockState);
        host.RunSeconds(0.5f);
        var facing = Camera.main!.transform.rotation;
        for (int i = 0; i < 30; i++)
        {
            input.SetAxis(InputNames.MouseX, i % 10 < 5 ? 4f : -2f, window);
            input.SetButton(InputNames.Fire, i is >= 10 and < 20, window);
            host.Frame();
        }
        input.SetAxis(InputNames.MouseX, 0f, window);
        Assert.NotEqual(facing, Camera.main!.transform.rotation);
        Assert.True(host.RunUntil(() => recorded.Count == 1, 20f));
        // The fail panel frees the cursor; TRY AGAIN is clicked with the forward key still down.
        host.RunSeconds(0.5f);
        host.Click("Fail Restart");
        host.RunSeconds(1f);
        input.SetButton(InputNames.Forward, false, window);
        host.RunSeconds(0.5f);
        input.SetAxis(InputNames.MouseX, -3f, window);
        host.Frames(20);
        input.SetAxis(InputNames.MouseX, 0f, window);
        Assert.True(host.RunUntil(() => recorded.Count == 2, 30f));

        Assert.Contains(recorded[1].StartInput, w => w.Write is { Kind: InputWriteKind.Button, Name: InputNames.Forward, Held: true });
        foreach (var replay in recorded)
        {
            var player = MissionReplays.PlayHeadless(ReplayCodec.Decode(ReplayCodec.Encode(replay), "window.replay"));
            Assert.True(player.Mismatch is null, player.Mismatch?.Message);
            Assert.Equal(replay.Header.FrameCount, player.Frame);
        }
    }

    /// <summary>
    /// The window loses its focus mid-fight: between two frames the app is covered, the pause panel opens over play,
    /// and the player comes back and presses RESUME. Playback, on a runtime whose own focus never changes, must
    /// cover the app at the same moment to stop the fight where the recording did.
    /// </summary>
    [Fact]
    public void A_window_that_lost_its_focus_mid_mission_replays_to_the_same_state()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, 0);
        using var host = HeadlessMission.Create(prefs, seed: 6);
        host.Runtime.GetSystem<MissionLaunch>().FallAfterSeconds = 8f;
        var recorder = host.Runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(MissionReplays.Mission());
        var input = host.Runtime.GetSystem<InputState>();
        host.Start(SceneNames.GamePlay);
        host.RunSeconds(5f);
        host.Click("Objective Start");
        input.SetButton(InputNames.Forward, true);
        host.RunSeconds(1f);

        host.Runtime.App.isFocused = false;
        host.Runtime.SetPaused(true);
        host.Frames(30);
        host.Runtime.App.isFocused = true;
        host.Runtime.SetPaused(false);
        host.RunSeconds(1f);
        Assert.Equal(0f, Time.timeScale);
        input.SetButton(InputNames.Forward, false);
        host.Click("Pause Play");
        Assert.True(host.RunUntil(() => recorder.LastReplay is not null, 20f));

        var replay = recorder.LastReplay!;
        var player = MissionReplays.PlayHeadless(ReplayCodec.Decode(ReplayCodec.Encode(replay), "focus.replay"));
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
        Assert.Equal(replay.Header.FrameCount, player.Frame);
    }
}
