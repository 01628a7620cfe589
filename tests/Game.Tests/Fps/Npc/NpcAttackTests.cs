/*
 * Checks the NPC gun: how a volley is spread over time, what it hits, how it picks its aim and how
 * its shots scatter. Fire takes a point, or without one falls back on the gun's own aimTarget or
 * on the target of a brain on the same object, and returns false when there is nothing to aim at.
 * The first shot leaves inside the call and the rest follow at shotInterval, so tests with an
 * interval of zero can check every hit without running a frame. Damage is read from dummies, the
 * fake player or a HitLog.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps.Npc;

public class NpcAttackTests
{
    /// <summary>
    /// A gun on an object of its own, with no body or brain, so it has nothing to aim at until a
    /// test sets aimTarget or passes a point. Without spread the shots go straight at the aim.
    /// </summary>
    private static NpcAttack Gun(Vector3 position, float spread = 0f, int shots = 3, float interval = 0.1f, float damage = 10f)
    {
        var o = new SceneObject("Gun Post");
        o.transform.position = position;
        var gun = o.AddComponent<NpcAttack>();
        gun.spread = spread;
        gun.shotsPerVolley = shots;
        gun.shotInterval = interval;
        gun.damage = damage;
        return gun;
    }

    [Fact]
    public void A_volley_puts_every_shot_into_a_dummy_over_its_interval_with_flash_and_sound()
    {
        TrainingDummy d = null!;
        NpcAttack gun = null!;
        using var host = NpcWorld.Run(() =>
        {
            d = TrainingDummyPrefab.Create(new Vector3(0, 0, 10));
            gun = Gun(new Vector3(0, 1.25f, 0));
            gun.aimTarget = d.transform;
            // The dummy's origin is at its feet, so the aim is raised to chest level, the same
            // height as the gun, and the shots fly level.
            gun.aimHeight = 1.25f;
        });

        Assert.True(gun.Fire());
        // Only the first shot has landed, as no frame has run since Fire.
        Assert.Equal(90f, d.Damage().hitPoints);
        Assert.True(gun.muzzleFlash!.isPlaying);
        var audio = host.Runtime.GetSystem<Engine.Audio.AudioSystem>();
        Assert.Contains(audio.Voices, v => v.Clip.name == "shot/rifle" && v.Source.sceneObject == gun.sceneObject);

        // The other two shots are due at 0.1 and 0.2 s, so all three are in by 0.25 s: 100 - 3 ×
        // 10 = 70.
        host.RunSeconds(0.25f);
        Assert.Equal(70f, d.Damage().hitPoints);
        Assert.Equal(1, gun.volleysFired);
        Assert.Equal(3, gun.shotsFired);
    }

    [Fact]
    public void Shots_at_the_player_hurt_it_through_its_damage_path_and_through_the_lean_collider()
    {
        FakePlayer player = null!;
        NpcAttack gun = null!;
        SceneObject lean = null!;
        using var host = NpcWorld.Run(() =>
        {
            player = NpcWorld.Player(new Vector3(0, 0, 10));
            lean = new SceneObject("Lean");
            lean.transform.SetParent(player.transform, false);
            // Set off to the side of the player, so the second volley aims at this sphere and not
            // at the body.
            lean.transform.localPosition = new Vector3(1.2f, 1.6f, 0f);
            lean.AddComponent<SphereCollider>().radius = 0.3f;
            lean.AddComponent<LeanColliderDamage>();
            gun = Gun(new Vector3(0, 1f, 0), interval: 0f, damage: 7f);
        });

        gun.Fire(player.transform.position + new Vector3(0, 0.9f, 0));
        // Three entries of 7 show that each shot arrives as a hit of its own, not as one sum.
        Assert.Equal(new[] { 7f, 7f, 7f }, player.damageTaken);

        player.damageTaken.Clear();
        gun.Fire(lean.transform.position);
        Assert.Equal(new[] { 7f, 7f, 7f }, player.damageTaken);
        Assert.Same(player, lean.GetComponent<LeanColliderDamage>()!.player);
    }

    [Fact]
    public void Npc_hits_reach_a_receiver_as_enemy_fire_and_a_wall_stops_them()
    {
        HitLog target = null!;
        NpcAttack gun = null!;
        BoxCollider wall = null!;
        using var host = NpcWorld.Run(() =>
        {
            var t = NpcWorld.Box("Barrel", new Vector3(0, 1, 10), new Vector3(1, 2, 1));
            target = t.sceneObject.AddComponent<HitLog>();
            gun = Gun(new Vector3(0, 1, 0), interval: 0f);
            wall = NpcWorld.Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 3, 0.3f));
            // Built with the scene but switched off, so the first volley has a free path and the
            // second can be fired at the same target in the same world.
            wall.sceneObject.SetActive(false);
        });

        gun.Fire(new Vector3(0, 1, 10));
        Assert.Equal(3, target.hits.Count);
        Assert.All(target.hits, h =>
        {
            Assert.Equal(10f, h.damage);
            Assert.False(h.isPlayer);
            Assert.False(h.isExplosion);
            Assert.Same(gun.transform, h.attacker);
        });

        wall.sceneObject.SetActive(true);
        // No frame runs between switching the wall on and firing, so the physics must be told of
        // the change by hand or the rays could still pass through.
        Physics.SyncTransforms();
        gun.Fire(new Vector3(0, 1, 10));
        // Still the three hits of the first volley; the wall took the rest.
        Assert.Equal(3, target.hits.Count);
    }

    [Fact]
    public void An_npc_gun_shoots_past_its_own_body_at_its_brains_target()
    {
        TrainingDummy shooter = null!, victim = null!;
        NpcAttack gun = null!;
        using var host = NpcWorld.Run(() =>
        {
            shooter = TrainingDummyPrefab.Create(new Vector3(0, 0, 0));
            victim = TrainingDummyPrefab.Create(new Vector3(0, 0, 10), faction: 1);
            // No aimTarget is given, so the gun has to read the target from the brain beside it.
            gun = shooter.sceneObject.AddComponent<NpcAttack>();
            gun.spread = 0f;
            gun.shotInterval = 0f;
        });
        // Aim from behind the shooter's own chest so every ray starts inside its body.
        gun.muzzle = shooter.GetComponent<HumanoidRig>()!.GetLimb("Torso");
        shooter.target = victim.transform;
        shooter.targetEyeHeight = 1.25f;

        Assert.True(gun.Fire());

        // The rays start inside the shooter, so it must neither be hurt nor stop its own shots.
        Assert.Equal(100f, shooter.Damage().hitPoints);
        Assert.Equal(70f, victim.Damage().hitPoints);
    }

    [Fact]
    public void Shots_scatter_inside_the_spread_cone()
    {
        HitLog wall = null!;
        NpcAttack gun = null!;
        using var host = NpcWorld.Run(() =>
        {
            // At 10 m a cone of 5 degrees is under 0.9 m in radius, so a wall of 20 by 20 catches
            // every shot.
            var w = NpcWorld.Box("Backstop", new Vector3(0, 1, 10), new Vector3(20, 20, 0.5f));
            wall = w.sceneObject.AddComponent<HitLog>();
            gun = Gun(new Vector3(0, 1, 0), spread: 5f, shots: 300, interval: 0f);
        });
        gun.Fire(new Vector3(0, 1, 10));

        Assert.Equal(300, wall.hits.Count);
        // The angle between each shot and straight ahead, in degrees. The clamp is needed because
        // rounding can lift the dot product just above 1, where Acos gives NaN.
        var angles = wall.hits.Select(h => MathF.Acos(Math.Clamp(Vector3.Dot(h.direction, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI).ToArray();
        Assert.All(angles, a => Assert.InRange(a, 0f, 5.001f));
        // Of 300 shots at least one should come near the edge; without this, a gun that never
        // scattered would pass the range check above.
        Assert.True(angles.Max() > 4f, $"widest shot {angles.Max()}°");
        // Shots spread evenly over the cone's disc would put about a quarter, 75 of 300, within
        // half the angle. The bound of 30 leaves wide room for chance but fails if the shots crowd
        // to the rim.
        Assert.True(angles.Count(a => a < 2.5f) > 30, "the middle of the cone gets its share");
    }

    [Fact]
    public void Told_to_fire_with_nothing_to_aim_at_it_logs_once_and_fires_nothing()
    {
        NpcAttack gun = null!;
        using var host = NpcWorld.Run(() => gun = Gun(Vector3.Zero));
        Assert.False(gun.Fire());
        Assert.False(gun.Fire());
        Assert.Equal(0, gun.shotsFired);
        // Both calls failed but only the first may log, so an idle NPC does not flood the log.
        Assert.Single(host.Log.Entries, e => e.Message.Contains("nothing to aim at"));
    }
}
