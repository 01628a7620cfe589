/*
 * Drives the on-screen touch controls with simulated pointers and fingers and checks what the
 * input rig reports to the game. Each test builds a TouchScene, acts through its Host or its
 * Finger and Lift helpers, then reads Probe.Last, the rig as seen in the latest Update. The
 * pointer calls and the finger helpers run a frame themselves, so a result can be checked straight
 * after the action; an extra Frame call tests what happens while nothing moves. Calls made
 * directly on Input only show once a frame runs.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Platform;

namespace Ironline.Game.Tests.Platform.Touch;

public class TouchControlsTests
{
    /// <summary>
    /// Knob travel for full deflection. At the default 1920 by 1080 screen one pixel is one
    /// reference pixel, so drag offsets in the tests compare with it directly: 75 gives 0.5.
    /// </summary>
    private const float Radius = 150f;

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The last two rows drag past the rim. An offset of (300, 300) is about 424 long and is cut to
    /// length 1 along its own direction, giving 0.70711 on both axes instead of (1, 1).
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 1f, 0f)]
    [InlineData(0f, -75f, 0f, -0.5f)]
    [InlineData(-75f, 75f, -0.5f, 0.5f)]
    [InlineData(600f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 0.70711f, 0.70711f)]
    public void Dragging_the_joystick_deflects_the_move_axes_the_same_frame_and_releasing_zeros_them(float dx, float dy, float x, float y)
    {
        using var s = new TouchScene();
        var centre = s.CenterOf("Joystick");
        s.Host.PointerDown(centre);
        Near(Vector2.Zero, s.Probe.Last.Move);

        s.Host.PointerMove(centre + new Vector2(dx, dy));
        Near(new Vector2(x, y), s.Probe.Last.Move);
        // The small margin allows for float rounding on diagonal drags.
        Assert.True(s.Probe.Last.Move.Length() <= 1.0001f);
        var knob = (RectTransform)s.Controls.Joystick.knob!;
        Assert.True(knob.anchoredPosition.Length() <= Radius + 1e-3f);

        // Held still, the deflection stays.
        s.Host.Frame();
        Near(new Vector2(x, y), s.Probe.Last.Move);

        s.Host.PointerUp();
        Near(Vector2.Zero, s.Probe.Last.Move);
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }

    [Fact]
    public void A_floating_joystick_appears_where_pressed_and_measures_from_there()
    {
        using var s = new TouchScene(floating: true);
        var baseObj = s.Controls.Joystick.baseRect!.sceneObject;
        Assert.False(baseObj.activeSelf);

        // The press lands 120 left of and 90 above the resting centre. Measured from that centre
        // it would read (-0.8, 0.6), so the zero expected below proves that the stick measures
        // from the press.
        var press = s.CenterOf("Joystick") + new Vector2(-120f, 90f);
        s.Host.PointerDown(press);
        Assert.True(baseObj.activeSelf);
        Near(press, s.Controls.Joystick.baseRect!.screenRect.center);
        Near(Vector2.Zero, s.Probe.Last.Move);

        s.Host.PointerMove(press + new Vector2(75f, 0f));
        Near(new Vector2(0.5f, 0f), s.Probe.Last.Move);

        s.Host.PointerUp();
        Assert.False(baseObj.activeSelf);
        Near(Vector2.Zero, s.Probe.Last.Move);
    }

    /// <summary>
    /// The second screen has twice the pixels per side, so the same finger travel in reference
    /// pixels must give the same look delta on both.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void The_look_pad_writes_a_delta_only_in_frames_with_movement(int width, int height)
    {
        using var s = new TouchScene(screenWidth: width, screenHeight: height);
        // 1 on the first screen and 2 on the second, where the 30 by 10 drag becomes 60 by 20 real
        // pixels.
        float scale = width / 1920f;
        var start = new Vector2(width * 0.75f, height * 0.6f);
        s.Host.PointerDown(start);
        Near(Vector2.Zero, s.Probe.Last.Look);

        // 30 × 10 reference pixels at sensitivity 0.1, whatever the screen's pixel size.
        s.Host.PointerMove(start + new Vector2(30f, -10f) * scale);
        Near(new Vector2(3f, -1f), s.Probe.Last.Look);

        // The finger is still down but has not moved. Look is a per-frame delta, so unlike the
        // joystick it must fall back to zero.
        s.Host.Frame();
        Near(Vector2.Zero, s.Probe.Last.Look);
        Assert.Equal(0f, InputRig.GetAxisRaw(InputNames.LookX));

        // Offsets here count from the start, not from the last position: going from (30, -10) to
        // (20, -10) is a step of -10 in X, which at 0.1 reads -1.
        s.Host.PointerMove(start + new Vector2(20f, -10f) * scale);
        Near(new Vector2(-1f, 0f), s.Probe.Last.Look);

        s.Host.PointerUp();
        Near(Vector2.Zero, s.Probe.Last.Look);
    }

    /// <summary>
    /// Pairs a scene object's name with the rig button it feeds; two objects feed "Fire". A rig
    /// name added here must also be in RigProbe.Names, or the lookup in the recorded frame throws.
    /// </summary>
    public static TheoryData<string, string> ButtonNames => new()
    {
        { DataBaseStrings.Fire, "Fire" },
        { DataBaseStrings.jump, "Jump" },
        { DataBaseStrings.run, "Sprint" },
        { DataBaseStrings.throwGrenade, "Throw Grenade" },
        { DataBaseStrings.reload, "Reload" },
        { DataBaseStrings.switchWeapon, "Select Next Weapon" },
        { DataBaseStrings.Fire2, "Fire" },
        { "Button-Crouch", "Crouch" },
    };

    [Theory]
    [MemberData(nameof(ButtonNames))]
    public void A_button_found_by_its_object_name_gives_down_held_and_up_on_its_rig_name_and_runs_its_callbacks(string objectName, string rigName)
    {
        using var s = new TouchScene();
        var button = SceneObject.Find(objectName)!.GetComponent<TouchButton>()!;
        var calls = new List<string>();
        button.onDown.AddListener(() => calls.Add("down"));
        button.onUp.AddListener(() => calls.Add("up"));
        var picture = button.targetGraphic!;
        // Taken before the press, so the tint can be checked both to change and to return to
        // exactly this colour.
        var idle = picture.color;

        s.Host.PointerDown(s.CenterOf(objectName));
        // The tuples read held, down, up. Down is true only in the frame of the press and up only
        // in the frame of the release, while held spans the frames between.
        Assert.Equal((true, true, false), s.Probe.Last[rigName]);
        Assert.Equal(new[] { "down" }, calls);
        Assert.NotEqual(idle, picture.color);

        s.Host.Frames(3);
        Assert.Equal((true, false, false), s.Probe.Last[rigName]);

        s.Host.PointerUp();
        Assert.Equal((false, false, true), s.Probe.Last[rigName]);
        Assert.Equal(new[] { "down", "up" }, calls);
        Assert.Equal(idle, picture.color);

        s.Host.Frame();
        Assert.Equal((false, false, false), s.Probe.Last[rigName]);
    }

    [Fact]
    public void The_keyboard_and_the_on_screen_fire_button_do_not_release_each_other()
    {
        using var s = new TouchScene();
        // Holds the same rig button from a second source. Lifting the finger must then neither
        // clear held nor report up, because that source still holds it.
        s.Input.PressButton("Fire");
        s.Host.PointerDown(s.CenterOf(DataBaseStrings.Fire));
        s.Host.PointerUp();
        Assert.Equal((true, false, false), s.Probe.Last["Fire"]);

        s.Input.ReleaseButton("Fire");
        s.Host.PointerDown(s.CenterOf(DataBaseStrings.Fire));
        // One more frame lets the down flag pass, leaving only held, which now comes from the
        // screen button alone.
        s.Host.Frame();
        Assert.Equal((true, false, false), s.Probe.Last["Fire"]);
    }

    [Fact]
    public void The_zoom_button_only_calls_back_and_hiding_a_held_button_lets_go_of_it()
    {
        using var s = new TouchScene();
        var zoom = new List<bool>();
        s.Controls.Zoom.onDown.AddListener(() => zoom.Add(true));
        s.Controls.Zoom.onUp.AddListener(() => zoom.Add(false));
        s.Host.ClickAt(s.CenterOf("Button-Zoom"));
        Assert.Equal(new[] { true, false }, zoom);
        // Searches the whole recorded history, not just the last frame, so a press that lasted a
        // single frame during the click would be caught too.
        Assert.DoesNotContain(s.Probe.Frames, f => f.Buttons.Values.Any(b => b.held));

        // Hidden while held (a panel covers the controls): the rig and the game both hear the release.
        int ups = 0;
        s.Controls.Fire.onUp.AddListener(() => ups++);
        s.Host.PointerDown(s.CenterOf(DataBaseStrings.Fire));
        s.Controls.Fire.sceneObject.SetActive(false);
        s.Host.Frame();
        Assert.Equal(1, ups);
        Assert.False(s.Probe.Last["Fire"].held);
        // The pointer lifts after the button has already let go, and this late release must not
        // run the callback a second time.
        s.Host.PointerUp();
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_held_fire_button_and_a_look_pad_drag_work_at_once_with_two_fingers()
    {
        using var s = new TouchScene();
        var fire = s.CenterOf(DataBaseStrings.Fire);
        var look = new Vector2(1500f, 800f);

        s.Finger(0, fire);
        Assert.Equal((true, true, false), s.Probe.Last["Fire"]);
        s.Finger(1, look);
        // A finger's first call places it and a later call with the same id drags it. The step of
        // (-40, 20) at 0.1 gives (-4, 2).
        s.Finger(1, look + new Vector2(-40f, 20f));
        Near(new Vector2(-4f, 2f), s.Probe.Last.Look);
        Assert.True(s.Probe.Last["Fire"].held);

        // The look finger lifts; fire stays held. Then a joystick thumb joins the fire finger.
        s.Lift(1);
        Assert.True(s.Probe.Last["Fire"].held);
        var stick = s.CenterOf("Joystick");
        s.Finger(2, stick);
        s.Finger(2, stick + new Vector2(0f, 150f));
        Near(new Vector2(0f, 1f), s.Probe.Last.Move);
        Assert.True(s.Probe.Last["Fire"].held);

        // Only the fire finger lifts. The stick must keep its full deflection, which shows that a
        // release is matched to its own finger.
        s.Lift(0);
        Assert.Equal((false, false, true), s.Probe.Last["Fire"]);
        Near(new Vector2(0f, 1f), s.Probe.Last.Move);
        s.Lift(2);
        Near(Vector2.Zero, s.Probe.Last.Move);
    }

    [Fact]
    public void A_finger_tap_between_two_frames_still_presses_and_releases()
    {
        using var s = new TouchScene();
        // Goes to Input directly because Finger would run a frame between touch and release. Both
        // events fall into one frame, so held, down and up are true together and gone in the next.
        s.Input.SetTouch(5, s.CenterOf(DataBaseStrings.jump));
        s.Input.EndTouch(5);
        s.Host.Frame();
        Assert.Equal((true, true, true), s.Probe.Last["Jump"]);
        s.Host.Frame();
        Assert.Equal((false, false, false), s.Probe.Last["Jump"]);
    }

    [Fact]
    public void Hiding_the_movement_group_stops_the_joystick_and_run_button_feeding_the_rig()
    {
        using var s = new TouchScene();
        var stick = s.CenterOf("Joystick");
        s.Finger(0, s.CenterOf(DataBaseStrings.run));
        s.Finger(1, stick);
        s.Finger(1, stick + new Vector2(150f, 0f));
        Assert.True(s.Probe.Last["Sprint"].held);
        Near(new Vector2(1f, 0f), s.Probe.Last.Move);

        s.Controls.SetMovementControlsActive(false);
        // The finger that was on the stick keeps dragging after the group is hidden; its moves
        // must no longer reach the rig.
        s.Finger(1, stick + new Vector2(0f, 150f));
        Near(Vector2.Zero, s.Probe.Last.Move);
        Assert.False(s.Probe.Last["Sprint"].held);

        // Presses where the hidden stick was reach nothing.
        s.Lift(1);
        s.Finger(3, stick);
        s.Finger(3, stick + new Vector2(0f, 150f));
        Near(Vector2.Zero, s.Probe.Last.Move);
        Assert.Null(EventSystem.current.Raycast(stick));
        // The remaining fingers lift before the group returns, so the last part starts with a
        // fresh finger and no leftover press.
        s.Lift(3);
        s.Lift(0);

        s.Controls.SetMovementControlsActive(true);
        s.Finger(4, stick);
        s.Finger(4, stick + new Vector2(0f, -150f));
        Near(new Vector2(0f, -1f), s.Probe.Last.Move);
    }

    [Fact]
    public void A_control_moved_to_a_screen_point_is_pressed_there()
    {
        using var s = new TouchScene();
        // The comparison includes order, so reordering the movable controls fails here as well as
        // adding or removing one.
        Assert.Equal(
            new[] { DataBaseStrings.Fire, DataBaseStrings.jump, DataBaseStrings.run, DataBaseStrings.throwGrenade, DataBaseStrings.reload, DataBaseStrings.switchWeapon, DataBaseStrings.Fire2 },
            s.Controls.MovableControls.Select(o => o.name));

        var reload = s.Controls.Reload.transform;
        // The position is given in screen pixels, so the press below uses the same numbers.
        reload.position = new Vector3(900f, 500f, 0f);
        s.Host.PointerDown(new Vector2(900f, 500f));
        Assert.True(s.Probe.Last["Reload"].down);
        s.Host.PointerUp();
        Near(new Vector2(900f, 500f), s.CenterOf(DataBaseStrings.reload));
    }
}
