/*
 * Checks how stored talents change a mission: damage, dodging, gold and the values handed over at
 * the start. The first two tests call TalentEffects directly on a host without scenes, while the
 * last plays a real player scene with seeded talents. Chances are tested without luck, by leaving
 * them at none or raising them to certainty.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Armoury;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Tests.Fps;

namespace Ironline.Game.Tests.Armoury;

public class TalentEffectsTests
{
    [Fact]
    public void A_fresh_profile_plays_the_untalented_mission_and_draws_no_extra_random_numbers()
    {
        float next;
        // Notes the first random number of seed 7. The second host starts from the same seed, so
        // it must still yield this number at the end if nothing was drawn in between.
        using (var plain = new HeadlessHost(Array.Empty<SceneDefinition>(), seed: 7)) next = Rng.value;
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>(), seed: 7);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(25f, TalentEffects.ShotDamage(25f));
            Assert.False(TalentEffects.Dodges());
        }
        Assert.Equal(123, TalentEffects.LevelGold(123));
        TalentEffects.HandOver();
        Assert.Equal((0, 0), (ValuesSaver.HealthValue, ValuesSaver.ClipValue));
        Assert.Equal(next, Rng.value);
    }

    /// <summary>
    /// Shown 27 means 27 % ÷ 10 = 2.7 %, or 0.027. A million would give 1000, which is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(TalentKind.Dodge, 27f, 0.027f)]
    [InlineData(TalentKind.Crit, 45f, 0.045f)]
    [InlineData(TalentKind.Gold, 1e6f, 1f)]
    public void Crit_dodge_and_gold_act_at_a_tenth_of_the_shown_percentage(TalentKind kind, float talent, float chance)
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        PlayerProfile.SetTalent(kind, talent);
        Assert.Equal(chance, TalentEffects.Chance(kind), 5);
    }

    [Fact]
    public void A_full_dodge_evades_enemy_fire_but_not_a_blast_and_a_full_crit_doubles_the_players_shots_and_gold_adds_its_share()
    {
        TestReceiver? target = null;
        using var scene = new PlayerScene(() => target = TestReceiver.Target("Target", new Vector3(0f, 1.72f, 6f)), seed: p =>
        {
            // 1000 ÷ 10 is 100 %, so every dodge and critical roll succeeds and the results below
            // are exact.
            p.SetFloat(DataBaseStrings.TalentDodge, 1000f);
            p.SetFloat(DataBaseStrings.TalentCrit, 1000f);
            p.SetFloat(DataBaseStrings.TalentGold, 300f);
        });
        scene.Host.Frames(2);
        float hp = scene.Player.hitPoints;
        scene.Player.TakeHit(new Hit(30f, Vector3.UnitZ, Vector3.Zero, null, HitSource.Npc));
        Assert.Equal(hp, scene.Player.hitPoints);
        // ApplyDamage goes past the dodge, so the full 30 points are lost even with a certain
        // dodge.
        scene.Player.ApplyDamage(30f);
        Assert.Equal(hp - 30f, scene.Player.hitPoints);

        scene.Tap("Fire");
        Assert.Equal(2f * scene.Weapon.damage, Assert.Single(target!.Hits).damage);
        // 300 ÷ 10 is a 30 % share: 100 + 30 = 130.
        Assert.Equal(130, TalentEffects.LevelGold(100));
    }
}
