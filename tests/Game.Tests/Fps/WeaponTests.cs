/*
 * Fires weapons in a small headless scene and checks what arrives at the targets, how fast shots
 * follow each other, and how the magazine and reserve change. Most tests stand a recording target
 * straight ahead of the player, pull the trigger through named inputs and count the recorded hits.
 * Timing is checked from both sides, just before and just after the expected moment, so the frames
 * spent inside a tap count towards the waits. The last test follows a rocket from launch to blast
 * and trail fade.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Combat;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Fps;

public class WeaponTests
{
    /// <summary>
    /// The target stands at a height of 1.72 on the player's line of fire. A lambda cannot capture
    /// an out parameter, so the target goes through a local that is filled when the scene is built.
    /// </summary>
    private static PlayerScene WithTarget(out TestReceiver target, int selected = 0, float distance = 6f, MenuValues? menu = null)
    {
        TestReceiver? t = null;
        var scene = new PlayerScene(() => t = TestReceiver.Target("Target", new Vector3(0f, 1.72f, distance)),
            seed: p => p.SetInt(DataBaseStrings.WeaponSelected, selected), menu: menu);
        scene.Host.Frames(2);
        target = t!;
        return scene;
    }

    [Fact]
    public void A_shot_reaches_the_receiver_above_the_hit_collider_with_the_menu_damage()
    {
        using var scene = WithTarget(out var target, menu: new MenuValues(damage: 77));
        scene.Tap("Fire");

        // The collider sits on a child object, so the shot has to look up the hierarchy to find
        // the receiver on its parent.
        var hit = Assert.Single(target.Hits);
        Assert.Equal(77f, hit.damage);
        Assert.True(hit.isPlayer);
        Assert.False(hit.isExplosion);
        Assert.Same(scene.Player.transform, hit.attacker);
        Assert.Equal(scene.Weapon.bulletsPerClip - 1, scene.Weapon.bulletsLeft);
        Assert.True(scene.Weapon.shootStartTime > 0f);
    }

    [Fact]
    public void A_semi_automatic_weapon_fires_once_per_pull_and_never_faster_than_its_rate()
    {
        using var scene = WithTarget(out var target);
        scene.Hold("Fire");
        // A second covers four intervals of 0.25 s, so a weapon that repeated while held would
        // record more than one hit.
        scene.Host.RunSeconds(1f);
        Assert.Single(target.Hits);
        scene.Release("Fire");
        // Gives the release a frame of its own, so the next tap is a new pull.
        scene.Host.Frame();

        // Pulls closer together than the fire rate (0.25 s) are dropped.
        scene.Tap("Fire");
        Assert.Equal(2, target.Hits.Count);
        scene.Tap("Fire");
        Assert.Equal(2, target.Hits.Count);
    }

    [Fact]
    public void An_automatic_weapon_fires_at_its_rate_while_the_trigger_is_held()
    {
        using var scene = WithTarget(out _, selected: 2);
        var times = new List<float>();
        scene.Weapon.onFired = w => times.Add(w.shootStartTime);
        scene.Hold("Fire");
        scene.Host.RunSeconds(1f);
        scene.Release("Fire");

        float rate = scene.Weapon.fireRate;
        // Shots fall on frames, so an interval can run up to 1/60 s over the rate. At a rate of
        // 0.1 s, one second allows from 8 shots (1 / 0.1167 = 8.6, cut down) to 11, counting the
        // one at the start.
        Assert.InRange(times.Count, (int)(1f / (rate + 1f / 60f)), (int)(1f / rate) + 1);
        // Each gap lies between the rate and the rate plus one frame, with 0.0001 s for rounding.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], rate - 1e-4f, rate + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void Reload_takes_its_time_then_fills_the_magazine_from_the_reserve()
    {
        using var scene = WithTarget(out _);
        var w = scene.Weapon;
        w.bulletsLeft = 2;
        int reserve = w.ammo;
        scene.Tap("Reload");
        Assert.True(w.reloading);
        // Stops 0.1 s short of the end: the rounds have to arrive all at once when the time is up,
        // not bit by bit.
        scene.Host.RunSeconds(w.reloadTime - 0.1f);
        Assert.Equal(2, w.bulletsLeft);

        scene.Host.RunSeconds(0.15f);
        Assert.False(w.reloading);
        Assert.Equal(w.bulletsPerClip, w.bulletsLeft);
        // Two rounds were still in the magazine, so the reserve pays only for the missing ones.
        // With a clip of 12 it would lose 10.
        Assert.Equal(reserve - (w.bulletsPerClip - 2), w.ammo);
    }

    [Fact]
    public void An_empty_magazine_reloads_on_the_trigger_and_an_empty_weapon_does_not_fire()
    {
        using var scene = WithTarget(out var target);
        var w = scene.Weapon;
        w.bulletsLeft = 0;
        scene.Tap("Fire");
        Assert.Empty(target.Hits);
        Assert.True(w.reloading);

        // Empties the reserve while the reload is running, then the magazine again once it is
        // over, so no rounds from that reload are left. The next pull must neither fire nor start
        // another reload.
        w.ammo = 0;
        scene.Host.RunSeconds(w.reloadTime + 0.1f);
        w.bulletsLeft = 0;
        scene.Host.RunSeconds(0.3f);
        scene.Tap("Fire");
        Assert.Empty(target.Hits);
        Assert.False(w.reloading);
    }

    [Fact]
    public void Shots_pass_through_the_players_own_colliders_and_stop_at_a_wall()
    {
        TestReceiver? behind = null;
        using var scene = new PlayerScene(() =>
        {
            PlayerScene.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(4f, 3f, 0.3f));
            behind = TestReceiver.Target("Behind", new Vector3(0f, 1.72f, 6f));
        });
        scene.Host.Frames(2);
        scene.Tap("Fire");
        Assert.Empty(behind!.Hits);
        // The impact proves that a shot was fired and got past the player's own colliders; without
        // it, an untouched target could also mean that nothing was fired.
        Assert.NotNull(SceneObject.Find("Impact"));
    }

    [Fact]
    public void The_one_time_sniper_zoom_holds_the_first_shot_for_two_seconds()
    {
        using var scene = WithTarget(out var target, selected: 5);
        Assert.True(scene.Weapon.sniperZoom);
        scene.Tap("Fire");
        Assert.Empty(target.Hits);
        Assert.True(scene.Input.zoomHold);

        // The two waits bracket the two-second hold: nothing at 1.9 s, one hit by 2.1 s.
        scene.Host.RunSeconds(1.9f);
        Assert.Empty(target.Hits);
        scene.Host.RunSeconds(0.2f);
        Assert.Single(target.Hits);
        Assert.False(scene.Input.zoomHold);

        // Later pulls fire at once.
        scene.Host.RunSeconds(1.5f);
        scene.Tap("Fire");
        Assert.Equal(2, target.Hits.Count);
    }

    /// <summary>Sets the input record's one-frame press from its own Update, as an auto-fire component does.</summary>
    private sealed class OneFramePress : Behaviour
    {
        public InputControl? input;
        public bool pressing;

        protected override void Update()
        {
            // Sets the press again on each update while pressing is on, so the test decides how
            // many frames it lasts.
            if (pressing && input != null) input.firePress = true;
        }
    }

    [Fact]
    public void A_one_frame_press_set_by_another_component_fires_the_weapon()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        var presser = new SceneObject("Auto Fire").AddComponent<OneFramePress>();
        presser.input = scene.Input;
        int before = scene.Weapon.bulletsLeft;
        presser.pressing = true;
        scene.Host.Frame();
        presser.pressing = false;
        // The second frame leaves room for a press that was set after the weapon had already
        // updated. The count must still fall by one only.
        scene.Host.Frame();
        Assert.Equal(before - 1, scene.Weapon.bulletsLeft);
    }

    [Fact]
    public void A_rocket_flies_visibly_with_its_trail_then_bursts_where_it_lands_and_hurts_everything_around_it_as_a_blast()
    {
        TestReceiver? struck = null, beside = null, far = null;
        using var scene = new PlayerScene(() =>
        {
            // The second target is 2 m from the point of impact and the third 12 m, so the blast
            // radius has to reach one and not the other. The player is 24 m away and must stay
            // unhurt.
            struck = TestReceiver.Target("Struck", new Vector3(0f, 1.72f, 24f));
            beside = TestReceiver.Target("Beside", new Vector3(2f, 1.72f, 24f));
            far = TestReceiver.Target("Far", new Vector3(12f, 1.72f, 24f));
        }, seed: p => p.SetInt(DataBaseStrings.WeaponSelected, 8));
        scene.Host.Frames(2);
        Assert.True(scene.Weapon.blastRadius > 0f);
        // Without spread the rocket flies straight at the struck target, which keeps the distances
        // predictable.
        scene.Weapon.shotSpread = 0f;
        scene.Tap("Fire");

        // In flight: the rocket is on its way, its motor pushing it on, its trail streaming behind, nothing hit yet.
        var rocket = EngineObject.FindObjectOfType<RPGScript>()!;
        Assert.NotNull(rocket);
        scene.Host.RunSeconds(0.3f);
        Assert.InRange(rocket.transform.position.Z, 3f, 20f);
        Assert.Empty(struck!.Hits);
        var smoke = rocket.transform.Find("Rocket Smoke")!.GetComponent<ParticleSystem>()!;
        Assert.True(smoke.particleCount > 5);
        // A particle more than 2 m behind the rocket shows that smoke stays where it was released
        // instead of moving along with it.
        Assert.Contains(smoke.GetParticles().ToArray(), p => p.position.Z < rocket.transform.position.Z - 2f);

        Assert.True(scene.Host.RunUntil(() => struck.Hits.Count > 0, 2f));
        Assert.InRange(rocket.flightTime, 0.5f, 1.2f);
        // The struck target gets one hit in all, an explosion, and not a separate one for the
        // direct contact.
        var direct = Assert.Single(struck.Hits);
        Assert.True(direct.isExplosion);
        Assert.Same(scene.Player.transform, direct.attacker);
        // Damage falls with distance from the burst, so the target beside it takes less.
        Assert.True(Assert.Single(beside!.Hits).damage < direct.damage);
        Assert.Empty(far!.Hits);
        Assert.Equal(200f, scene.Player.hitPoints);

        // The rocket is gone; its trail is let go to fade where it was.
        scene.Host.Frame();
        Assert.Null(EngineObject.FindObjectOfType<RPGScript>());
        Assert.NotNull(SceneObject.Find("Rocket Smoke"));
        scene.Host.RunSeconds(RocketScript.TrailFadeSeconds + 0.2f);
        Assert.Null(SceneObject.Find("Rocket Smoke"));
    }
}
