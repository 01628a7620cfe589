/*
 * Puts launchers, rockets and helicopters into a headless scene, mostly with a player who starts
 * at 200 hit points. A test builds its threat in the setup callback or instantiates it after two
 * frames, then steps the host by frames or simulated seconds and reads launch counters, health and
 * hit points. Waiting is done with RunUntil, which takes a condition and a time limit and reports
 * whether the condition was met. A destroyed object compares equal to null although the variable
 * still holds it, so the reference must be taken while the object is alive.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Combat;
using Ironline.Game.Tests.Fps;

namespace Ironline.Game.Tests.Combat;

/// <summary>Launchers, rockets, helicopters and their bombs in a small yard with the real player.</summary>
public class AirKitTests
{
    /// <summary>
    /// A target at this height with only a Z offset stands straight ahead of the player's gun, so
    /// the helicopter test needs no aiming.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 1.72f, 0f);

    [Fact]
    public void A_launcher_with_no_interval_fires_from_the_first_frame_after_its_start_time_then_every_frame()
    {
        MissileSystem? launcher = null;
        using var scene = new PlayerScene(() =>
        {
            var obj = new SceneObject("Launcher");
            obj.transform.position = new Vector3(0f, 40f, 40f);
            launcher = obj.AddComponent<MissileSystem>();
            launcher.rocket = MissileLauncherPrefab.Rocket;
            launcher.startTime = 0.5f;
            launcher.intervalTime = 0f;
        });
        // Stops 0.05 seconds short of the start time of 0.5, so a launcher that ignored its start
        // time would already have fired.
        scene.Host.RunSeconds(0.45f);
        Assert.Equal(0, launcher!.rocketsLaunched);
        Assert.True(scene.Host.RunUntil(() => launcher.rocketsLaunched == 1, 0.2f));
        // With an interval of zero each frame adds one rocket: the first launch plus five frames
        // makes six. The rockets start 40 units up and 40 away, so the six are still in flight
        // when they are counted.
        scene.Host.Frames(5);
        Assert.Equal(6, launcher.rocketsLaunched);
        Assert.Equal(6, EngineObject.FindObjectsOfType<RocketController>().Length);
    }

    public static TheoryData<string, float> RocketTargets => new()
    {
        // Flown at the player, a rocket takes 10 hit points; into a wall it bursts and hurts nobody.
        { "player", 10f },
        { "wall", 0f },
    };

    [Theory]
    [MemberData(nameof(RocketTargets))]
    public void A_rocket_bursts_on_what_it_meets_and_hurts_only_the_player(string target, float damage)
    {
        using var scene = new PlayerScene(() =>
        {
            // The wall stands at Z 6, between the rocket's start at Z 15 and the player, so it
            // takes the hit in the player's place.
            if (target == "wall") PlayerScene.Box("Wall", new Vector3(0f, 1.5f, 6f), new Vector3(6f, 3f, 0.5f));
        });
        scene.Host.Frames(2);
        // The half turn about the vertical axis points the rocket down the Z axis, back towards
        // the player.
        var rocket = EngineObject.Instantiate(MissileLauncherPrefab.Rocket, new Vector3(0f, 1.2f, 15f), EulerAngles.ToQuaternion(0f, 180f, 0f));

        Assert.True(scene.Host.RunUntil(() => rocket == null, 3f));
        Assert.Equal(200f - damage, scene.Player.hitPoints);
        Assert.NotNull(SceneObject.Find("Explosion"));
    }

    [Fact]
    public void A_homing_rocket_turns_after_a_player_who_steps_aside()
    {
        // The player stands 12 units to the side of the rocket's starting line. A straight flight
        // along X 0 would miss, so the loss of 10 hit points (200 to 190) shows that the rocket
        // turned.
        using var scene = new PlayerScene(feet: new Vector3(12f, 0f, 0f));
        scene.Host.Frames(2);
        var rocket = EngineObject.Instantiate(MissileLauncherPrefab.Rocket, new Vector3(0f, 1.2f, 30f), EulerAngles.ToQuaternion(0f, 180f, 0f));
        Assert.True(scene.Host.RunUntil(() => rocket == null, 6f));
        Assert.Equal(190f, scene.Player.hitPoints);
    }

    /// <summary>
    /// Gives the template a single route point, where the bomb test passes two to make the
    /// helicopter cross the yard.
    /// </summary>
    private static HaliDestroyed Helicopter(Vector3 at) =>
        EngineObject.Instantiate(HelicopterPrefab.Template(new[] { at })).GetComponentInChildren<HaliDestroyed>()!;

    [Fact]
    public void A_helicopter_falls_apart_after_five_hits_of_the_players_gun()
    {
        HaliDestroyed? helicopter = null;
        using var scene = new PlayerScene(() => helicopter = Helicopter(Eye + new Vector3(0f, 0f, 14f)));
        scene.Host.Frames(2);
        // Four shots at 10 points each take the health from 50 to 10, one shot short of the blast.
        // The 0.4 seconds between taps give the gun time to be ready again.
        for (int shot = 1; shot <= 4; shot++)
        {
            scene.Tap("Fire");
            scene.Host.RunSeconds(0.4f);
        }
        Assert.Equal(10f, helicopter!.health);
        Assert.Equal(0, helicopter.blasts);

        scene.Tap("Fire");
        Assert.Equal(1, helicopter.blasts);
        Assert.NotNull(SceneObject.Find("Helicopter Wreck"));
        // The blast is counted at once, but the helicopter object itself goes a little later, so
        // it is checked only after a short run.
        scene.Host.RunSeconds(0.2f);
        Assert.True(helicopter == null);
        Assert.Equal(200f, scene.Player.hitPoints);
        // The wreck's parts fall and are gone after their time.
        scene.Host.RunSeconds(DestroyHaliParts.Lifetime);
        Assert.Null(SceneObject.Find("Helicopter Wreck"));
    }

    [Fact]
    public void Without_the_players_weapon_effects_a_helicopter_loses_health_but_nothing_explodes()
    {
        // Uses a bare host instead of PlayerScene, so there is no player and no weapon to supply
        // the explosion effects.
        var host = new HeadlessHost(new[] { new SceneDefinition("Test", () => Helicopter(new Vector3(0f, 10f, 0f))) });
        using var _ = host.Start();
        host.Frames(2);
        var helicopter = EngineObject.FindObjectOfType<HaliDestroyed>()!;
        // Six blows of 10 take the health from 50 to -10. It is not clamped at zero, and the
        // helicopter stays in the scene with no blast counted.
        for (int i = 0; i < 6; i++) helicopter.applyDemage(10f);
        host.Frames(10);
        Assert.Equal(-10f, helicopter.health);
        Assert.Equal(0, helicopter.blasts);
        Assert.True(helicopter != null);
    }

    [Fact]
    public void A_helicopter_flying_through_a_drop_point_drops_a_bomb_that_goes_off_on_the_ground_beside_the_player()
    {
        using var scene = new PlayerScene(() =>
        {
            SceneObject.Find("Floor")!.tag = HaliGrenade.EnvironmentTag;
            var holder = new SceneObject("Air");
            // The drop point has the same position as the second route point, so the flight is
            // sure to reach it.
            HelicopterPrefab.DropPoint(holder.transform, new Vector3(1f, 12f, 1f));
            EngineObject.Instantiate(HelicopterPrefab.Template(new[] { new Vector3(-30f, 12f, 1f), new Vector3(1f, 12f, 1f) }), holder.transform);
        });
        Assert.True(scene.Host.RunUntil(() => SceneObject.Find("Helicopter Grenade") is not null, 10f));
        Assert.Contains(scene.Host.Log.Entries, e => e.Message == "Trigger function is call " + SpownGrenade.HaliTag);
        Assert.True(scene.Host.RunUntil(() => scene.Player.hitPoints < 200f, 3f));
        // The pattern accepts both a grenade that is gone and one that is only switched off; it
        // fails only while an active one is found.
        Assert.True(SceneObject.Find("Helicopter Grenade") is not { activeSelf: true });
    }
}
