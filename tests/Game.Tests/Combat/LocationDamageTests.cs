/*
 * Follows a hit on a soldier's limb through LocationDamage to everything it affects: hit points,
 * the head shot count, the texts on screen and the strafing reaction. Linked wires a soldier to a
 * level, a reward manager and a text overlay, and Hit strikes a named limb from a chosen distance
 * and source. Shown then turns the active pool objects into a set of strings that a test row can
 * spell out.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Tests.Soldiers;

namespace Ironline.Game.Tests.Combat;

/// <summary>Hits on a soldier's body parts as the level links them: scaling, head shots, texts and the strafe trigger.</summary>
public class LocationDamageTests
{
    /// <summary>
    /// Owns the yard and disposes it, so a test needs only a using on this object.
    /// </summary>
    private sealed class Linked : IDisposable
    {
        public readonly SoldierYard Yard;
        public readonly AI Soldier;
        public readonly LevelControl Level;
        public readonly CharacterDamage Damage;

        /// <summary>
        /// The links are made inside the yard's setup callback, while the hit points and weapon
        /// damage are set after the yard has been built.
        /// </summary>
        public Linked(float hitPoints)
        {
            AI s = null!;
            LevelControl level = null!;
            Yard = new SoldierYard(() =>
            {
                s = SoldierYard.Soldier(new Vector3(0f, 0f, 20f), setUp: a => a.standWatch = true);
                level = new SceneObject("Level").AddComponent<LevelControl>();
                // The level and the manager are switched off as components, so they serve only as
                // the targets the soldier's damage code refers to.
                level.enabled = false;
                var gpm = new SceneObject("Manager").AddComponent<GamePlayManagerController>();
                gpm.enabled = false;
                // These two values come back as the texts "+10" for a kill and "+5" for a head
                // shot.
                gpm.enemyKillRewardValue = 10;
                gpm.headShotRewardValue = 5;
                var texts = UITextController.Create(Canvas.Create("Combat Texts"));
                var damage = s.GetComponent<CharacterDamage>()!;
                damage.levelControl = level;
                damage.gamePlayManager = gpm;
                damage.uiTextController = texts;
            });
            Soldier = s;
            Level = level;
            Damage = s.GetComponent<CharacterDamage>()!;
            Damage.ResetHitPoints(hitPoints);
            // Kept equal to the 25 points that Hit deals, so the weapon and the blow agree.
            Yard.Player.weapons!.CurrentWeapon!.damage = 25f;
        }

        public LocationDamage Part(string limb) => Soldier.GetComponent<HumanoidRig>()!.GetLimb(limb)!.GetComponent<LocationDamage>()!;

        /// <summary>A 25-damage hit on a part from <paramref name="distance"/> in front of it.</summary>
        public void Hit(string limb, float distance, HitSource source = HitSource.Player)
        {
            // The origin is measured back from the limb itself, not from the soldier's feet, so
            // the distance in a test row is the exact length of the shot.
            var part = Part(limb);
            var from = part.transform.position - new Vector3(0f, 0f, distance);
            part.TakeHit(new Hit(25f, Vector3.UnitZ, from, Yard.Player.transform, source));
        }

        /// <summary>Every text and marker on screen now.</summary>
        public HashSet<string> Shown()
        {
            // Being a set, the result ignores order and merges equal texts: two "-25" figures
            // count as one.
            var pool = ObjectPoolManager.objectPoolManager!;
            var shown = new HashSet<string>();
            foreach (var o in pool.uiDamageTextPoolObject.Concat(pool.uiKillTextPoolObject))
                if (o.activeSelf) shown.Add(o.GetComponentInChildren<Text>()!.text);
            if (pool.uiHeadshotImagePoolObject.Any(m => m.activeSelf)) shown.Add("headshot");
            if (pool.uiBodyshotImagePoolObject.Any(m => m.activeSelf)) shown.Add("kill marker");
            return shown;
        }

        public void Dispose() => Yard.Dispose();
    }

    /// <summary>
    /// A player's 25 points become 75 on the head (times 3), 25 on the torso and 15 on the upper
    /// arm (times 0.6); other sources deal a flat 25. The figure on screen is not the scaled
    /// amount: it reads -25 for the arm too, and -100 for a head shot. The head shot limit is
    /// exclusive, since 14.9 counts and 15 does not.
    /// </summary>
    [Theory]
    [InlineData(HumanoidRig.HeadName, 14.9f, HitSource.Player, true, 75f, 1, "-100|+5|headshot")]
    [InlineData(HumanoidRig.HeadName, 15f, HitSource.Player, true, 75f, 0, "-25")]
    [InlineData(HumanoidRig.TorsoName, 5f, HitSource.Player, true, 25f, 0, "-25|+10|kill marker")]
    [InlineData(HumanoidRig.HeadName, 5f, HitSource.Player, false, 75f, 0, "-25")]
    [InlineData(HumanoidRig.LeftUpperArmName, 5f, HitSource.Player, false, 15f, 0, "-25")]
    [InlineData(HumanoidRig.HeadName, 5f, HitSource.Npc, false, 25f, 0, "")]
    [InlineData(HumanoidRig.HeadName, 5f, HitSource.Explosion, true, 25f, 0, "+10|kill marker")]
    public void A_hit_is_scaled_for_the_player_only_and_pays_a_head_shot_only_for_a_close_lethal_head_hit(
        string limb, float distance, HitSource source, bool lethal, float dealt, int headShots, string texts)
    {
        // A lethal row gives the soldier exactly the damage to be dealt, so it dies at zero;
        // otherwise 1000 points keep it well alive.
        float hp = lethal ? dealt : 1000f;
        using var w = new Linked(hp);
        w.Hit(limb, distance, source);
        Assert.Equal(hp - dealt, w.Damage.hitPoints, 3);
        Assert.Equal(lethal, w.Damage.isDead);
        Assert.Equal(headShots, w.Level.HeadShotKill);
        // Dropping empty entries turns the empty text of the Npc row into an empty set, which
        // means nothing may be on screen.
        Assert.Equal(texts.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet(), w.Shown());
    }

    [Fact]
    public void A_corpse_shot_in_the_head_pays_no_head_shot_and_the_body_goes_in_its_time()
    {
        // With 25 points the torso hit, which is not scaled up, kills on its own, so the head hit
        // that follows lands on a corpse.
        using var w = new Linked(25f);
        w.Hit(HumanoidRig.TorsoName, 5f);
        Assert.True(w.Damage.isDead);
        w.Hit(HumanoidRig.HeadName, 5f);
        Assert.Equal(0, w.Level.HeadShotKill);
        Assert.False(w.Part(HumanoidRig.HeadName).headShotState);

        // The wave waits for its enemies' objects to go: the dead soldier's object is destroyed after its stay.
        var body = w.Soldier.sceneObject;
        // The stay time is read from the component, with 0.2 seconds added so that the removal has
        // surely happened.
        w.Yard.Run(w.Damage.bodyStayTime + 0.2f);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void A_strafing_soldier_starts_dodging_only_from_a_hit_after_its_first_volley()
    {
        using var w = new Linked(1000f);
        var s = w.Soldier;
        // Only a soldier that strafes can show the reaction, so this is a precondition of the test
        // and not its result.
        Assert.True(s.movePlayer);
        // The three hits change one condition at a time: first the soldier has not fired yet, then
        // the hit comes from an Npc, and last both conditions are met. The 1000 hit points keep it
        // alive throughout.
        s.isShooting = false;
        w.Hit(HumanoidRig.TorsoName, 5f);
        Assert.False(s.shootHit);
        s.isShooting = true;
        w.Hit(HumanoidRig.TorsoName, 5f, HitSource.Npc);
        Assert.False(s.shootHit);
        w.Hit(HumanoidRig.TorsoName, 5f);
        Assert.True(s.shootHit);
    }
}
