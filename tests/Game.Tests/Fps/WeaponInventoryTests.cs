/*
 * Checks how the weapon inventory turns stored profile values into carried slots, an equipped
 * weapon and a grenade count, and what it writes back. A stored selection is a zero-based
 * catalogue index, while the weapon slots count from 1, so index 2 is equipped in slot 3. Most
 * tests seed the preference store before the scene is built, step a few frames, then drive the
 * player with taps and compare the inventory, the store and the log. Bad stored values have to
 * fall back without being overwritten.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Fps;

public class WeaponInventoryTests
{
    /// <summary>
    /// The caller builds the menu values before this method runs, so they are already set when the
    /// player is created. Two frames then carry the inventory past its start-up.
    /// </summary>
    private static PlayerScene Start(Action<MemoryPreferenceStore>? seed = null, MenuValues? menu = null)
    {
        var scene = new PlayerScene(seed: seed, menu: menu);
        scene.Host.Frames(2);
        return scene;
    }

    [Fact]
    public void The_stored_selection_is_equipped_one_slot_up_with_the_menu_damage_and_clip_bonus()
    {
        using var scene = Start(p => p.SetInt(DataBaseStrings.WeaponSelected, 2), new MenuValues(damage: 140, clip: 5));
        var inv = scene.Inventory;
        var tuning = WeaponCatalog.Current.Weapons[2].Tuning;

        Assert.Equal(3, inv.currentWeapon);
        var w = scene.Weapon;
        Assert.Equal(tuning.weaponName, w.weaponName);
        Assert.True(w.sceneObject.activeSelf);
        // Slots without a weapon hold null and are skipped; the other weapons have to exist but be
        // inactive.
        Assert.All(inv.weaponOrder.Where(o => o is not null && o != w), o => Assert.False(o!.sceneObject.activeSelf));
        // The two menu values act differently: damage replaces the weapon's own value, giving
        // exactly 140, while the clip bonus of 5 is added to the magazine, the reserve and the
        // reserve's limit.
        Assert.Equal(140f, w.damage);
        Assert.Equal((tuning.bulletsPerClip + 5, tuning.ammo + 5, tuning.maxAmmo + 5), (w.bulletsPerClip, w.ammo, w.maxAmmo));
        Assert.Equal(w.bulletsPerClip, w.bulletsLeft);
        // The bonuses go to the equipped weapon only.
        Assert.Equal(WeaponCatalog.Current.Weapons[0].Tuning.damage, inv.weaponOrder[1]!.damage);
    }

    [Fact]
    public void Without_menu_values_the_weapon_keeps_its_own_damage_and_capacities()
    {
        using var scene = Start();
        // Nothing is stored here, so the missing selection reads as index 0 and equips slot 1.
        Assert.Equal(1, scene.Inventory.currentWeapon);
        Assert.Equal(WeaponCatalog.Current.Weapons[0].Tuning.damage, scene.Weapon.damage);
        Assert.Equal(WeaponCatalog.Current.Weapons[0].Tuning.bulletsPerClip, scene.Weapon.bulletsPerClip);
    }

    /// <summary>
    /// Going one slot up, -1 would land on slot 0 and 9 on slot 10, neither of which has a weapon.
    /// The largest int is the case where adding one would overflow to a negative index.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(99)]
    [InlineData(int.MaxValue)]
    public void A_stored_selection_without_a_slot_falls_back_to_the_first_weapon_and_stays_stored(int stored)
    {
        using var scene = Start(p => p.SetInt(DataBaseStrings.WeaponSelected, stored));
        Assert.Equal(1, scene.Inventory.currentWeapon);
        // The fallback is for this session only; the unusable value stays in the profile as it
        // was.
        Assert.Equal(stored, scene.Prefs.GetInt(DataBaseStrings.WeaponSelected));
        Assert.True(scene.Host.Log.Contains($"WeaponInventory: stored WeaponSelected {stored} has no weapon slot; equipping slot 1"));
    }

    [Fact]
    public void A_player_made_two_frames_into_a_running_scene_holds_the_stored_weapon()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.WeaponSelected, 2);
        // The scene holds just a floor, so the player created below wakes in a scene that is
        // already running instead of during its load.
        using var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => PlayerScene.Box("Floor", new(0f, -0.5f, 0f), new(60f, 1f, 60f))) }, prefs).Start();
        host.Frames(2);

        var player = PlayerPrefab.Create(System.Numerics.Vector3.Zero);
        host.Frames(2);

        Assert.Equal(3, player.weapons!.currentWeapon);
        Assert.True(player.weapons.CurrentWeapon!.sceneObject.activeSelf);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_inventory_that_wakes_without_weapons_says_so_rather_than_blaming_the_profile()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => { }) }).Start();
        new SceneObject("Weapons").AddComponent<WeaponInventory>();
        // No frame is stepped after the component is added, so the message has to come from its
        // waking.
        Assert.True(host.Log.Contains("WeaponInventory: no weapon was added to its slots before it woke; the player is unarmed"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("WeaponSelected"));
    }

    [Fact]
    public void Slot_keys_write_the_first_read_the_rest_and_weapon_switching_cycles_the_carried_ones()
    {
        // The array counts from 0 and the slots from 1, so keys[5] belongs to slot 6 and keys[6]
        // to slot 7.
        var keys = Enumerable.Range(1, 9).Select(PlayerPrefab.SlotKey).ToArray();
        using var scene = Start(p =>
        {
            p.SetInt(DataBaseStrings.WeaponSelected, 2);
            p.SetInt(keys[5], 1);
            p.SetInt(keys[6], 2);
        });
        var inv = scene.Inventory;
        Assert.Equal(1, scene.Prefs.GetInt(keys[0]));
        // Slot 1 is always granted, slot 3 comes from the selection and slot 6 from its stored 1.
        // Slot 7 holds a 2, which does not count as owned.
        Assert.Equal(new[] { 1, 3, 6 }, Enumerable.Range(0, inv.haveWeapon.Length).Where(i => inv.haveWeapon[i]));
        // Only the first key is written; the selected weapon is carried without a write.
        Assert.Equal(-7, scene.Prefs.GetInt(keys[2], -7));

        var seen = new List<int>();
        // Slots 1, 3 and 6 are carried and slot 3 is in the hands, so four steps give 6, then wrap
        // to 1, 3 and 6 again.
        for (int i = 0; i < 4; i++)
        {
            scene.Tap("Select Next Weapon");
            seen.Add(inv.currentWeapon);
        }
        Assert.Equal(new[] { 6, 1, 3, 6 }, seen);
        Assert.True(inv.CurrentWeapon!.sceneObject.activeSelf);

        // The wheel: one step per scroll, down goes back through the carried weapons, up goes on.
        void Scroll(float amount)
        {
            // The axis stays on for two frames and still has to move a single step. The frame at
            // zero afterwards ends the scroll, so the next call counts as a new one.
            scene.Axis("Mouse Scroll Wheel", amount);
            scene.Host.Frames(2);
            scene.Axis("Mouse Scroll Wheel", 0f);
            scene.Host.Frame();
        }
        Scroll(-0.1f);
        Assert.Equal(3, inv.currentWeapon);
        Scroll(-0.1f);
        Assert.Equal(1, inv.currentWeapon);
        Scroll(0.1f);
        Assert.Equal(3, inv.currentWeapon);
    }

    [Fact]
    public void Grenades_are_read_at_start_and_every_throw_writes_the_count_and_its_text()
    {
        // Built without the Start helper, because the text has to be attached before the first
        // frames for the inventory to start with it.
        using var scene = new PlayerScene(seed: p => p.SetInt(DataBaseStrings.GrenadeCount, 2));
        var canvas = Canvas.Create("HUD");
        var text = RectTransform.Create("Grenades", canvas.transform).sceneObject.AddComponent<Text>();
        scene.Inventory.grenadesText = text;
        scene.Host.Frames(2);
        Assert.Equal(2, scene.Inventory.grenadeCount);

        scene.Tap("Throw Grenade");
        Assert.Equal(1, scene.Prefs.GetInt(DataBaseStrings.GrenadeCount));
        Assert.Equal("1", text.text);
        Assert.NotNull(SceneObject.Find("Grenade"));

        // One grenade is left for two taps, so the second finds none and the count has to stop at
        // 0 rather than reach -1.
        scene.Tap("Throw Grenade");
        scene.Tap("Throw Grenade");
        Assert.Equal(0, scene.Prefs.GetInt(DataBaseStrings.GrenadeCount));
        Assert.Equal("0", text.text);
    }

    [Fact]
    public void A_negative_stored_grenade_count_gives_no_grenades_and_is_not_overwritten()
    {
        using var scene = Start(p => p.SetInt(DataBaseStrings.GrenadeCount, -3));
        Assert.Equal(0, scene.Inventory.grenadeCount);
        Assert.True(scene.Host.Log.Contains("Profile: 'GrenadeCount' holds -3, which is not an amount; it reads as 0."));
        scene.Tap("Throw Grenade");
        // A throw without grenades must not write either, or the stored -3 would be lost here.
        Assert.Equal(-3, scene.Prefs.GetInt(DataBaseStrings.GrenadeCount));
        Assert.Null(SceneObject.Find("Grenade"));
    }

    [Fact]
    public void A_thrown_grenade_flies_lands_and_explodes_on_its_fuse()
    {
        // The targets are created inside the scene callback, so they are null until the scene has
        // been built.
        TestReceiver? near = null;
        TestReceiver? far = null;
        using var scene = new PlayerScene(() =>
            {
                // The wall's near face is at z = 10, two metres past the near target's centre,
                // while the far target stands 8 m behind the player.
                PlayerScene.Box("Wall", new System.Numerics.Vector3(0f, 1.5f, 10.5f), new System.Numerics.Vector3(6f, 3f, 1f));
                near = TestReceiver.Target("Near", new System.Numerics.Vector3(1f, 0.5f, 8f));
                far = TestReceiver.Target("Far", new System.Numerics.Vector3(0f, 0.5f, -8f));
            },
            seed: p => p.SetInt(DataBaseStrings.GrenadeCount, 1));
        scene.Host.Frames(2);
        scene.Tap("Throw Grenade");
        var grenade = SceneObject.Find("Grenade")!;
        scene.Host.RunSeconds(1f);
        Assert.True(grenade.transform.position.Z > 3f);
        // Together with the first second this makes 2.6 s after the throw, by which time the fuse
        // must have run out.
        scene.Host.RunSeconds(1.6f);
        Assert.True(grenade.IsDestroyed);
        // The blast reaches the target as one hit. It names the player as attacker but is not
        // marked as a player's hit.
        var hit = Assert.Single(near!.Hits);
        Assert.True(hit.isExplosion);
        Assert.False(hit.isPlayer);
        Assert.Same(scene.Player.transform, hit.attacker);
        Assert.Empty(far!.Hits);
        Assert.NotNull(SceneObject.Find("blastSound"));
    }

    /// <summary>Links to the player's weapon on its first frame, as the level control does at level start.</summary>
    private sealed class LevelLink : Behaviour
    {
        public Weapon? linked;

        /// <summary>
        /// Looks only once, so the link is right only if the stored weapon has been equipped before
        /// this runs.
        /// </summary>
        protected override void Start() => linked = SceneObject.FindWithTag("Player")?.GetComponentInChildren<Weapon>();
    }

    [Fact]
    public void Something_that_starts_before_the_player_already_finds_the_equipped_weapon()
    {
        LevelLink link = null!;
        using var scene = new PlayerScene(() => link = new SceneObject("Level").AddComponent<LevelLink>(),
            seed: p => p.SetInt(DataBaseStrings.WeaponSelected, 2));
        scene.Host.Frame();
        Assert.Same(scene.Inventory.weaponOrder[3], link.linked);
    }
}
