/*
 * Sets off four sources of damage in one scene, a player's shot, an NPC's round, a bare relay of
 * damage and a blast, and checks the Hit each delivers. Targets record their hits in a list, and
 * the player's are gathered through onDamaged. The sources run one after another, and the player's
 * hits are told apart by their order in the list.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps;

/// <summary>Every damage source of the kit hands the receiver it struck one <see cref="Hit"/> saying who dealt it and from where.</summary>
public class DamageContractTests
{
    [Fact]
    public void Weapon_rays_npc_volleys_blasts_and_the_lean_relay_all_arrive_as_one_hit()
    {
        TestReceiver? target = null, blasted = null;
        NpcAttack? gun = null;
        ExplosiveObject? barrel = null;
        using var scene = new PlayerScene(() =>
        {
            target = TestReceiver.Target("Target", new Vector3(0f, 1.72f, 6f));
            blasted = TestReceiver.Target("Blasted", new Vector3(12f, 1f, 0f));
            var post = new SceneObject("Gun Post");
            post.transform.position = new Vector3(-3f, 1f, 8f);
            gun = post.AddComponent<NpcAttack>();
            // With no spread, no interval and one shot a volley, a single call to Fire gives
            // exactly one hit, on the point aimed at.
            gun.spread = 0f;
            gun.shotInterval = 0f;
            gun.shotsPerVolley = 1;
            var b = new SceneObject("Barrel");
            b.transform.position = new Vector3(14f, 1f, 0f);
            barrel = b.AddComponent<ExplosiveObject>();
            barrel.radius = 4f;
        }, menu: new MenuValues(damage: 30));
        scene.Host.Frames(2);
        var playerHits = new List<Hit>();
        scene.Player.onDamaged += h => playerHits.Add(h);

        scene.Tap("Fire");
        var shot = Assert.Single(target!.Hits);
        // The 30 comes from the menu values handed to the scene, so the damage chosen there
        // reaches the hit.
        Assert.Equal((HitSource.Player, 30f), (shot.source, shot.damage));
        Assert.Same(scene.Player.transform, shot.attacker);
        // A dot product above 0.99 allows about 8 degrees between the shot and straight ahead.
        Assert.True(Vector3.Dot(shot.direction, Vector3.UnitZ) > 0.99f);

        // The NPC's round meets the player's body; a plain relay of damage goes in through the lean collider.
        gun!.Fire(scene.Player.transform.position + new Vector3(0f, 1f, 0f));
        scene.Player.GetComponentInChildren<LeanColliderDamage>()!.ApplyDamage(5f);
        Assert.Equal(2, playerHits.Count);
        Assert.Equal((HitSource.Npc, gun.damage), (playerHits[0].source, playerHits[0].damage));
        Assert.Same(gun.transform, playerHits[0].attacker);
        Assert.Equal(gun.transform.position, playerHits[0].attackerPos);
        // The relay is given just a number, so the hit names no source.
        Assert.Equal((HitSource.None, 5f), (playerHits[1].source, playerHits[1].damage));

        barrel!.Explode();
        var blast = Assert.Single(blasted!.Hits);
        Assert.Equal(HitSource.Explosion, blast.source);
        Assert.Null(blast.attacker);
        // The blast has no attacker but still tells where it came from. The target stands at x 12
        // and the barrel at x 14, 2 m apart within a radius of 4, so the blast travels along -X.
        Assert.Equal(new Vector3(14f, 1f, 0f), blast.attackerPos);
        Assert.True(Vector3.Dot(blast.direction, -Vector3.UnitX) > 0.99f);
    }
}
