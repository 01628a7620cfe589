/*
 * Plays the shipped vehicle level headlessly, covering its chained driving hints, the truck's
 * handling, the mounted gun and a full autopilot run to the win panel. Play seeds the preferences
 * and builds the Mission, and CloseObjective then clears the opening panel so that driving can
 * begin. Whether the hints appear hangs on the stored tutorial flag, so tests of the truck or gun
 * set it first. A showing hint holds the time scale at 0 until it is clicked, which would stall
 * anything else a test tries to measure.
 */
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Content;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>The shipped vehicle level: its driving hints, the truck and its mounted gun, and the cut scene it ends in.</summary>
public class VehicleLevelTests
{
    /// <summary>
    /// Level indices count from 0, so this is the tenth level.
    /// </summary>
    private const int VehicleLevel = 9;

    /// <summary>
    /// With doneTutorial false the flag is left as the given store has it, so the hints show only
    /// if that store does not already mark them done. The damage handed over is the first catalogue
    /// weapon's, where Mission's default of 0 would keep the weapon's own.
    /// </summary>
    private static Mission Play(bool doneTutorial = false, bool autopilot = false, MemoryPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, VehicleLevel);
        if (doneTutorial) prefs.SetInt(PlayerProfile.DoneTutorialKey, 1);
        return new Mission(prefs, autopilot: autopilot, damageValue: WeaponCatalogLoader.Shipped.Weapons[0].initialDamage);
    }

    /// <summary>
    /// A window that can't be found counts as not shown, the same as one that is inactive or sits
    /// under an inactive parent.
    /// </summary>
    private static bool Shown(string window) => SceneObject.Find(window) is { activeInHierarchy: true };

    private static void CloseObjective(Mission mission)
    {
        // The settling picture covers the scene at first, so the click has to wait until it has
        // gone.
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
    }

    [Fact]
    public void The_hints_come_one_by_one_each_freezing_the_game_until_tapped_then_never_again()
    {
        using var mission = Play();
        CloseObjective(mission);
        Assert.True(mission.Host.RunUntil(() => Shown("Race Window"), 5f));
        Assert.Equal(0f, Time.timeScale);

        string[] chain = { "Race Window", "Brake Window", "Left Window", "Right Window" };
        for (int i = 0; i < chain.Length; i++)
        {
            mission.Host.Click(chain[i]);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(Shown(chain[i]));
            // The last hint has no successor, and looking one up would run past the end of the
            // array.
            if (i == chain.Length - 1) break;
            if (i == 1)
            {
                // A pause in the gap holds the next hint back until play resumes.
                Time.timeScale = 0f;
                mission.Host.RunSeconds(5f);
                Assert.False(Shown(chain[i + 1]));
                Time.timeScale = 1f;
            }
            // Nothing may show at 1.8 seconds and the next hint must be up within another 0.4,
            // which pins the gap to roughly 1.8 to 2.2 seconds. The 5 seconds spent paused above
            // must not count towards it.
            mission.Host.RunSeconds(1.8f);
            Assert.False(Shown(chain[i + 1]));
            Assert.True(mission.Host.RunUntil(() => Shown(chain[i + 1]), 0.4f));
            Assert.Equal(0f, Time.timeScale);
        }

        Assert.Equal(1, mission.Prefs.GetInt(PlayerProfile.DoneTutorialKey, 0));
        Assert.Equal(new[] { "Tutotial_Completed", "Tutotial_Part_Two_Completed", "Tutotial_Part_Third_Completed", "Tutotial_Part_Fourth_Completed" },
            mission.Analytics.EventNames.Where(e => e.StartsWith("Tutotial_")).ToArray());
        // Longer than the gap between hints, so a chain that started over would have frozen the
        // game again by now.
        mission.Host.RunSeconds(3f);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(chain, Shown);
    }

    [Fact]
    public void A_hint_names_the_key_bound_to_its_action_and_the_pad_glyph_once_the_pad_is_used()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the mission is built, so the hint has to pick up the rebound key rather
        // than a default one.
        prefs.SetString(DataBaseStrings.KeyBinding + InputNames.Forward, "I");
        using var mission = Play(prefs: prefs);
        CloseObjective(mission);
        Assert.True(mission.Host.RunUntil(() => Shown("Race Window"), 5f));
        var text = Mission.Find<Text>("Race Window Text");
        Assert.Equal("<b>Accelerate</b>\nHold I (or push the stick up) to drive forward.", text.text);

        ControlBindings.Of(mission.Host.Runtime).NoteDeviceUsed(BindingDevice.Gamepad);
        // The text is read again only after a frame, which gives the open hint the chance to
        // redraw itself for the pad.
        mission.Host.Frame();
        Assert.Contains("Hold D-pad up (or push the stick up)", text.text);
    }

    [Fact]
    public void With_the_tutorial_done_no_hint_shows_and_the_truck_drives_steers_and_fires_its_gun()
    {
        using var mission = Play(doneTutorial: true);
        // The search includes inactive objects because the tutorial object is expected to exist
        // but be switched off; an ordinary search could miss it.
        Assert.False(EngineObject.FindObjectOfType<TutorialGamePlay>(includeInactive: true)!.sceneObject.activeSelf);
        CloseObjective(mission);
        var vehicle = EngineObject.FindObjectOfType<VehicleController>()!;
        var gun = vehicle.mountedGun!;
        var input = mission.Input;

        var start = mission.Player.transform.position;
        input.SetButton(InputNames.Forward, true);
        mission.Host.RunSeconds(1.5f);
        Assert.InRange(vehicle.speed, 6f, vehicle.maxSpeed);
        input.SetButton(InputNames.Forward, false);
        input.SetButton(InputNames.Back, true);
        mission.Host.RunSeconds(0.8f);
        // Holding back for 0.8 seconds must bring the truck from at least 6 to a standstill or
        // into reverse.
        Assert.True(vehicle.speed <= 0f);
        input.SetButton(InputNames.Back, false);
        Assert.True(System.Numerics.Vector3.Distance(start, mission.Player.transform.position) > 4f);
        // The player rides along with the truck, so moving one without the other would break this
        // exact match.
        Assert.Equal(mission.Player.transform.position, vehicle.transform.position);

        float yaw = mission.Player.transform.eulerAngles.Y;
        input.SetButton(InputNames.Forward, true);
        input.SetButton(InputNames.Left, true);
        mission.Host.RunSeconds(1f);
        input.SetButton(InputNames.Forward, false);
        input.SetButton(InputNames.Left, false);
        // Wraps the change of yaw into -180 up to 180, so that crossing 0 does not look like a
        // near full turn. From 10 to 340 the difference is 330; adding 540 gives 870, the
        // remainder by 360 is 150, and taking off 180 leaves -30, a left turn.
        float turned = ((mission.Player.transform.eulerAngles.Y - yaw) % 360f + 540f) % 360f - 180f;
        Assert.True(turned < -20f, $"turned {turned}");

        input.SetButton(InputNames.Fire, true);
        mission.Host.RunSeconds(1f);
        input.SetButton(InputNames.Fire, false);
        Assert.InRange(gun.shotsFired, 5, 10);
        Assert.NotNull(SceneObject.Find(ShootController.ShootAudioObjectName));
    }

    [Fact]
    public void The_auto_fire_button_switches_the_mounted_guns_own_targeting_as_it_does_the_hand_weapons()
    {
        var prefs = new MemoryPreferenceStore();
        // Auto fire is stored as off before the scene starts, so the gun's later change can only
        // come from the button.
        prefs.SetInt(PlayerProfile.AutoFireKey, 0);
        using var mission = Play(doneTutorial: true, prefs: prefs);
        CloseObjective(mission);
        var gun = EngineObject.FindObjectOfType<VehicleController>()!.mountedGun!;
        mission.Host.Frame();
        Assert.False(gun.AutoShootingMode);

        mission.Key(Ironline.Engine.Input.KeyCode.Tab);
        mission.Host.Click("Settings Button");
        mission.Host.Click(AutoFireControl.SettingButtonName);
        mission.Host.Click("Setting Play");
        Assert.Equal(1, prefs.GetInt(PlayerProfile.AutoFireKey, -1));
        // The gun gets two frames to take up the new setting before it is asked.
        mission.Host.Frames(2);
        Assert.True(gun.AutoShootingMode);
    }

    [Fact]
    public void The_autopilot_drives_the_level_to_its_end_through_the_cut_scene_fighting_with_the_mounted_gun()
    {
        using var mission = Play(autopilot: true);
        var gun = EngineObject.FindObjectOfType<VehicleController>()!.mountedGun!;
        bool cutScene = false;
        bool won = mission.Host.RunUntil(() =>
        {
            // Latches once the cut scene has been seen active, because it may be over by the time
            // the win panel ends the run.
            cutScene |= mission.Level.Cutscene is { activeInHierarchy: true };
            return mission.IsOpen(mission.Manager.GameWinPanel);
        }, 600f);
        Assert.True(won);
        Assert.True(cutScene);
        Assert.True(gun.receiverHits > 0, $"the mounted gun never struck anyone: {gun.shotsFired} shots, last {gun.lastHitTag}, autopilot {mission.Host.Log.Entries.Count}");
        Assert.True(mission.Level.TotalKill > 0);
        // The tutorial flag was not set for this run, so the autopilot has to tap the hints away
        // itself; the last one left up would keep the game frozen.
        Assert.Contains(mission.Host.Log.Entries, e => e.Message == "Autopilot: tapping \"Right Window\"");
        Assert.Equal(1, mission.Prefs.GetInt(PlayerProfile.DoneTutorialKey, 0));
    }
}
