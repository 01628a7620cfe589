/*
 * Checks what sets an ExplosiveObject off, whom its blast hurts, and how a pooled one is used
 * again. Most tests place a barrel in a player scene, run two frames so that the objects are
 * ready, and then explode or shoot it. A blast has to count once for each victim, however many
 * colliders or receivers that victim has, and an object explodes once until the pool hands it out
 * afresh.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

public class ExplosiveObjectTests
{
    /// <summary>
    /// The blast reaches 6 m, and the distances in the tests are chosen around that; hit points are
    /// left at their default.
    /// </summary>
    private static ExplosiveObject Barrel(Vector3 centre)
    {
        var obj = new SceneObject("Barrel");
        obj.transform.position = centre;
        obj.AddComponent<CapsuleCollider>().radius = 0.35f;
        var ex = obj.AddComponent<ExplosiveObject>();
        ex.radius = 6f;
        ex.explosionDamage = 100f;
        return ex;
    }

    [Fact]
    public void An_explosion_hurts_receivers_and_the_player_inside_its_radius_once_each_and_nothing_outside()
    {
        ExplosiveObject? barrel = null;
        TestReceiver? near = null, far = null;
        using var scene = new PlayerScene(() =>
        {
            // Near is 2 m from the barrel and Far 8 m, on either side of the 6 m radius.
            barrel = Barrel(new Vector3(0f, 1f, 4f));
            near = TestReceiver.Target("Near", new Vector3(2f, 1f, 4f));
            far = TestReceiver.Target("Far", new Vector3(-8f, 1f, 4f));
        });
        scene.Host.Frames(2);
        barrel!.Explode();
        // A second call before any frame has run must do nothing, or Near would record two hits.
        barrel.Explode();

        var hit = Assert.Single(near!.Hits);
        Assert.True(hit.isExplosion);
        Assert.False(hit.isPlayer);
        Assert.InRange(hit.damage, 25f, 100f);
        Assert.Empty(far!.Hits);
        // The player stands 4 m off: hurt once, though the body and the lean collider both overlap.
        float taken = 200f - scene.Player.hitPoints;
        // The player is farther from the barrel than Near, so the blast may not cost more than
        // Near's hit.
        Assert.InRange(taken, 25f, hit.damage);
        // The destruction is looked for after a frame has run; the sound is on an object of its
        // own and outlasts the barrel.
        scene.Host.Frame();
        Assert.True(barrel.IsDestroyed);
        Assert.NotNull(SceneObject.Find("blastSound"));
    }

    [Fact]
    public void Bullets_set_a_barrel_off_once_its_hit_points_are_gone()
    {
        ExplosiveObject? barrel = null;
        using var scene = new PlayerScene(() => barrel = Barrel(new Vector3(0f, 1.72f, 10f)));
        scene.Host.Frames(2);
        scene.Tap("Fire");
        Assert.False(barrel!.exploded);
        // The pause sets the two taps apart, so that the second can count as a shot of its own.
        scene.Host.RunSeconds(0.3f);
        scene.Tap("Fire");
        Assert.True(barrel.exploded);
        // At 10 m the player is outside the 6 m blast and keeps the full 200.
        Assert.Equal(200f, scene.Player.hitPoints);
    }

    [Fact]
    public void The_pool_spawns_the_helicopter_grenade_at_entry_20_and_reuses_it_after_it_blows_up()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        var pool = SceneObject.Find(PlayerPrefab.ObjectPoolName)!.GetComponent<ObjectPool>()!;
        var first = pool.SpawnPooledObject(ObjectPool.HelicopterGrenadeEntry, new Vector3(0f, 5f, 20f), Quaternion.Identity)!;
        Assert.NotNull(first.GetComponent<ExplosiveObject>());
        scene.Host.RunSeconds(1f);
        // Free fall covers about 4.9 m in a second, so a grenade let go at 5 m is below 1 m by
        // now.
        Assert.True(first.transform.position.Y < 1f);

        first.GetComponent<ExplosiveObject>()!.Explode();
        scene.Host.Frame();
        // Where a barrel is destroyed, a pooled grenade is only switched off, which lets the pool
        // hand out the same object again.
        Assert.False(first.activeSelf);
        var second = pool.SpawnPooledObject(ObjectPool.HelicopterGrenadeEntry, new Vector3(3f, 5f, 20f), Quaternion.Identity)!;
        Assert.Same(first, second);
        // Spawning must clear the flag, or the grenade could go off only in its first life.
        Assert.False(second.GetComponent<ExplosiveObject>()!.exploded);

        // An entry without an object gives null and a log line, not an exception.
        Assert.Null(pool.SpawnPooledObject(3, Vector3.Zero, Quaternion.Identity));
        Assert.True(scene.Host.Log.Contains("ObjectPool: no object at entry 3"));

        // One destroyed while it waited in the pool is passed over for a fresh one.
        pool.Despawn(second);
        // Despawned first so that it is waiting in the pool, then destroyed; the frame lets the
        // destruction take effect before the next spawn.
        EngineObject.Destroy(second);
        scene.Host.Frame();
        var third = pool.SpawnPooledObject(ObjectPool.HelicopterGrenadeEntry, new Vector3(3f, 5f, 20f), Quaternion.Identity)!;
        Assert.True(third != null && third.activeSelf);
        Assert.NotSame(second, third);
    }

    /// <summary>A body-part receiver as the game puts on every limb: passes the damage on to its character.</summary>
    private sealed class PartRelay : Behaviour, IHitReceiver
    {
        public CharacterDamage? character;

        public void TakeHit(in Hit hit) => character?.TakeHit(hit);
    }

    [Fact]
    public void A_character_with_a_receiver_on_every_body_part_takes_one_blast_once()
    {
        ExplosiveObject? barrel = null;
        CharacterDamage? body = null;
        using var scene = new PlayerScene(() =>
        {
            barrel = Barrel(new Vector3(0f, 0.5f, 12f));
            // The blast deals at most 40 against 1000 hit points, so the dummy survives and the
            // loss can be read off exactly.
            barrel.explosionDamage = 40f;
            body = TrainingDummyPrefab.Create(new Vector3(2f, 0f, 12f), hitPoints: 1000f).GetComponent<CharacterDamage>();
        });
        scene.Host.Frames(2);
        // The limbs and their colliders exist once the dummy is awake.
        foreach (var limb in body!.GetComponentsInChildren<Collider>())
            limb.sceneObject.AddComponent<PartRelay>().character = body;
        // Makes sure there are at least six relays, without which a single hit would prove
        // nothing.
        Assert.True(body!.GetComponentsInChildren<PartRelay>().Length > 5);
        barrel!.Explode();
        // One blast costs 10 to 40. Counted once for each of six or more relays, even 10 apiece
        // would come to 60 and fall outside the range.
        Assert.InRange(1000f - body.hitPoints, 10f, 40f);
    }
}
