/*
 * Pins down in which frame button, key, axis and scroll input becomes visible to scripts. The
 * tests change input through the static InputRig between frames, or from a behaviour during one,
 * then advance a headless host and read the result back. Start builds a scene with one probe that
 * adds a string per Update, so an expected array reads as a timeline, one entry per frame. The
 * host has to be started before its probe is used, because the scene delegate creates the probe.
 */
using Ironline.Engine.Input;

namespace Ironline.Engine.Tests.Input;

public class InputRigTests
{
    /// <summary>Records, each Update, what the rig says about "Fire".</summary>
    private sealed class FireProbe : Behaviour
    {
        /// <summary>
        /// Three characters per frame: H for held, D for went down, U for went up, with a dash
        /// where the answer is no. "HD-" is thus the first frame of a press.
        /// </summary>
        public readonly List<string> Frames = new();

        protected internal override void Update() =>
            Frames.Add($"{(InputRig.GetButton("Fire") ? "H" : "-")}{(InputRig.GetButtonDown("Fire") ? "D" : "-")}{(InputRig.GetButtonUp("Fire") ? "U" : "-")}");
    }

    private static (HeadlessHost, FireProbe) Start()
    {
        // Filled in by the scene delegate, which must have run by the time Start returns, since
        // the tuple copies the reference. The caller disposes the host.
        FireProbe probe = null!;
        var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => probe = new SceneObject("Probe").AddComponent<FireProbe>()) }).Start();
        return (host, probe);
    }

    [Fact]
    public void Down_and_up_last_exactly_one_frame_and_held_lasts_until_release()
    {
        var (host, probe) = Start();
        using (host)
        {
            host.Frame();
            InputRig.PressButton("Fire");
            host.Frames(3);
            InputRig.ReleaseButton("Fire");
            host.Frames(2);
            Assert.Equal(new[] { "---", "HD-", "H--", "H--", "--U", "---" }, probe.Frames);
        }
    }

    [Fact]
    public void A_tap_between_two_frames_shows_as_down_held_and_up_in_one_frame()
    {
        var (host, probe) = Start();
        using (host)
        {
            InputRig.PressButton("Fire");
            InputRig.ReleaseButton("Fire");
            host.Frames(2);
            // Held reads true here even though the button is already up when the frame runs, so a
            // script that polls only GetButton still notices a quick tap.
            Assert.Equal(new[] { "HDU", "---" }, probe.Frames);
        }
    }

    [Fact]
    public void A_button_held_by_two_sources_is_released_when_both_let_go()
    {
        var (host, probe) = Start();
        using (host)
        {
            // Plain objects stand for the two sources, told apart by identity. The second press
            // adds no new D and the first release gives no U.
            object keyboard = new(), touch = new();
            InputRig.SetButton("Fire", true, keyboard);
            host.Frame();
            InputRig.SetButton("Fire", true, touch);
            host.Frame();
            InputRig.SetButton("Fire", false, keyboard);
            host.Frame();
            InputRig.SetButton("Fire", false, touch);
            host.Frame();
            Assert.Equal(new[] { "HD-", "H--", "H--", "--U" }, probe.Frames);
        }
    }

    /// <summary>Presses "Fire" in its Update, as an on-screen button would mid-frame.</summary>
    private sealed class PressInUpdate : Behaviour
    {
        /// <summary>
        /// Repeats the press every frame from the same source, which must not count as a new press.
        /// </summary>
        protected internal override void Update() => InputRig.PressButton("Fire", this);
    }

    private sealed class LateReader : Behaviour
    {
        /// <summary>
        /// Latched with |= so a single true frame survives until the test clears it.
        /// </summary>
        public bool SawDown;
        protected internal override void LateUpdate() => SawDown |= InputRig.GetButtonDown("Fire");
    }

    [Fact]
    public void A_press_made_during_a_frame_is_seen_later_in_that_frame_once()
    {
        LateReader reader = null!;
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Test", () =>
            {
                _ = InputRig.State;   // made at build, as any canvas does, so it knows when frames begin
                var o = new SceneObject("Controls");
                o.AddComponent<PressInUpdate>();
                reader = o.AddComponent<LateReader>();
            }),
        }).Start();
        host.Frame();
        Assert.True(reader.SawDown);
        // With the latch cleared, three more frames of repeated pressing must leave it false while
        // the button stays held.
        reader.SawDown = false;
        host.Frames(3);
        Assert.False(reader.SawDown);
        Assert.True(InputRig.GetButton("Fire"));
    }

    [Fact]
    public void Axes_keys_scroll_and_unknown_names()
    {
        var (host, _) = Start();
        using (host)
        {
            object stick = new(), pad = new();
            InputRig.SetAxis("Joystick Move X", 0.4f, stick);
            // Two sources drive one axis: the reading is pad's -0.9, not the sum -0.5.
            InputRig.SetAxis("Joystick Move X", -0.9f, pad);
            InputRig.SetKey(KeyCode.Escape, true);
            InputRig.State.AddScroll(new System.Numerics.Vector2(0, 0.1f));
            host.Frame();
            Assert.Equal(-0.9f, InputRig.GetAxisRaw("Joystick Move X"));
            Assert.Equal(-0.9f, InputRig.GetAxis("Joystick Move X"));
            Assert.True(InputRig.GetKeyDown(InputRig.BackKey));
            Assert.Equal(0.1f, InputRig.mouseScrollDelta.Y);
            Assert.Equal(0f, InputRig.GetAxis("No Such Axis"));
            Assert.False(InputRig.GetButton("No Such Button"));

            InputRig.SetAxis("Joystick Move X", 0f, pad);
            // NaN has to clear stick's earlier 0.4. If it were merely ignored, the axis would read
            // 0.4 here instead of 0.
            InputRig.SetAxis("Joystick Move X", float.NaN, stick);
            host.Frame();
            Assert.Equal(0f, InputRig.GetAxisRaw("Joystick Move X"));
            Assert.False(InputRig.GetKeyDown(KeyCode.Escape));
            Assert.True(InputRig.GetKey(KeyCode.Escape));
            Assert.Equal(0f, InputRig.mouseScrollDelta.Y);
        }
    }

    [Fact]
    public void An_axis_delta_shows_in_the_frame_it_belongs_to_only_and_deltas_of_one_frame_sum()
    {
        var seen = new List<float>();
        // The probe's list is swapped for the test's own, so readings are available without
        // keeping the probe.
        using var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => new SceneObject("Probe").AddComponent<AxisProbe>().Seen = seen) }).Start();
        var input = host.Runtime.GetSystem<InputState>();
        host.Frame();
        input.AddAxisDelta("Look", 2f);
        input.AddAxisDelta("Look", 1.5f);
        // The steady value is not added to the deltas: the frame reads 2 + 1.5 = 3.5, not 4.5, and
        // the next one falls back to 1.
        input.SetAxis("Look", 1f, new object());
        host.Frames(2);
        Assert.Equal(new[] { 0f, 3.5f, 1f }, seen);
    }

    private sealed class AxisProbe : Behaviour
    {
        public List<float> Seen = new();

        protected internal override void Update() => Seen.Add(InputRig.GetAxisRaw("Look"));
    }
}
