/*
 * Checks how the weapon in the player's hands moves: kick, muzzle flash, ejected cases, reload
 * phases, aiming and raising. Each test starts with a chosen catalogue weapon already settled in
 * the hands, taps or holds an input, steps time and reads the view model's state. The waits are
 * chosen to outlast the motion under test, so changing a motion's duration can mean changing them
 * too.
 */
using Ironline.Engine;
using Ironline.Game.Fps;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Fps;

public class WeaponMotionTests
{
    /// <summary>The player holding catalogue weapon <paramref name="selected"/> (owned), settled in the hands.</summary>
    private static PlayerScene Holding(int selected)
    {
        // Selecting is by catalogue index and owning is by slot, one higher: weapon 5 needs the
        // key of slot 6. The half second lets the weapon finish coming up.
        var scene = new PlayerScene(seed: p =>
        {
            p.SetInt(DataBaseStrings.WeaponSelected, selected);
            p.SetInt(PlayerPrefab.SlotKey(selected + 1), 1);
        });
        scene.Host.RunSeconds(0.5f);
        return scene;
    }

    /// <summary>
    /// Reads the weapon currently held, so after a switch it returns the new weapon's view; keep a
    /// local to follow the old one.
    /// </summary>
    private static WeaponViewModel View(PlayerScene scene) => scene.Weapon.viewModel!;

    [Fact]
    public void A_shot_kicks_the_weapon_back_flashes_and_throws_a_case_then_it_settles()
    {
        using var scene = Holding(0);
        var view = View(scene);
        var rest = view.transform.localPosition;
        var casings = scene.Inventory.GetComponent<CasingPool>()!;

        scene.Tap("Fire");
        Assert.True(view.kick > 0.5f);
        Assert.True(view.transform.localPosition.Z < rest.Z - 0.02f);
        Assert.True(view.flash!.sceneObject.activeSelf);
        Assert.Equal(1, casings.activeCount);

        scene.Host.RunSeconds(1.6f);
        Assert.Equal(0f, view.kick);
        Assert.False(view.flash.sceneObject.activeSelf);
        Assert.Equal(0, casings.activeCount);
        // Compares exactly, so the weapon has to come fully back to rest, not just close to it.
        Assert.Equal(rest, view.transform.localPosition);
    }

    [Fact]
    public void The_case_pool_is_bounded_however_long_the_burst()
    {
        using var scene = Holding(7);
        scene.Hold("Fire");
        // The burst has to throw at least as many cases as the pool holds before the first ones
        // expire, or the count would fall short of the bound.
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(CasingPool.Size, scene.Inventory.GetComponent<CasingPool>()!.activeCount);
    }

    [Theory]
    [InlineData(0)] // magazine
    [InlineData(4)] // shells, one by one
    [InlineData(8)] // a rocket
    public void A_reload_plays_its_phases_in_order_and_ends_with_the_weapon_in_the_hands(int selected)
    {
        using var scene = Holding(selected);
        var view = View(scene);
        scene.Tap("Fire");
        // Waits out the shot's own interval so that the reload starts from a weapon at rest.
        scene.Host.RunSeconds(scene.Weapon.fireRate + 0.1f);
        var phases = new List<WeaponReloadPhase>();
        // Pressing by hand steps just one frame before sampling begins, so the short first phase
        // is not missed.
        scene.Hold("Reload");
        scene.Host.Frame();
        scene.Release("Reload");
        while (scene.Weapon.reloading || view.reloadPhase != WeaponReloadPhase.None)
        {
            // Records a phase only when it changes, so many frames in one phase leave one entry.
            if (phases.Count == 0 || phases[^1] != view.reloadPhase) phases.Add(view.reloadPhase);
            scene.Host.Frame();
            // Stops a reload that never ends: a sixth phase change or a clock of 20 s fails the
            // test instead of looping on.
            Assert.True(phases.Count < 6 && scene.Host.Runtime.Clock.time < 20f);
        }
        Assert.Equal(new[] { WeaponReloadPhase.Lower, WeaponReloadPhase.Out, WeaponReloadPhase.In, WeaponReloadPhase.Raise }, phases);
        Assert.Equal(scene.Weapon.bulletsPerClip, scene.Weapon.bulletsLeft);
        // One shot was fired, so a weapon loaded shell by shell takes exactly one.
        if (view.model!.reloadStyle == WeaponReloadStyle.Shells) Assert.Equal(1, view.roundsLoaded);
        if (view.model.roundPart is { } round) Assert.Equal(view.model.reloadStyle == WeaponReloadStyle.Rocket, round.sceneObject.activeSelf);
    }

    [Fact]
    public void A_weapon_taken_out_comes_up_from_below_and_aiming_centres_its_sights()
    {
        using var scene = Holding(5);
        var view = View(scene);
        Assert.Equal(1f, view.raised);

        scene.Hold("Aim");
        scene.Host.RunSeconds(0.4f);
        Assert.Equal(1f, view.aimBlend);
        Assert.Equal(0f, view.transform.localPosition.X, 3);
        Assert.Equal(view.aimPosition.Y, view.transform.localPosition.Y, 2);
        scene.Release("Aim");
        scene.Host.RunSeconds(0.4f);
        Assert.Equal(0f, view.aimBlend);

        // Marks slot 1 as carried directly, since only the first weapon's slot would otherwise be
        // granted by the inventory.
        scene.Inventory.haveWeapon[1] = true;
        scene.Inventory.Select(1);
        var uzi = View(scene);
        scene.Host.Frame();
        Assert.InRange(uzi.raised, 0f, 0.2f);
        Assert.True(uzi.transform.localPosition.Y < uzi.restPosition.Y - 0.1f);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(1f, uzi.raised);
    }
}
