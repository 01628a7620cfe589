using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Gameplay;
using Ironline.Game.Scenes;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Replays;

public class ServiceAnswerReplayTests
{
    /// <summary>
    /// Online, the revive offer finds a video ready and the video pays; the replay plays on offline services, so
    /// it holds only if the network's answers were recorded and given back at the same moments.
    /// </summary>
    [Fact]
    public void A_revive_by_video_recorded_online_plays_back_offline_to_the_same_state()
    {
        using var mission = new Mission(online: true, recorded: true, fallAfter: 3f);
        var recorder = mission.Host.Runtime.GetSystem<ReplayRecorder>();
        Assert.True(mission.Host.RunUntil(() => mission.IsOpen(mission.Manager.resurgencePanel), 10f));
        mission.Host.RunSeconds(0.5f);
        mission.Host.Click(GamePlayEndPanels.ResurgenceButtonName);
        mission.Network.Test.Complete();
        Assert.True(mission.Host.RunUntil(() => recorder.LastReplay is not null, 30f));

        var replay = recorder.LastReplay!;
        Assert.Equal("loss", replay.Header.Result);
        Assert.Contains(replay.Answers, a => a.Question == "rewarded video paid");
        var player = MissionReplays.PlayHeadless(ReplayCodec.Decode(ReplayCodec.Encode(replay), "revive.replay"));
        Assert.True(player.Mismatch is null, player.Mismatch?.Message);
        Assert.Equal(replay.Header.FrameCount, player.Frame);
    }
}
