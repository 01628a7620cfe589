using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.Replays;

public class ReplayPlayerTests
{
    /// <summary>Walks right as far as the "Horizontal" axis says; its position is the mission's whole state.</summary>
    private sealed class Walker : Behaviour
    {
        public float X;

        protected internal override void Update() => X += InputRig.GetAxisRaw("Horizontal") * Time.deltaTime;
    }

    private static HeadlessHost Host() => new([new SceneDefinition("Mission", () => new SceneObject("Walker").AddComponent<Walker>())]);

    private static ReplayMission Mission(int frames) =>
        new("Mission", () => 0, () => "", () => [], Digest, () => Time.frameCount >= frames ? "win" : null);

    private static ulong Digest() => (ulong)BitConverter.SingleToUInt32Bits(EngineObject.FindObjectOfType<Walker>()!.X);

    private static Replay Record()
    {
        using var host = Host();
        var recorder = host.Runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(Mission(150));
        host.Start();
        var input = host.Runtime.GetSystem<InputState>();
        for (int frame = 1; recorder.IsRecording; frame++)
        {
            input.SetAxis("Horizontal", frame % 40 < 20 ? 1f : -0.5f);
            host.Frame();
        }
        return recorder.LastReplay!;
    }

    private static ReplayPlayer Play(Replay replay)
    {
        using var host = Host();
        var player = host.Runtime.GetSystem<ReplayPlayer>();
        player.Begin(replay, Digest, _ => { });
        host.Start();
        player.PlayToEnd();
        return player;
    }

    /// <summary>
    /// A frame's input made different (as a changed rule would make its outcome) is found at that very frame, between
    /// two checkpoints or on one, and playback stops there; untouched (0), every frame matches to the end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(140)]
    public void Playback_names_the_first_frame_whose_state_differs(int changedFrame)
    {
        var replay = ReplayCodec.Decode(ReplayCodec.Encode(Record()), "walk.replay");
        if (changedFrame > 0)
        {
            int i = replay.Writes.FindIndex(w => w.Frame == changedFrame);
            replay.Writes[i] = replay.Writes[i] with { Write = replay.Writes[i].Write with { Value = new(0.25f, 0f) } };
        }

        var player = Play(replay);

        if (changedFrame == 0)
        {
            Assert.Null(player.Mismatch);
            Assert.Equal(replay.Header.FrameCount, player.Frame);
            return;
        }
        Assert.Equal(changedFrame, player.Frame);
        Assert.Equal($"Replay differs from this build at frame {changedFrame} ({changedFrame / 60f:0.00} s into the mission); frame {changedFrame - 1} still matched.",
            player.Mismatch?.Message);
    }

    /// <summary>
    /// The window's draw passes report its size every frame; while a replay plays, the UI keeps the screen the
    /// recording had (its size and its banner strips), or a click would land elsewhere than it did.
    /// </summary>
    [Fact]
    public void Playback_holds_the_screen_to_the_recording_whatever_the_window_says()
    {
        Replay replay;
        using (var host = Host())
        {
            var recorder = host.Runtime.GetSystem<ReplayRecorder>();
            recorder.Arm(Mission(20));
            var screen = host.Runtime.GetSystem<UiEnvironment>();
            screen.SetScreenSize(1278, 695);
            host.Start();
            host.Frames(5);
            screen.SetInsets(this, 50f, 0f);
            host.Frames(20);
            replay = ReplayCodec.Decode(ReplayCodec.Encode(recorder.LastReplay!), "screen.replay");
        }

        using var playback = Host();
        var env = playback.Runtime.GetSystem<UiEnvironment>();
        var player = playback.Runtime.GetSystem<ReplayPlayer>();
        player.Begin(replay, Digest, _ => { });
        playback.Start();
        var seen = new List<(int, int, float)>();
        while (!player.Finished)
        {
            env.SetScreenSize(1920, 1080);
            env.SetInsets(env, 0f, 0f);
            player.Step();
            seen.Add((env.ScreenWidth, env.ScreenHeight, env.SafeArea.height));
        }

        Assert.All(seen, s => Assert.Equal((1278, 695), (s.Item1, s.Item2)));
        Assert.Equal([695f, 695f, 695f, 695f, 695f, 645f], seen.Take(6).Select(s => s.Item3));
    }
}
