using Ironline.Engine;
using Ironline.Game.Gameplay;
using Ironline.Game.Scenes;
using Ironline.Game.Tests.Menu;

namespace Ironline.Game.Tests.Replays;

public class MenuStartedReplayTests
{
    /// <summary>
    /// The way a player gets there: PLAY on the menu, whose objects live on into the mission and whose clock and
    /// random source are well along. The replay starts from what it recorded, on a runtime that never saw the menu.
    /// </summary>
    [Fact]
    public void A_mission_started_from_the_menu_plays_back_without_the_menu()
    {
        using var game = new MenuGame().Ready();
        var recorder = game.Host.Runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(MissionReplays.Mission());
        MissionLaunch.Current.Autopilot = true;

        game.Click(MenuScene.PlayButtonName);
        Assert.True(game.Host.RunUntil(() => recorder.LastReplay is not null, AutopilotTrial.TimeLimitSeconds));

        var replay = recorder.LastReplay!;
        Assert.Equal("win", replay.Header.Result);
        var player = MissionReplays.PlayHeadless(ReplayCodec.Decode(ReplayCodec.Encode(replay), "menu.replay"));
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
        Assert.Equal(replay.Header.FrameCount, player.Frame);
    }
}
