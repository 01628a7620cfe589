/*
 * Checks the player's movement and look in a PlayerScene, which holds a floor, the real player
 * prefab and any level pieces a test adds. Input comes in two ways: buttons and axes by name
 * through the scene's helpers, or values written straight to the InputControl record, as a level
 * script would. Each test sets input, advances the host and compares position, capsule or camera
 * with the controller's own settings, so most limits follow those settings when they are tuned.
 */
using System.Numerics;
using Ironline.Game.Combat;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

public class PlayerControllerTests
{
    [Fact]
    public void Walking_forward_into_a_wall_stops_at_the_wall()
    {
        using var scene = new PlayerScene(() => PlayerScene.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(6f, 3f, 0.4f)));
        scene.Hold("Forward");
        scene.Host.RunSeconds(3f);
        float z = scene.Player.transform.position.Z;
        // The wall is centred at Z = 3 and 0.4 m deep, so its near face is at 2.8. The player's
        // centre must stop one capsule radius before it, with up to 5 cm of gap and 1 cm of
        // overlap allowed.
        Assert.InRange(z, 2.8f - scene.Controller.capsule!.radius - 0.05f, 2.8f - scene.Controller.capsule.radius + 0.01f);
        Assert.True(scene.Controller.grounded);
    }

    [Fact]
    public void Walking_steps_up_a_small_step_and_sprinting_is_faster()
    {
        // The top is at 0.15 + 0.15 = 0.3 m and the near edge at 6 - 4 = 2 m, which leaves flat
        // floor for the first half second of walking.
        using var scene = new PlayerScene(() => PlayerScene.Box("Step", new Vector3(0f, 0.15f, 6f), new Vector3(4f, 0.3f, 8f)));
        scene.Hold("Forward");
        scene.Host.RunSeconds(0.5f);
        float walked = scene.Player.transform.position.Z;
        // The lower limit of 80 % leaves room for the start from rest.
        Assert.InRange(walked, 0.5f * scene.Controller.walkSpeed * 0.8f, 0.5f * scene.Controller.walkSpeed * 1.05f);
        scene.Host.RunSeconds(1f);
        Assert.InRange(scene.Player.transform.position.Y, 0.28f, 0.33f);

        scene.Hold("Sprint");
        float before = scene.Player.transform.position.Z;
        scene.Host.RunSeconds(0.25f);
        Assert.True(scene.Controller.sprintActive);
        // Forward is still held, so this compares a quarter second of sprinting with the same time
        // at walking speed plus 30 %.
        Assert.True(scene.Player.transform.position.Z - before > 0.25f * scene.Controller.walkSpeed * 1.3f);
    }

    [Fact]
    public void A_jump_rises_and_lands_back_on_the_floor()
    {
        using var scene = new PlayerScene();
        // Lets the capsule settle on the floor before the jump.
        scene.Host.Frames(5);
        scene.Tap("Jump");
        float peak = 0f;
        // At the default 1/60 s a frame this is 1.5 s, long enough to hold both the peak and the
        // landing.
        for (int i = 0; i < 90; i++)
        {
            scene.Host.Frame();
            peak = MathF.Max(peak, scene.Player.transform.position.Y);
        }
        Assert.InRange(peak, 0.6f, 1f);
        Assert.InRange(scene.Player.transform.position.Y, -0.02f, 0.02f);
        Assert.True(scene.Controller.grounded);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_the_head_and_a_low_ceiling_keeps_it_down()
    {
        // The underside is at 1.55 - 0.1 = 1.45 m, and the slab reaches from Z = 1 to Z = 5, clear
        // of the player's starting point.
        using var scene = new PlayerScene(() => PlayerScene.Box("Ceiling", new Vector3(0f, 1.55f, 3f), new Vector3(4f, 0.2f, 4f)));
        scene.Host.Frames(2);
        float standingEye = scene.Controller.leanObj!.transform.position.Y;
        scene.Hold("Crouch");
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(scene.Controller.crouchHeight, scene.Controller.capsuleHeight, 3);
        Assert.True(scene.Controller.leanObj.transform.position.Y < standingEye - 0.5f);

        // Crawl under the low ceiling, let go of crouch: the player cannot stand up there.
        scene.Hold("Forward");
        scene.Host.RunSeconds(1.5f);
        scene.Release("Forward");
        scene.Release("Crouch");
        scene.Host.RunSeconds(0.5f);
        // The button is up, so only the missing headroom can be holding the crouch.
        Assert.True(scene.Controller.crouched);
        Assert.Equal(scene.Controller.crouchHeight, scene.Controller.capsuleHeight, 3);
    }

    [Fact]
    public void Leaning_moves_the_head_pivot_sideways_and_back()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        scene.Input.leanLeftHold = true;
        scene.Host.RunSeconds(0.5f);
        // Left is negative: leanAmt runs to minus leanDistance and returns to 0 once the hold
        // ends.
        Assert.Equal(-scene.Controller.leanDistance, scene.Controller.leanAmt, 3);
        Assert.True(scene.Controller.leanObj!.transform.position.X < -0.5f);
        scene.Input.leanLeftHold = false;
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(0f, scene.Controller.leanAmt, 3);
    }

    [Fact]
    public void Mouse_look_turns_the_body_and_pitches_the_camera_within_its_limits()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        var look = Ironline.Engine.SceneObject.Find(PlayerPrefab.CameraName)!.GetComponent<MouseLook>()!;
        scene.Axis("Mouse X", 10f);
        // Far more than the limit needs, so the pitch must clamp at maximumY; the yaw has no such
        // limit and equals axis times sensitivity.
        scene.Axis("Mouse Y", 1000f);
        scene.Host.Frame();
        Assert.Equal(10f * look.sensitivity, scene.Player.transform.eulerAngles.Y, 2);
        Assert.Equal(look.maximumY, look.pitch, 3);
        Assert.True(look.transform.forward.Y > 0.9f);
    }

    [Fact]
    public void While_driven_the_look_values_of_the_input_record_turn_the_player_even_with_the_cursor_free()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        var look = Ironline.Engine.SceneObject.Find(PlayerPrefab.CameraName)!.GetComponent<MouseLook>()!;
        Ironline.Engine.Input.InputRig.cursorLockState = Ironline.Engine.Input.CursorLockMode.None;
        Assert.True(look.cursorFree);
        // Marks the record as driven, the case in which lookX must turn the player although the
        // free cursor is reported.
        scene.Input.moving = true;
        scene.Input.lookX = 4f;
        scene.Host.Frame();
        Assert.Equal(4f * look.sensitivity, scene.Player.transform.eulerAngles.Y, 2);
    }

    /// <summary>Drives the player as the level control does on its way to a wave: forward, sprinting, no look.</summary>
    [Ironline.Engine.RunOrder(GameRunOrder.LevelControl)]
    private sealed class Driver : Ironline.Engine.Behaviour
    {
        /// <summary>
        /// Writes the whole set of values each frame, and waits while no InputControl exists. The
        /// run order on the class, not the order of creation, decides where this falls within the
        /// frame.
        /// </summary>
        protected override void Update()
        {
            var input = Ironline.Engine.EngineObject.FindObjectOfType<InputControl>();
            if (input == null) return;
            input.AutoMovement = false;
            input.moving = true;
            input.moveY = 1f;
            input.sprintHold = true;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_writer_drives_the_player_the_same_whether_built_before_or_after_it(bool builtBefore)
    {
        // PlayerScene calls its build delegate before it creates the player, so passing this there
        // makes the driver older than the player; calling it after the constructor makes it
        // younger.
        static void MakeDriver() => new Ironline.Engine.SceneObject("Level Driver").AddComponent<Driver>();
        using var scene = new PlayerScene(builtBefore ? MakeDriver : null);
        if (!builtBefore) MakeDriver();
        scene.Host.RunSeconds(1f);
        // A second of sprinting, less the first frame (Start) and the capsule easing into its stride.
        Assert.InRange(scene.Player.transform.position.Z, scene.Controller.sprintSpeed * 0.9f, scene.Controller.sprintSpeed * 1.01f);

        // A turn toward the next point stays; the look carries on from the new heading.
        scene.Player.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        // Three driven frames without look input: a look that wrote back its own remembered yaw
        // would undo the turn here.
        scene.Host.Frames(3);
        Assert.Equal(90f, scene.Player.transform.eulerAngles.Y, 1);
    }
}
