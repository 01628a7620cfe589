/*
 * Drives the player's input component with simulated buttons and axes and reads the fields it
 * fills once a frame. A test sets the raw input, runs a frame so that it is polled, then compares.
 * Joystick movement passes a dead zone of 0.2, look input is squared before it, and buttons and
 * mouse are added afterwards. The on-screen operations write the same fields directly, so they are
 * checked with no frame in between.
 */
using Ironline.Game.Tests.Fps;

namespace Ironline.Game.Tests.Combat;

public class InputControlTests
{
    /// <summary>
    /// Runs two frames so the player is set up before a test touches its input; the caller disposes
    /// the scene.
    /// </summary>
    private static PlayerScene Started()
    {
        var scene = new PlayerScene();
        scene.Host.Frames(2);
        return scene;
    }

    [Theory]
    [InlineData(new[] { "Left", "Right" }, 0f, 0f)]
    [InlineData(new[] { "Forward", "Back" }, 0f, 0f)]
    [InlineData(new[] { "Left" }, -1f, 0f)]
    [InlineData(new[] { "Right", "Back" }, 1f, -1f)]
    [InlineData(new[] { "Left", "Right", "Forward" }, 0f, 1f)]
    public void Direction_buttons_give_digital_movement_and_opposites_cancel(string[] held, float x, float y)
    {
        using var scene = Started();
        foreach (var b in held) scene.Hold(b);
        scene.Host.Frame();
        Assert.Equal((x, y), (scene.Input.moveXButton, scene.Input.moveYButton));
        // With the joystick at rest the combined values equal the button values.
        Assert.Equal((x, y), (scene.Input.moveX, scene.Input.moveY));
    }

    /// <summary>
    /// Deflections up to and including 0.2 give zero, and the rest is stretched back to the full
    /// range: (0.6 - 0.2) / 0.8 = 0.5, while a full -1 stays -1.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(-1f, 0f, -1f)]
    public void The_joystick_dead_zone_zeroes_small_deflections_and_rescales_the_rest(float x, float y, float expectedX)
    {
        using var scene = Started();
        scene.Axis("Joystick Move X", x);
        scene.Axis("Joystick Move Y", y);
        scene.Host.Frame();
        Assert.Equal(expectedX, scene.Input.moveInput.X, 5);
        Assert.Equal(expectedX, scene.Input.moveX, 5);
    }

    [Fact]
    public void A_diagonal_deflection_keeps_its_direction_through_the_dead_zone()
    {
        using var scene = Started();
        // The dead zone works on the length of the stick vector, not on each axis. (0.36, 0.48)
        // has length 0.6, which becomes 0.5, and its direction (0.6, 0.8) times 0.5 gives (0.3,
        // 0.4).
        scene.Axis("Joystick Move X", 0.36f);
        scene.Axis("Joystick Move Y", 0.48f);  // length 0.6 -> 0.5
        scene.Host.Frame();
        Assert.Equal(0.3f, scene.Input.moveInput.X, 5);
        Assert.Equal(0.4f, scene.Input.moveInput.Y, 5);
    }

    [Fact]
    public void Joystick_plus_the_matching_button_is_clamped_to_one()
    {
        using var scene = Started();
        // Stick and button each give 1 in the same direction; their sum of 2 must be cut to 1, and
        // likewise -2 to -1.
        scene.Axis("Joystick Move X", 1f);
        scene.Hold("Right");
        scene.Axis("Joystick Move Y", -1f);
        scene.Hold("Back");
        scene.Host.Frame();
        Assert.Equal(1f, scene.Input.moveX);
        Assert.Equal(-1f, scene.Input.moveY);
    }

    [Fact]
    public void Automatic_movement_stops_reading_the_joystick_and_keeps_the_last_deflection()
    {
        using var scene = Started();
        scene.Axis("Joystick Move Y", 0.6f);
        scene.Host.Frame();
        // False is the value that stops the joystick from being read. The full deflection set next
        // is ignored, and moveY stays at the 0.5 that 0.6 gave before.
        scene.Input.AutoMovement = false;
        scene.Axis("Joystick Move Y", 1f);
        scene.Host.Frame();
        Assert.Equal(0.5f, scene.Input.moveY, 5);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_half_look_deflection_turns_the_view_at_the_same_rate_at_any_frame_rate(int framesPerSecond)
    {
        using var scene = Started();
        scene.Host.FrameTime = 1f / framesPerSecond;
        scene.Axis("Joystick Look X", 0.5f);
        // Long enough for the smoothed frame time to settle on the new rate.
        scene.Host.Frames(60);
        // The look input is an amount per frame, so multiplied by the frame rate it must come to
        // the same turn per second: 0.0625 * 60 = 3.75. At 240 frames a second each frame
        // therefore carries only about 0.0156.
        Assert.Equal(0.0625f * 60f, scene.Input.lookInput.X * framesPerSecond, 2);
    }

    [Fact]
    public void A_half_look_deflection_at_sixty_frames_a_second_gives_one_sixteenth()
    {
        using var scene = Started();
        scene.Axis("Joystick Look X", 0.5f);
        scene.Axis("Mouse X", 2f);
        scene.Axis("Mouse Y", -1f);
        scene.Host.Frame();
        // Acceleration squares the deflection, 0.5 to 0.25, and the dead zone then gives (0.25 -
        // 0.2) / 0.8 = 0.0625. The mouse is added unscaled, which makes 2.0625.
        Assert.Equal(0.25f, scene.Input.AccelerateInput(0.5f), 5);
        Assert.Equal(0.0625f, scene.Input.lookInput.X, 5);
        Assert.Equal(2.0625f, scene.Input.lookX, 5);
        Assert.Equal(-1f, scene.Input.lookY, 5);

        // 0.4 accelerates to 0.16, inside the dead zone.
        scene.Axis("Joystick Look X", 0.4f);
        scene.Axis("Mouse X", 0f);
        scene.Host.Frame();
        Assert.Equal(0f, scene.Input.lookX);
    }

    [Fact]
    public void While_the_level_moves_the_player_the_look_values_are_left_alone()
    {
        using var scene = Started();
        // With this flag set, the mouse movement of 1 must not overwrite the 3 written by hand.
        scene.Input.moving = true;
        scene.Input.lookX = 3f;
        scene.Axis("Mouse X", 1f);
        scene.Host.Frame();
        Assert.Equal(3f, scene.Input.lookX);
    }

    /// <summary>
    /// The limit is exclusive: exactly 0.1 does not fire.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void The_trigger_axis_counts_as_fire_only_above_one_tenth(float trigger, bool held)
    {
        using var scene = Started();
        scene.Axis("Xbox R Trigger", trigger);
        scene.Host.Frame();
        Assert.Equal(held, scene.Input.fireHold);
    }

    [Fact]
    public void Presses_last_one_frame_and_holds_last_while_held()
    {
        using var scene = Started();
        // All buttons go down in the same frame and stay down, so in the second frame the press
        // flags must fall while the hold flags remain.
        foreach (var b in new[] { "Fire", "Reload", "Jump", "Crouch", "Sprint", "Throw Grenade", "Select Next Weapon", "Fire Mode" }) scene.Hold(b);
        scene.Host.Frame();
        var i = scene.Input;
        Assert.True(i.firePress && i.fireHold && i.reloadPress && i.jumpPress && i.jumpHold && i.selectNextPress && i.fireModePress);
        Assert.True(i.crouchHold && i.sprintHold && i.grenadeHold);
        scene.Host.Frame();
        Assert.False(i.firePress || i.reloadPress || i.jumpPress || i.selectNextPress || i.fireModePress);
        Assert.True(i.fireHold && i.jumpHold && i.crouchHold);

        // A press written by another component (auto fire) lasts until the next poll.
        i.firePress = true;
        scene.Release("Fire");
        scene.Host.Frame();
        Assert.False(i.firePress);
    }

    [Fact]
    public void A_dead_player_clears_fire_and_stops_polling()
    {
        using var scene = Started();
        scene.Hold("Fire");
        scene.Host.Frame();
        // Far more than the player's hit points, so it kills at once. Fire is still held down and
        // must be cleared all the same; Jump goes down only after death and must not be picked up.
        scene.Player.ApplyDamage(10000f);
        scene.Hold("Jump");
        scene.Host.Frame();
        Assert.False(scene.Input.fireHold);
        Assert.False(scene.Input.jumpHold);
    }

    [Fact]
    public void The_sniper_zoom_runs_two_seconds_then_shoots_and_works_only_once()
    {
        using var scene = Started();
        var i = scene.Input;
        // One call starts the zoom and marks a target as found; the shot follows by itself when
        // the time is up.
        i.FirepressDownSniper();
        Assert.True(i.zoomHold && i.zoomPress && i.targetFound && i.targedMustLost);

        scene.Host.RunSeconds(2f);
        Assert.True(i.zoomHold);
        Assert.False(i.isManualShoot);
        // Two extra frames carry the timer past the two-second mark, where the zoom is still on.
        scene.Host.Frames(2);
        Assert.False(i.zoomHold || i.zoomPress || i.targetFound);
        Assert.Equal(0f, i.waitTime);
        Assert.True(i.isManualShoot);

        // Releasing first rules out a leftover press as the reason why the second call starts no
        // zoom.
        i.FirepressUp();
        i.FirepressDownSniper();
        Assert.False(i.zoomHold || i.targetFound);
    }

    [Fact]
    public void The_on_screen_operations_set_their_fields()
    {
        using var scene = Started();
        var i = scene.Input;
        // No frame runs between these calls, so the polling cannot overwrite what they set.
        i.FirepressDown();
        Assert.True(i.isManualShoot);
        i.FirepressUp();
        Assert.False(i.isManualShoot || i.fireHold || i.firePress);
        i.ZoomIn();
        Assert.True(i.zoomHold && i.zoomPress);
        i.ZoomOut();
        Assert.False(i.zoomHold || i.zoomPress);
        i.PixckUpObject();
        Assert.True(i.useHold && i.usePress);
        i.pickUpObjectUsed();
        Assert.False(i.useHold || i.usePress);

        // Plain objects are enough here, because the calls only switch the two assigned objects on
        // and off.
        var stick = new Ironline.Engine.SceneObject("Joystick");
        var run = new Ironline.Engine.SceneObject("Run");
        i.JoyStick = stick;
        i.RunBtn = run;
        i.DeactivateJoyStick();
        Assert.False(stick.activeSelf || run.activeSelf);
        i.ActivateJoyStick();
        Assert.True(stick.activeSelf && run.activeSelf);
    }
}
