/*
 * Feeds six frames of scripted input to an armed recorder and checks which of the writes the
 * finished replay keeps.
 */
using Ironline.Engine.Input;

namespace Ironline.Engine.Tests.Replays;

public class ReplayRecorderTests
{
    [Fact]
    public void Repeated_held_states_are_kept_once_and_again_after_a_release_of_everything()
    {
        using var host = new HeadlessHost([new SceneDefinition("Mission", () => { })]);
        var recorder = host.Runtime.GetSystem<ReplayRecorder>();
        recorder.Arm(new ReplayMission("Mission", () => 0, () => "", () => [], () => 0UL, () => Time.frameCount >= 7 ? "win" : null));
        host.Start();
        var input = host.Runtime.GetSystem<InputState>();
        for (int frame = 1; frame <= 6 && recorder.IsRecording; frame++)
        {
            // Releasing before this frame's writes makes Fire and Horizontal count as new at frame
            // 4, though both repeat their frame 3 values.
            if (frame == 4) input.ReleaseAll(InputState.HostSource);
            input.SetButton("Fire", true);
            input.SetAxis("Horizontal", frame < 3 ? 0.5f : 1f);
            input.AddAxisDelta("Mouse X", 0.1f);
            host.Frame();
        }
        // Carries the frame count past 7, where the mission reports "win"; LastReplay is read
        // after that.
        host.Frames(2);

        var writes = recorder.LastReplay!.Writes.Select(w => (w.Frame, w.Write.Kind, w.Write.Name)).ToList();
        Assert.Equal([(1, InputWriteKind.Button, "Fire"), (4, InputWriteKind.Button, "Fire")],
            writes.Where(w => w.Kind is InputWriteKind.Button));
        // Horizontal is 0.5 in frames 1 and 2 and 1 from frame 3, so frame 2 repeats and is
        // dropped.
        Assert.Equal([1, 3, 4], writes.Where(w => w.Kind is InputWriteKind.Axis).Select(w => w.Frame));
        Assert.Equal(6, writes.Count(w => w.Kind is InputWriteKind.AxisDelta));
        Assert.Single(writes, w => w.Kind is InputWriteKind.ReleaseAll);
    }
}
