/*
 * Plays the shooting range on a headless host: the tests open a range scene by name, step it by
 * frames or seconds, and read the player, the mouse look and the dummies back out of the live
 * scene. Input is held state, so an axis or key stays set until the test clears it. Each test runs
 * one host from start to end, so a later check builds on the position, heading and cursor state
 * that earlier steps left behind.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Fps.Range;

/// <summary>The range scene itself, built from the build list and played through the rig and the pointer.</summary>
public class RangeSceneTests
{
    /// <summary>
    /// Runs two frames before handing the host back, so the scene's objects are past their first
    /// frame when a test looks at them. A test that wants to see what the scene stored passes its
    /// own preference store; otherwise a new, unseeded one is used.
    /// </summary>
    private static HeadlessHost Open(string scene = RangeScene.Name, MemoryPreferenceStore? prefs = null)
    {
        var host = new HeadlessHost(SceneBuildOrder.Scenes, prefs ?? new MemoryPreferenceStore()).Start(scene);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Searches the scene on each access, so it needs an open host, and a missing player shows up
    /// as a null reference rather than a failed assertion.
    /// </summary>
    private static FpsPlayer Player => SceneObject.Find(PlayerPrefab.PlayerName)!.GetComponent<FpsPlayer>()!;

    private static MouseLook Look => Player.GetComponentInChildren<MouseLook>()!;

    /// <summary>
    /// Holds the key for one frame and spends a second frame with it up, so a following call for
    /// the same key counts as a new press.
    /// </summary>
    private static void Key(HeadlessHost host, KeyCode key)
    {
        var input = host.Runtime.GetSystem<InputState>();
        input.SetKey(key, true);
        host.Frame();
        input.SetKey(key, false);
        host.Frame();
    }

    [Fact]
    public void The_range_has_its_dummies_the_sentry_the_controls_and_lends_grenades_to_an_empty_profile()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Open(prefs: prefs);
        Assert.Equal(5, NpcRegistry.Find()!.Npcs.Count);
        Assert.Same(Player, NpcRegistry.Find()!.player);
        Assert.NotNull(SceneObject.Find(RangeScene.SentryName)!.GetComponent<NpcAttack>());
        Assert.Equal(RangeScene.PracticeGrenades, Player.weapons!.grenadeCount);
        Assert.Equal(RangeScene.PracticeGrenades.ToString(), Player.weapons.grenadesText!.text);
        // The default of -1 tells a missing key from a stored 0: the lent grenades exist in the
        // inventory only and never reach the profile.
        Assert.Equal(-1, prefs.GetInt(DataBaseStrings.GrenadeCount, -1));
        Assert.Equal(CursorLockMode.Locked, InputRig.cursorLockState);
    }

    [Fact]
    public void Tab_frees_the_cursor_mouse_look_stops_the_on_screen_controls_move_and_fire_and_a_click_on_the_view_captures_it()
    {
        using var host = Open();
        var input = host.Runtime.GetSystem<InputState>();
        var look = Look;
        var player = Player;
        var fireButton = host.ScreenCenterOf(DataBaseStrings.Fire);

        // Locked: the mouse turns the view and the pointer reaches no control.
        input.SetAxis("Mouse X", 2f);
        host.Frame();
        input.SetAxis("Mouse X", 0f);
        // One frame at axis 2 has to turn the view by exactly 2 × sensitivity, with no frame-time
        // factor and starting from a heading of 0.
        Assert.Equal(2f * look.sensitivity, look.rotationX, 3);
        host.PointerDown(fireButton);
        Assert.False(player.inputControl!.isManualShoot);
        host.PointerUp();

        Key(host, KeyCode.Tab);
        Assert.True(look.cursorFree);
        Assert.Equal(CursorLockMode.None, InputRig.cursorLockState);
        float turned = look.rotationX;
        input.SetAxis("Mouse X", 3f);
        host.Frames(3);
        input.SetAxis("Mouse X", 0f);
        // Three frames at axis 3 would have added 9 × sensitivity if the look still listened to
        // the mouse.
        Assert.Equal(turned, look.rotationX, 3);

        // The on-screen stick walks the player; the fire button fires.
        var stick = host.ScreenCenterOf("Joystick");
        var start = player.transform.position;
        host.PointerDown(stick);
        // Five moves of 30 pixels end 150 pixels above the stick's centre, and the pointer stays
        // down while the player walks for half a second.
        for (int i = 1; i <= 5; i++) host.PointerMove(stick + new Vector2(0f, 30f * i));
        host.RunSeconds(0.5f);
        host.PointerUp();
        Assert.True(player.transform.position.Z - start.Z > 0.5f, $"walked from {start} to {player.transform.position}");

        var weapon = player.weapons!.CurrentWeapon!;
        int before = weapon.bulletsLeft;
        host.PointerDown(fireButton);
        Assert.True(player.inputControl!.isManualShoot);
        host.PointerUp();
        Assert.False(player.inputControl.isManualShoot);
        // No explicit frame is stepped between press and count, so the shot has to happen within
        // the two pointer calls.
        Assert.Equal(before - 1, weapon.bulletsLeft);
        Assert.True(look.cursorFree, "a click on a control keeps the cursor free");

        // A drag on the look pad turns the view and keeps the cursor free; a tap on it captures the cursor.
        var pad = new Vector2(1500f, 700f);
        host.Drag(pad, pad + new Vector2(200f, 0f), steps: 8);
        Assert.True(look.cursorFree);
        Assert.True(look.rotationX > turned, "the look pad turns the view");
        host.ClickAt(pad);
        Assert.False(look.cursorFree);

        // Free again, a click on the open view (no control under it) captures it too.
        Key(host, KeyCode.Tab);
        Assert.True(look.cursorFree);
        host.ClickAt(new Vector2(700f, 1000f));
        Assert.False(look.cursorFree);
        Assert.Equal(CursorLockMode.Locked, InputRig.cursorLockState);

        // The pointer's warp to the centre right after the capture does not swing the view; later movement looks.
        float heading = look.rotationX;
        // The axis is left at 40 after the ignored frame, so the check 0.2 s later sees the same
        // movement turn the view once the short suppression has passed.
        input.SetAxis("Mouse X", 40f);
        host.Frame();
        Assert.Equal(heading, look.rotationX, 3);
        host.RunSeconds(0.2f);
        Assert.True(look.rotationX != heading);
    }

    [Fact]
    public void The_scripted_run_kills_the_first_dummy_stops_at_the_south_wall_and_sets_a_grenade_off()
    {
        using var host = Open(RangeScene.ScriptedName);
        var dummy = SceneObject.Find("Dummy Standing 1")!.GetComponent<CharacterDamage>()!;
        var marker = SceneObject.Find(HitMarker.CanvasName)!.GetComponent<HitMarker>()!;
        var player = Player;

        // The frame counts follow the scripted run's timetable on top of the two frames from Open:
        // the checks fall at frames 302, 432 and 452. Changing one count shifts all the later
        // checks.
        host.Frames(300);
        Assert.True(dummy.isDead, $"the first dummy has {dummy.hitPoints} hit points");
        Assert.True(marker.hitsShown > 0);
        Assert.Equal(1, marker.killsShown);

        host.Frames(130);
        // Two seconds of walking back would take the player 8 m, past the south wall (its face at z = -15.75);
        // the capsule stops with its 0.4 m radius against the face.
        Assert.InRange(player.transform.position.Z, -15.75f + 0.38f, -15.75f + 0.45f);

        host.Frames(20);
        Assert.Equal(RangeScene.PracticeGrenades - 1, player.weapons!.grenadeCount);
        Assert.NotNull(SceneObject.Find("Grenade"));
        host.RunSeconds(3f);
        Assert.Null(SceneObject.Find("Grenade"));

        host.Frames(160);
        Assert.True(Look.cursorFree);
    }

    [Fact]
    public void The_sentry_wears_the_player_down_and_a_dead_player_comes_back_at_the_start()
    {
        using var host = Open();
        var player = Player;
        host.RunSeconds(6f);
        Assert.True(player.hitPoints < 200f, "the sentry's rounds reach the player");
        // The most the player may lose is 6 / 2.5 × 2 = 4.8 times the sentry damage, plus one
        // point of slack.
        Assert.True(player.hitPoints > 200f - 6f / 2.5f * 2 * RangeScene.SentryDamage - 1f, $"light rounds only: {player.hitPoints}");

        // Moves the player away first, so being at the start afterwards proves a return.
        player.controller!.Teleport(new Vector3(-8f, 0f, -8f));
        player.ApplyDamage(1000f);
        // Waits for restarting to turn false, which only means something if the fatal damage has
        // set it before the first check.
        Assert.True(host.RunUntil(() => !player.restarting, 2f));
        Assert.True(Vector3.Distance(RangeScene.PlayerStart, player.transform.position) < 0.05f, $"back at {player.transform.position}");
        Assert.Equal(200f, player.hitPoints);
        Assert.True(host.Log.Contains("Range: the player is back at the start"));
    }
}
