/*
 * Checks what a soldier's rounds do to the player and to the HUD and sound around him. Some tests
 * let the soldier's own loops find the player and shoot; others stop those loops with
 * StopAllRoutines and call Fire on its gun, so that the rounds under test are the only ones. The
 * player starts with 200 hit points, which the damage checks count down from.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Fps;

namespace Ironline.Game.Tests.Soldiers;

public class SoldierFightTests
{
    [Fact]
    public void A_soldier_that_sees_the_player_turns_and_shoots_in_volleys()
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 10f), yaw: 150f, setUp: a => a.standWatch = true));
        yard.Run(6f);
        Assert.True(s.isShooting, s.behaviourState + " / " + s.stateReason);
        Assert.True(yard.Player.hitPoints < 200f);
    }

    [Theory]
    [InlineData(0f, 10f, 0)]
    [InlineData(10f, 0f, 2)]
    [InlineData(-7f, -7f, 5)]
    public void The_hud_shows_from_which_side_a_soldiers_volley_came(float x, float z, int arc)
    {
        // The yaw turns the soldier to the player at the origin. The expected arcs are steps of 45
        // degrees clockwise from straight ahead: (10, 0) lies at 90 degrees, arc 2, and (-7, -7)
        // at 225, arc 5.
        using var yard = new SoldierYard(() => SoldierYard.Soldier(new Vector3(x, 0f, z), MathF.Atan2(-x, -z) * 180f / MathF.PI, a => a.standWatch = true));
        var marker = SceneObject.Find(DamageDirectionMarker.CanvasName)!.GetComponent<DamageDirectionMarker>()!;
        // Damage without a source must not light an arc. It also takes the player to 199, which is
        // why the wait below looks for less than that.
        yard.Player.ApplyDamage(1f);
        Assert.Equal(-1, marker.lastDirection);

        Assert.True(yard.Host.RunUntil(() => yard.Player.hitPoints < 199f, 8f));
        Assert.Equal(arc, marker.lastDirection);
        Assert.True(marker.arcs[arc]!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_round_that_meets_a_damage_relay_hurts_the_player_by_its_damage()
    {
        AI s = null!;
        SceneObject shield = null!;
        using var yard = new SoldierYard(() =>
        {
            s = SoldierYard.Soldier(new Vector3(0f, 0f, 10f), 180f, a => a.standWatch = true);
            shield = new SceneObject("Shield");
            shield.transform.position = new Vector3(0f, 1f, 1.5f);
            shield.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 0.2f);
            shield.AddComponent<DamageToPlayer>();
        });
        s.StopAllRoutines();
        var gun = s.NPCAttackComponent[0];
        // Without a pause between rounds the whole volley is done when Fire returns, and the hit
        // points can be read without running a frame.
        gun.shotInterval = 0f;
        gun.Fire(shield.transform.position);
        Assert.Same(yard.Player.GetComponentInChildren<LeanColliderDamage>(), shield.GetComponent<DamageToPlayer>()!.lenaCollderDamade);
        Assert.Equal(200f - gun.shotsPerVolley * gun.damage, yard.Player.hitPoints, 3);
    }

    [Theory]
    [InlineData(1f, true)]   // a round a metre past the ear cracks
    [InlineData(0f, false)]  // one that strikes the player does not
    [InlineData(4f, false)]  // one wide of the player passes unheard
    public void A_round_that_flies_close_by_the_player_is_heard_cracking_past(float offside, bool cracks)
    {
        AI s = null!;
        using var yard = new SoldierYard(() => s = SoldierYard.Soldier(new Vector3(0f, 0f, 12f), 180f, a => a.standWatch = true));
        s.StopAllRoutines();
        var gun = s.NPCAttackComponent[0];
        // No scatter and a single round, so that the miss distance is the offset given by the row.
        gun.spread = 0f;
        gun.shotsPerVolley = 1;
        var ear = yard.Host.Runtime.GetSystem<Ironline.Engine.Audio.AudioSystem>().ActiveListener!.transform.position;
        gun.Fire(ear + new Vector3(offside, 0f, 0f));
        yard.Host.Frame();
        var voices = yard.Host.Runtime.GetSystem<Ironline.Engine.Audio.AudioSystem>().Voices;
        Assert.Equal(cracks, voices.Any(v => v.Clip.name == "bullet/crack"));
    }
}
