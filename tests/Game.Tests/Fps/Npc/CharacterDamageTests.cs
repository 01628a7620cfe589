/*
 * Checks how CharacterDamage takes hits, kills its character and turns the NPC's brain against
 * whoever shot it. Most tests build a TrainingDummy with 100 hit points through NpcWorld.Run and
 * strike it with Hit, then read the damage component, the brain and the health bar. Deaths are
 * seen through a DeathLog added to deathObservers, which must be there before the killing blow. A
 * character without a brain or a humanoid body is struck by calling ApplyDamage directly.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Fps.Npc;

public class CharacterDamageTests
{
    [Fact]
    public void A_hit_lowers_hit_points_marks_the_time_and_the_bar_shows_what_is_left()
    {
        TrainingDummy d = null!;
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5)));
        host.RunSeconds(1f);
        var cd = d.Damage();

        d.Hit(30f);

        Assert.Equal(70f, cd.hitPoints);
        // The bar shows the share of the initial hit points: 70 of 100 is 0.7.
        Assert.Equal(0.7f, cd.healthBarForeGround!.fill, 3);
        Assert.Equal(Time.time, d.attackedTime, 3);
        d.Hit(20f, isPlayer: false);
        Assert.Equal(50f, cd.hitPoints);
        Assert.Equal(0.5f, cd.healthBarForeGround.fill, 3);
    }

    [Fact]
    public void Death_comes_once_at_zero_and_a_dead_character_ignores_further_hits()
    {
        TrainingDummy d = null!;
        var log = new DeathLog();
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5)));
        var cd = d.Damage();
        cd.deathObservers.Add(log);
        // Set before any hit, because the death record is expected to carry the type and the head
        // shot as they stand on the character when it dies.
        cd.EnemyType = CharacterDamage.BossType;
        cd.headShot = true;
        var registry = NpcRegistry.Find()!;
        Assert.Contains(d, registry.Npcs);

        d.Hit(60f);
        d.Hit(60f);
        // 100 - 60 - 60 would be -20; the remainder is held at zero.
        Assert.Equal(0f, cd.hitPoints);
        Assert.True(cd.isDead);
        var death = Assert.Single(log.deaths);
        Assert.Same(cd, death.character);
        Assert.Equal("Boss", death.EnemyType);
        Assert.True(death.isBoss);
        Assert.True(death.headShot);
        Assert.True(death.isPlayer);
        // Death switches the brain off and takes it from the registry in the same call, with no
        // frame in between, so other NPCs stop finding it at once.
        Assert.False(d.enabled);
        Assert.DoesNotContain(d, registry.Npcs);
        Assert.False(cd.healthBar!.activeSelf);
        Assert.True(cd.ParticalOnDead!.activeSelf);

        // Half a second then passes, so a hit that still stamped the dead character would show as
        // a later time.
        float diedAt = d.attackedTime;
        host.RunSeconds(0.5f);
        d.Hit(500f);
        Assert.Equal(0f, cd.hitPoints);
        Assert.Single(log.deaths);
        Assert.Equal(diedAt, d.attackedTime);
    }

    [Fact]
    public void A_hit_that_leaves_exactly_nothing_kills()
    {
        TrainingDummy d = null!;
        var log = new DeathLog();
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5), hitPoints: 40f));
        d.Damage().deathObservers.Add(log);
        // 40 - 40 is exactly zero, which must count as dead. The flags of this hit have to reach
        // the death record unchanged.
        d.Hit(40f, isPlayer: false, isExplosion: true);
        var death = Assert.Single(log.deaths);
        Assert.False(death.isPlayer);
        Assert.True(death.isExplosion);
        Assert.False(death.headShot);
    }

    /// <summary>
    /// Who the hit names as its attacker; None hands over a null transform.
    /// </summary>
    public enum Attacker { None, Player, HostileNpc, SameFactionNpc }

    /// <summary>
    /// The last column says what the hit should do: "player" and "npc" name the new target, an
    /// empty string means the brain is marked as damaged but gets no target, and "untouched" means
    /// it is not even marked. An explosion, a brain already hunting the player and a missing
    /// attacker all leave it untouched.
    /// </summary>
    [Theory]
    [InlineData(Attacker.Player, false, false, false, "player")]
    [InlineData(Attacker.Player, false, false, true, "")]
    [InlineData(Attacker.Player, true, false, false, "untouched")]
    [InlineData(Attacker.Player, false, true, false, "untouched")]
    [InlineData(Attacker.None, false, false, false, "untouched")]
    [InlineData(Attacker.HostileNpc, false, false, false, "npc")]
    [InlineData(Attacker.SameFactionNpc, false, false, false, "")]
    public void Once_below_65_percent_a_hit_turns_the_npc_against_its_attacker(Attacker who, bool explosion, bool hunting, bool ignoreFriendlyFire, string expected)
    {
        TrainingDummy d = null!, hostile = null!, friend = null!;
        FakePlayer player = null!;
        using var host = NpcWorld.Run(() =>
        {
            player = NpcWorld.Player(new Vector3(0, 0, -5));
            d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5));
            hostile = TrainingDummyPrefab.Create(new Vector3(4, 0, 5), faction: 1);
            friend = TrainingDummyPrefab.Create(new Vector3(-4, 0, 5), faction: 2);
        });
        d.huntPlayer = hunting;
        d.ignoreFriendlyFire = ignoreFriendlyFire;
        hostile.eyeHeight = 1.5f;
        // The hostile NPC is named by its lower arm, not its root, yet the target must end up as
        // its root transform: the brain has to be found from a part of the body.
        Transform? attacker = who switch
        {
            Attacker.Player => player.transform,
            Attacker.HostileNpc => hostile.GetComponent<HumanoidRig>()!.GetLimb("RightLowerArm"),
            Attacker.SameFactionNpc => friend.transform,
            _ => null,
        };
        bool byPlayer = who == Attacker.Player;

        // 100 → 60: the check reads the health before the hit, so this one does not turn it yet.
        d.Hit(40f, byPlayer, attacker, explosion);
        Assert.False(d.damaged);
        // This hit finds 60 of 100 left, below 65 percent, so now the brain reacts.
        d.Hit(10f, byPlayer, attacker, explosion);

        switch (expected)
        {
            case "player":
                Assert.Same(player.transform, d.target);
                Assert.Equal(0.45f, d.targetEyeHeight, 3);
                Assert.True(d.playerAttacked);
                Assert.Null(d.TargetAIComponent);
                Assert.True(d.damaged);
                break;
            case "npc":
                Assert.Same(hostile.transform, d.target);
                Assert.Same(hostile, d.TargetAIComponent);
                Assert.Equal(1.5f, d.targetEyeHeight);
                Assert.False(d.playerAttacked);
                Assert.True(d.damaged);
                break;
            case "":
                Assert.Null(d.target);
                Assert.False(d.playerAttacked);
                Assert.True(d.damaged);
                break;
            default:
                Assert.Null(d.target);
                Assert.False(d.damaged);
                break;
        }
    }

    [Fact]
    public void The_npc_turns_only_once_per_life()
    {
        TrainingDummy d = null!, hostile = null!;
        FakePlayer player = null!;
        using var host = NpcWorld.Run(() =>
        {
            player = NpcWorld.Player(new Vector3(0, 0, -5));
            d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5));
            hostile = TrainingDummyPrefab.Create(new Vector3(4, 0, 5), faction: 1);
        });
        // The first hit still finds full health; the second finds 50 and turns the brain to the
        // player.
        d.Hit(50f, true, player.transform);
        d.Hit(5f, true, player.transform);
        Assert.Same(player.transform, d.target);
        // The hit comes from a hostile faction at 45 percent health and would turn a fresh brain,
        // but this one has already turned.
        d.Hit(5f, false, hostile.transform);
        Assert.Same(player.transform, d.target);
        Assert.Null(d.TargetAIComponent);
    }

    /// <summary>
    /// Behind, melee and player are all needed. With all three, a hit of 2 costs 64 and leaves 36;
    /// with any one missing it costs just its 2 and leaves 98.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 36f)]
    [InlineData(true, false, true, 98f)]
    [InlineData(false, true, true, 98f)]
    [InlineData(true, true, false, 98f)]
    public void A_melee_hit_from_behind_is_a_back_stab(bool behind, bool melee, bool byPlayer, float left)
    {
        TrainingDummy d = null!;
        FakePlayer player = null!;
        using var host = NpcWorld.Run(() =>
        {
            player = NpcWorld.Player(new Vector3(0, 0, -5));
            d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5));
        });
        d.playerIsBehind = behind;
        player.meleeEquipped = melee;
        d.Hit(2f, byPlayer, player.transform);
        Assert.Equal(left, d.Damage().hitPoints);
    }

    /// <summary>
    /// Each of these would spoil the hit points: NaN makes later comparisons false, a negative hit
    /// would heal, and infinity leaves no usable remainder.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    public void Unusable_damage_is_logged_and_ignored(float damage)
    {
        TrainingDummy d = null!;
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5)));
        d.Hit(damage);
        Assert.Equal(100f, d.Damage().hitPoints);
        Assert.False(d.Damage().isDead);
        Assert.True(host.Log.ContainsFragment("ignored a hit"));
    }

    [Fact]
    public void The_body_is_removed_after_its_stay_time()
    {
        TrainingDummy d = null!;
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5)));
        d.Damage().bodyStayTime = 4f;
        d.Hit(200f);
        var body = d.sceneObject;
        // 3.8 s is just short of the 4 s stay and the next run ends at 4.2 s, so the body must go
        // between the two.
        host.RunSeconds(3.8f);
        Assert.False(body.IsDestroyed);
        host.RunSeconds(0.4f);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void A_character_without_a_humanoid_body_tips_over()
    {
        CharacterDamage cd = null!;
        using var host = NpcWorld.Run(() =>
        {
            var post = NpcWorld.Box("Target Post", new Vector3(0, 1, 5), new Vector3(0.4f, 2f, 0.4f));
            // A plain box with only the damage component: no brain, no rig and no health bar from
            // the prefab, so death must manage without them.
            cd = post.sceneObject.AddComponent<CharacterDamage>();
            cd.hitPoints = 10f;
        });
        cd.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.True(cd.isDead);
        host.RunSeconds(1f);
        // The up axis lying level means a tip of 90 degrees; 0.01 allows a little over half a
        // degree.
        Assert.InRange(cd.transform.up.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Set_hit_points_refill_the_bar_and_bad_ones_are_refused()
    {
        TrainingDummy d = null!;
        using var host = NpcWorld.Run(() => d = TrainingDummyPrefab.Create(new Vector3(0, 0, 5)));
        var cd = d.Damage();
        d.Hit(50f);
        // Raises the initial value along with the current one, so the bar is full again at 400 and
        // the next 100 leaves 300 / 400 = 0.75.
        cd.ResetHitPoints(400f);
        Assert.Equal(400f, cd.initialHitPoints);
        Assert.Equal(1f, cd.healthBarForeGround!.fill);
        d.Hit(100f);
        Assert.Equal(0.75f, cd.healthBarForeGround.fill, 3);
        // A refused value changes nothing: the 300 left by the last hit stays.
        cd.ResetHitPoints(-1f);
        Assert.Equal(300f, cd.hitPoints);
        Assert.True(host.Log.ContainsFragment("hit points must be a positive number"));
    }
}
