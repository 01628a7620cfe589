/*
 * Tests the mounted gun in its two modes. In auto mode a tagged object is placed at a given angle
 * and distance, and the gun must report whether it has a target; in manual mode the trigger is
 * held on a soldier until it dies. Both tests build the gun in the yard's setup callback through
 * Gun, which fixes range, firing interval and damage.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Tests.Soldiers;

namespace Ironline.Game.Tests.Combat;

/// <summary>The mounted machine gun: its aim cone and range edges, and the damage its hits deal through the hit contract.</summary>
public class MountedGunTests
{
    private const float Range = 20f;

    private static ShootController Gun(Vector3 at, bool auto)
    {
        var obj = new SceneObject("Test Gun");
        obj.transform.position = at;
        var gun = obj.AddComponent<ShootController>();
        gun.rang = Range;
        gun.FiringSpeed = 0.1f;
        gun.damahevalue = 10f;
        gun.AutoShootingMode = auto;
        return gun;
    }

    /// <summary>
    /// The rows straddle the limits one at a time: 15 degrees at 20 units is still a target, while
    /// 15.1 degrees or 20.05 units is not.
    /// </summary>
    [Theory]
    [InlineData(14.9f, Range, true)]
    [InlineData(15f, Range, true)]
    [InlineData(15.1f, Range, false)]
    [InlineData(0f, Range + 0.05f, false)]
    public void Auto_mode_fires_at_a_tagged_target_inside_the_cone_and_range_edges_included(float degrees, float distance, bool fires)
    {
        ShootController gun = null!;
        using var yard = new SoldierYard(() =>
        {
            gun = Gun(new Vector3(0f, 1f, 0f), auto: true);
            // The angle is measured from the Z axis, where the unturned gun points, so sine gives
            // the sideways part and cosine the forward part. At 0 degrees and distance 20 the
            // target sits at (0, 1, 20).
            float rad = degrees * MathF.PI / 180f;
            var target = new SceneObject("Tagged Target") { tag = ShootController.EnemyTag };
            target.transform.position = new Vector3(0f, 1f, 0f) + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * distance;
        }, feet: new Vector3(0f, 0f, -10f));
        yard.Run(0.1f);
        Assert.Equal(fires, gun.isTargeted);
    }

    [Fact]
    public void A_burst_into_a_soldier_hurts_it_as_the_players_blow_with_a_metal_ring_and_kills_it()
    {
        ShootController gun = null!;
        AI soldier = null!;
        using var yard = new SoldierYard(() =>
        {
            soldier = SoldierYard.Soldier(new Vector3(0f, 0f, 12f));
            gun = Gun(new Vector3(0f, 1.2f, 0f), auto: false);
        }, feet: new Vector3(3f, 0f, 0f));
        var damage = soldier.GetComponent<CharacterDamage>()!;
        // The gun identifies its targets by this tag, so a soldier without it would make the rest
        // of the test meaningless.
        Assert.Equal(ShootController.EnemyTag, soldier.sceneObject.tag);

        // The button is not released, so the gun goes on firing through both runs below.
        gun.Shooting_Button_Down();
        yard.Run(0.35f);
        Assert.Equal(ShootController.EnemyTag, gun.lastHitTag);
        // After 0.35 seconds at 0.1 seconds a shot the soldier must be hurt but alive. The wide
        // range leaves room for how many shots landed and where.
        Assert.InRange(damage.hitPoints, 1f, 95f);
        Assert.NotNull(SceneObject.Find(ShootController.HitAudioObjectName));

        Assert.True(yard.Host.RunUntil(() => damage.isDead, 5f));
        Assert.True(gun.receiverHits >= 6);
    }
}
