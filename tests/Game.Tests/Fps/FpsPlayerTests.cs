/*
 * Checks the player's life cycle in a headless scene: damage and death, the fade that follows,
 * respawn, healing and bullet time. A death reports its place, starts the fade, and the fade then
 * calls onFadeComplete, from which a respawn can be made. The tests advance the host by frames or
 * seconds and look just before and just after each expected moment. Fade and bullet time are
 * measured in real time, so they must run on whatever Time.timeScale is.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Fps;

public class FpsPlayerTests
{
    [Fact]
    public void Death_hands_over_the_position_fades_for_1_2_s_calls_the_hook_and_hides_the_overlay_a_second_later()
    {
        using var scene = new PlayerScene(feet: new Vector3(2f, 0f, 3f));
        scene.Host.Frames(2);
        Vector3? dead = null;
        // Minus one stands for "not called yet", a value the clock does not give.
        float hookAt = -1f;
        scene.Player.onDeathLocation = p => dead = p;
        scene.Fade.onFadeComplete = () => hookAt = Time.unscaledTime;
        var overlay = scene.Fade.overlay!.sceneObject;
        Assert.False(overlay.activeSelf);

        scene.Player.ApplyDamage(150f);
        Assert.Null(dead);
        float diedAt = Time.unscaledTime;
        // The player starts with 200 hit points, so the 150 above leaves 50 and this hit kills.
        // The death callback must run within the call, since no frame passes before it is checked.
        scene.Player.ApplyDamage(60f);
        Assert.Equal(new Vector3(2f, 0f, 3f), dead!.Value, new Vector3Comparer(0.01f));
        Assert.True(scene.Player.restarting);

        scene.Host.RunSeconds(0.6f);
        Assert.True(overlay.activeSelf);
        // Half of the 1.2 s fade has passed, so alpha should be near 0.5.
        Assert.InRange(scene.Fade.alpha, 0.4f, 0.6f);
        scene.Host.RunSeconds(0.55f);
        // 0.6 + 0.55 = 1.15 s after death, still short of 1.2 s; the next 0.1 s carries the run
        // past it.
        Assert.Equal(-1f, hookAt);
        scene.Host.RunSeconds(0.1f);
        // The hook can only run on a frame, so it may come up to one frame of 1/60 s late; the
        // 1e-3 allows for rounding.
        Assert.InRange(hookAt - diedAt, 1.2f - 1e-3f, 1.2f + 1f / 60f + 1e-3f);
        Assert.Equal(1f, scene.Fade.alpha);

        // Later hits do nothing to a dead player.
        scene.Player.ApplyDamage(50f);
        // The run is now at about 1.25 s and the overlay should go at about 2.2 s: this stops at
        // 2.15 s, the next run at 2.3 s.
        scene.Host.RunSeconds(0.9f);
        Assert.True(overlay.activeSelf);
        scene.Host.RunSeconds(0.15f);
        Assert.False(overlay.activeSelf);
        Assert.True(scene.Host.Log.Contains("Player died"));
    }

    [Fact]
    public void The_time_out_kills_the_player_the_normal_way()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        int deaths = 0;
        scene.Player.onDeathLocation = _ => deaths++;
        scene.Player.TimeOut();
        // A second time-out on a player already dead must not report another death.
        scene.Player.TimeOut();
        Assert.Equal(0f, scene.Player.hitPoints);
        Assert.Equal(1, deaths);
        Assert.True(scene.Fade.isFading);
    }

    /// <summary>
    /// Respawn lifts hit points to 200 or to the maximum if that is lower, never takes any away,
    /// then adds the menu health. So -40 becomes 200 + 15 = 215, a maximum of 150 gives 150, and
    /// 250 stays 250.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 0, 200f)]
    [InlineData(0f, 150f, 0, 150f)]
    [InlineData(250f, 300f, 0, 250f)]
    [InlineData(-40f, 300f, 15, 215f)]
    public void Respawn_raises_hit_points_to_200_within_the_maximum_plus_the_menu_health(float hpBefore, float maximum, int healthValue, float expected)
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        ValuesSaver.HealthValue = healthValue;
        scene.Player.maximumHitPoints = maximum;
        scene.Player.Die();
        // Set after Die, so that Respawn starts from exactly this value and not from what the
        // death left.
        scene.Player.hitPoints = hpBefore;
        // Long enough for the 1.2 s fade and the further second before the overlay hides, so
        // nothing of the death is still running at the respawn.
        scene.Host.RunSeconds(2.5f);

        scene.Fade.Respawn(new Vector3(5f, 0f, -4f));
        Assert.Equal(expected, scene.Player.hitPoints);
        Assert.False(scene.Player.restarting);
        scene.Host.Frames(5);
        var p = scene.Player.transform.position;
        Assert.Equal(5f, p.X, 2);
        Assert.Equal(-4f, p.Z, 2);
        Assert.InRange(p.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Menu_health_is_added_at_start_and_on_a_menu_heal_and_plain_heals_stop_at_the_maximum()
    {
        using var scene = new PlayerScene(menu: new MenuValues(health: 30));
        scene.Host.Frames(2);
        var player = scene.Player;
        // The usual 200 plus 30 from the menu, which may pass the 200 that limits a plain heal.
        Assert.Equal(230f, player.hitPoints);

        player.hitPoints = 100f;
        player.HealPlayer(500f);
        Assert.Equal(200f, player.hitPoints);
        player.hitPoints = 100f;
        player.HealPlayer(20f, isHealthFromMenu: true);
        // A menu heal adds the menu value on top of its own amount: 100 + 20 + 30 = 150.
        Assert.Equal(150f, player.hitPoints);
    }

    [Fact]
    public void Bullet_time_slows_the_game_for_its_length_in_real_time()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        scene.Player.StartBulletTime(0.9f);
        scene.Host.Frame();
        Assert.Equal(scene.Player.bulletTimeScale, Time.timeScale);
        // With the frame above this comes to about 0.82 s of the 0.9 s; the next 0.15 s goes past
        // the end.
        scene.Host.RunSeconds(0.8f);
        Assert.True(scene.Player.bulletTimeActive);
        scene.Host.RunSeconds(0.15f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(scene.Player.bulletTimeActive);
    }

    [Fact]
    public void Bullet_time_neither_starts_over_a_pause_nor_ends_one()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        scene.Player.StartBulletTime(0.9f);
        scene.Host.Frame();
        Time.timeScale = 0f; // the pause panel opens during the slow motion
        scene.Host.RunSeconds(1.2f);
        // The slow motion has run out in real time although game time stood still, but its end
        // must not put the scale back to 1, or it would lift the pause.
        Assert.False(scene.Player.bulletTimeActive);
        Assert.Equal(0f, Time.timeScale);

        scene.Player.StartBulletTime(0.9f);
        Assert.False(scene.Player.bulletTimeActive);
        Assert.Equal(0f, Time.timeScale);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_death_soon_after_a_respawn_still_reaches_the_fade_hook()
    {
        using var scene = new PlayerScene();
        scene.Host.Frames(2);
        int hooks = 0;
        // The respawn is made from inside the hook, so the player is alive again while the fade
        // that called it still has its overlay to hide.
        scene.Fade.onFadeComplete = () =>
        {
            hooks++;
            scene.Fade.Respawn(Vector3.Zero);
        };
        scene.Player.ApplyDamage(1000f);
        scene.Host.RunSeconds(1.3f);
        Assert.Equal(1, hooks);

        // Killed again while the first overlay is still waiting to hide.
        scene.Player.ApplyDamage(1000f);
        // The first overlay is due to hide about 2.2 s after the first death, in the middle of
        // this second fade. That pending hide must not cut the new fade short, or the second hook
        // would never come.
        scene.Host.RunSeconds(1.3f);
        Assert.Equal(2, hooks);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness gives no simple one, so all
        /// get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
