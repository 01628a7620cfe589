/*
 * Puts NPC guns, dummies and registry into a PlayerScene and checks what passes between the two
 * sides. Enemy rounds cost the player hit points, the registry gives the player to an NPC as its
 * target, and the player's shots and grenades hurt dummies, with HitMarker showing the result. NPC
 * objects are made in the scene's build delegate, which runs before the player is created. Profile
 * values are seeded into the preference store before the host is built, so the inventory finds
 * them when it starts.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Content.Art;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Tests.Fps.Npc;

namespace Ironline.Game.Tests.Fps.Range;

/// <summary>The player kit and the NPC kit in one scene: enemy fire reaches the player, the player's fire reaches the dummies.</summary>
public class JoinedKitTests
{
    /// <summary>A gun post 8 m in front of the player (who stands at the origin facing +Z), firing straight back along -Z at <paramref name="aimX"/>, <paramref name="aimY"/>.</summary>
    private static NpcAttack GunPost(float aimX)
    {
        var post = new SceneObject("Gun Post");
        post.transform.position = new Vector3(aimX, 0f, 8f);
        var gun = post.AddComponent<NpcAttack>();
        // Without spread or interval both rounds fly straight and land within the call to Fire, so
        // one volley costs 2 × 7 = 14 hit points and can be checked without running a frame.
        gun.spread = 0f;
        gun.shotInterval = 0f;
        gun.shotsPerVolley = 2;
        gun.damage = 7f;
        return gun;
    }

    [Fact]
    public void An_npc_volley_hurts_the_player_through_the_body_and_through_the_leaning_head()
    {
        NpcAttack? gun = null;
        using var scene = new PlayerScene(() => gun = GunPost(0f));
        scene.Host.Frames(2);
        float start = scene.Player.hitPoints;

        // Chest height: the body capsule takes both rounds.
        gun!.transform.position = new Vector3(0f, 1.0f, 8f);
        Assert.True(gun.Fire(new Vector3(0f, 1.0f, 0f)));
        Assert.Equal(start - 14f, scene.Player.hitPoints, 3);

        // Leaning right puts the head 0.6 m out, beside the body: a round past the body meets the lean collider.
        scene.Input.leanRightHold = true;
        // Time for the lean to reach its full distance before the head's position is read.
        scene.Host.RunSeconds(1f);
        var lean = scene.Controller.leanObj!.transform;
        Assert.InRange(lean.position.X, 0.55f, 0.65f);
        var head = lean.position;
        // Outward of the head's centre by 0.15 m, so at X of about 0.7 to 0.8: still within the
        // lean collider but beside the body capsule.
        var line = new Vector3(head.X + 0.15f, head.Y, 8f);
        // Fails only if the first thing met on the player layer is the CharacterMotor; meeting the
        // lean collider is allowed. Without this check the damage below could have come through
        // the body.
        Assert.False(Physics.Raycast(line, -Vector3.UnitZ, out var probe, 20f, 1 << FpsLayers.Player) && probe.collider is CharacterMotor, "the line misses the body");
        gun.transform.position = line;
        Assert.True(gun.Fire(line with { Z = 0f }));
        // The second volley takes another 14, so 28 in all: the head passes on both rounds at the
        // same damage as the body.
        Assert.Equal(start - 28f, scene.Player.hitPoints, 3);

        // The registry sees the real player as the target NPC attacks use.
        Assert.Same(scene.Player, scene.Player.GetComponentInChildren<LeanColliderDamage>()!.player);
    }

    [Fact]
    public void The_registry_hands_the_player_to_a_hostile_npc_with_its_stance()
    {
        TrainingDummy? dummy = null;
        using var scene = new PlayerScene(() =>
        {
            new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
            dummy = TrainingDummyPrefab.Create(new Vector3(0f, 0f, 6f), yaw: 180f);
        });
        scene.Host.Frames(2);
        var registry = NpcRegistry.Find()!;
        // The result is written to the dummy, as target and targetEyeHeight, so those are what the
        // test reads.
        registry.FindClosestTarget(dummy!.sceneObject, dummy, dummy.transform.position, 20f, 2);
        Assert.Same(scene.Player.transform, dummy.target);
        // The eye height follows the player's stance: a quarter of the standing height here, and a
        // quarter of the crouching height further down.
        Assert.Equal(scene.Controller.standingHeight * 0.25f, dummy.targetEyeHeight, 3);

        scene.Hold("Crouch");
        scene.Host.RunSeconds(1f);
        Assert.True(((IPlayerState)scene.Player).crouched);
        // Crouching shortens the distance at which this NPC notices the player: the 20 m are
        // multiplied by its sneakRangeMod.
        Assert.Equal(20f * dummy.sneakRangeMod, registry.PlayerNoticeRange(dummy, 20f), 3);
        // Asked again because the eye height was stored by the earlier call, when the player still
        // stood.
        registry.FindClosestTarget(dummy.sceneObject, dummy, dummy.transform.position, 20f, 2);
        Assert.Equal(scene.Controller.crouchHeight * 0.25f, dummy.targetEyeHeight, 2);
    }

    [Fact]
    public void The_players_shots_wear_a_dummy_down_on_its_limbs_until_it_falls()
    {
        TrainingDummy? dummy = null;
        using var scene = new PlayerScene(() =>
        {
            new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
            // Its chest at the player's eye height is straight ahead of the camera.
            dummy = TrainingDummyPrefab.Create(new Vector3(0f, 0.45f, 6f), yaw: 180f, hitPoints: 100f);
        });
        scene.Host.Frames(2);
        var damage = dummy!.Damage();
        var bar = damage.healthBarForeGround!;
        var weapon = scene.Weapon;
        // Makes each round go where the camera points, so the number of shots needed can be
        // foretold.
        weapon.shotSpread = 0f;
        var marker = SceneObject.Find(HitMarker.CanvasName)!.GetComponent<HitMarker>()!;
        IHitReceiver? reached = null;
        Collider? part = null;
        // Keeps both ends of a hit: the receiver that took the damage and the collider the round
        // met. They sit on different objects, the receiver on the dummy and the collider on a
        // limb.
        weapon.onReceiverHit += (r, hit) => { reached = r; part = hit.collider; };

        scene.Tap("Fire");
        Assert.Same(damage, reached);
        var limb = Assert.IsAssignableFrom<Collider>(part);
        // The limb must be a true child: the root is excluded by name of its transform, since a
        // hit there would mean one hull around the whole body.
        Assert.True(limb.transform.IsChildOf(dummy!.transform) && limb.transform != dummy.transform, $"hit {limb.name}, not a limb");
        Assert.Equal(100f - weapon.damage, damage.hitPoints, 3);
        // The bar shows the share of the 100 starting hit points that is left.
        Assert.Equal(damage.hitPoints / 100f, bar.fill, 3);
        Assert.True(marker.showing);
        Assert.False(marker.showingKill);

        int shots = 1;
        while (!damage.isDead && shots < 40)
        {
            // A tap during the cooldown or a reload would be counted without firing and spoil the
            // total, so both are waited out first.
            scene.Host.RunSeconds(weapon.fireRate);
            if (weapon.bulletsLeft == 0) scene.Host.RunSeconds(weapon.reloadTime + 0.1f);
            scene.Tap("Fire");
            shots++;
        }
        Assert.True(damage.isDead, $"the dummy has {damage.hitPoints} hit points after {shots} shots");
        // The last round may overshoot, hence rounding up: if a round did 30, 100 / 30 = 3.33
        // would take 4 shots.
        Assert.Equal(Math.Ceiling(100f / weapon.damage), shots);
        Assert.True(marker.showingKill);
        Assert.Equal(1, marker.killsShown);
        Assert.True(dummy.Animator().GetBool(HumanoidAnimator.DeadBool), "the body falls");
        Assert.False(damage.healthBar!.activeSelf);
    }

    [Fact]
    public void A_thrown_grenade_hurts_a_dummy_in_its_radius_and_spends_a_stored_grenade()
    {
        TrainingDummy? near = null, far = null;
        using var scene = new PlayerScene(() =>
        {
            new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
            // Near stands about 17 m ahead, where the throw comes down; Far is 24 m to the side of
            // it and must stay unhurt.
            near = TrainingDummyPrefab.Create(new Vector3(2f, 0f, 17f), yaw: 180f, hitPoints: 500f, name: "Near");
            far = TrainingDummyPrefab.Create(new Vector3(-22f, 0f, 20f), yaw: 180f, hitPoints: 500f, name: "Far");
        }, seed: p => p.SetInt(DataBaseStrings.GrenadeCount, 2));
        scene.Host.Frames(2);
        Assert.Equal(2, scene.Inventory.grenadeCount);

        scene.Tap("Throw Grenade");
        // The store is already written at the throw, before the explosion. The default of -1 tells
        // a missing key from a stored number.
        Assert.Equal(1, scene.Prefs.GetInt(DataBaseStrings.GrenadeCount, -1));
        // Runs just past the fuse, after which the grenade object must be gone.
        scene.Host.RunSeconds(scene.Inventory.grenadeFuse + 0.2f);
        Assert.Null(SceneObject.Find("Grenade"));
        // At least a quarter of the full damage must arrive, which allows for falloff with
        // distance; the lower limit of 1 says that the dummy survives.
        Assert.InRange(near!.Damage().hitPoints, 1f, 500f - scene.Inventory.grenadeDamage * 0.25f);
        Assert.Equal(500f, far!.Damage().hitPoints);
    }

    [Fact]
    public void Practice_grenades_stand_in_for_an_empty_profile_and_are_never_written_to_it()
    {
        using var scene = new PlayerScene(seed: p => p.SetInt(DataBaseStrings.GrenadeCount, 0));
        // Set before any frame has run, so that the inventory knows of it when it works out its
        // count.
        scene.Inventory.practiceGrenades = 3;
        scene.Host.Frames(2);
        Assert.Equal(3, scene.Inventory.grenadeCount);
        scene.Tap("Throw Grenade");
        Assert.Equal(2, scene.Inventory.grenadeCount);
        // The throw came out of the practice stock: the count fell from 3 to 2 while the stored 0
        // stayed.
        Assert.Equal(0, scene.Prefs.GetInt(DataBaseStrings.GrenadeCount, -1));

        // Grenades of their own in the profile are used and written as ever.
        using var stocked = new PlayerScene(seed: p => p.SetInt(DataBaseStrings.GrenadeCount, 1));
        stocked.Inventory.practiceGrenades = 3;
        stocked.Host.Frames(2);
        // One stored grenade is enough to leave the practice stock out: the count is 1, neither 3
        // nor 4.
        Assert.Equal(1, stocked.Inventory.grenadeCount);
        stocked.Tap("Throw Grenade");
        Assert.Equal(0, stocked.Prefs.GetInt(DataBaseStrings.GrenadeCount, -1));
    }

    [Fact]
    public void The_hit_marker_flashes_for_a_hit_longer_and_red_for_the_kill_and_not_for_a_corpse()
    {
        TrainingDummy? dummy = null;
        using var scene = new PlayerScene(() => dummy = TrainingDummyPrefab.Create(new Vector3(0f, 0.45f, 6f), yaw: 180f, hitPoints: 100f));
        scene.Host.Frames(2);
        var marker = SceneObject.Find(HitMarker.CanvasName)!.GetComponent<HitMarker>()!;
        var damage = dummy!.Damage();
        scene.Weapon.shotSpread = 0f;
        Assert.False(marker.showing);

        scene.Tap("Fire");
        Assert.True(marker.showing);
        // A plain hit already uses the KillMarker sprite, so size and colour are what set a kill
        // apart below.
        Assert.Same(ArtLibrary.Get(ArtLibrary.KillMarker), marker.marker!.sprite);
        Assert.Equal(marker.hitSize, marker.marker.rectTransform!.sizeDelta.X);
        // The two steps bracket the flash of a hit: still there after 0.1 s, gone after 0.2 s.
        scene.Host.RunSeconds(0.1f);
        Assert.True(marker.showing);
        scene.Host.RunSeconds(0.1f);
        Assert.False(marker.showing);

        // The killing blow (here a blow through the weapon's own hook, as a shot that kills would call it).
        damage.ApplyDamage(damage.hitPoints, Vector3.UnitZ, Vector3.Zero, scene.Player.transform, true, false);
        // Called after the damage, because the marker judges by the state it finds: the character
        // is dead by now, so this counts as a kill.
        marker.OnHit(damage);
        Assert.True(marker.showingKill);
        Assert.Equal(marker.killSize, marker.marker.rectTransform.sizeDelta.X);
        Assert.Equal(marker.killColor, marker.marker.color);
        scene.Host.RunSeconds(0.3f);
        Assert.True(marker.showing, "a kill shows longer than a hit");
        // Brackets the kill in the same way: visible at 0.3 s, gone at 0.45 s.
        scene.Host.RunSeconds(0.15f);
        Assert.False(marker.showing);

        // Another round into the body that already lies there.
        marker.OnHit(damage);
        Assert.False(marker.showing);
        // The kill was not also counted as a hit, and the round into the corpse raised neither
        // counter.
        Assert.Equal(1, marker.hitsShown);
        Assert.Equal(1, marker.killsShown);
    }

    /// <summary>A receiver on one body part that hands hits on to its character, as the game's hit locations do.</summary>
    private sealed class PartRelay : Behaviour, IHitReceiver
    {
        /// <summary>
        /// Does nothing when no parent carries a CharacterDamage.
        /// </summary>
        public void TakeHit(in Hit hit) => GetComponentInParent<CharacterDamage>()?.TakeHit(hit);
    }

    [Fact]
    public void The_hit_marker_knows_a_kill_made_through_a_body_part()
    {
        TrainingDummy? dummy = null;
        using var scene = new PlayerScene(() => dummy = TrainingDummyPrefab.Create(new Vector3(0f, 0.45f, 6f), yaw: 180f, hitPoints: 100f));
        scene.Host.Frames(2);
        var marker = SceneObject.Find(HitMarker.CanvasName)!.GetComponent<HitMarker>()!;
        // Sits on the collider's own object, so the marker is handed a receiver that is not the
        // CharacterDamage itself.
        var part = dummy!.GetComponentInChildren<Collider>()!.sceneObject.AddComponent<PartRelay>();

        // 1000 against 100 hit points kills at once, and it must come before OnHit, which reads
        // the character's state.
        part.TakeHit(new Hit(1000f, Vector3.UnitZ, Vector3.Zero, scene.Player.transform, HitSource.Player));
        marker.OnHit(part);
        Assert.True(marker.showingKill);
        // A second report for the same body is ignored: one kill stays one kill, and it does not
        // turn into a hit.
        marker.OnHit(part);
        Assert.Equal(1, marker.killsShown);
        Assert.Equal(0, marker.hitsShown);
    }
}
