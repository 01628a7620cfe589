/*
 * Plays missions with friendly soldiers to check that they keep up with the player, score kills,
 * obey the hold and follow order, and neither harm nor hinder the player. Play builds a mission
 * for one level index, and Companions then picks the friends out of the running scene by faction.
 * One test lets the autopilot fight whole levels and samples distances while it does; the others
 * drive the input or call the hit and physics code directly. The mission has to exist before
 * Companions is called, because the search covers the objects of the live scene.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Ai;
using Ironline.Game.Content;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>The levels with companions: friends who follow the player to each wave, fight beside it and take orders.</summary>
public class CompanionLevelTests
{
    /// <summary>Writes down who dealt each killing blow.</summary>
    private sealed class KillBook : ICharacterDeathObserver
    {
        public readonly List<CharacterDeath> Deaths = new();

        public void OnCharacterDied(CharacterDeath death) => Deaths.Add(death);
    }

    /// <summary>
    /// The array is a snapshot of the scene. A friend removed during the fight stays in it, which
    /// is why the long test checks its entries for null.
    /// </summary>
    private static AI[] Companions() => EngineObject.FindObjectsOfType<AI>().Where(a => a.factionNum == OwnSide.Faction).ToArray();

    /// <summary>
    /// The index counts from zero, so 2 plays level 3. The level is put in the store before the
    /// mission is built from it, and the caller disposes the mission.
    /// </summary>
    private static Mission Play(int levelIndex, bool autopilot)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, levelIndex);
        return new Mission(prefs, autopilot: autopilot, damageValue: WeaponCatalogLoader.Shipped.Weapons[0].initialDamage);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(12, 2)]
    public void Friends_reach_the_waves_with_the_autopilot_and_kill_for_it(int levelIndex, int friends)
    {
        using var mission = Play(levelIndex, autopilot: true);
        var level = mission.Level;
        var companions = Companions();
        Assert.Equal(friends, companions.Length);
        // One book is hung on the enemies of all waves before the first simulated second, so
        // deaths in later waves are recorded too.
        var book = new KillBook();
        foreach (var wave in level.enemyWave)
            foreach (var enemy in wave.enemyRefrence)
                enemy!.GetComponent<CharacterDamage>()!.deathObservers.Add(book);

        // How near the nearest living friend came to the player while each wave was being fought.
        var nearest = new Dictionary<int, float>();
        // The condition doubles as a sampler: each time the host evaluates it, it first notes the
        // current distance and then answers whether the win panel is open. The 600 is the limit in
        // seconds.
        bool won = mission.Host.RunUntil(() =>
        {
            // The check flag drops once the player has arrived at a wave, so the walk between
            // waves is not sampled. The bound on waveNo keeps an extra key from appearing after
            // the last wave, which would spoil the count below.
            if (!level.check && level.waveNo < level.TotalWaves)
            {
                var player = mission.Player.transform.position;
                // Dead and removed friends do not count as near. With no friend left the sequence
                // is empty and Min would throw, so float.MaxValue stands in and leaves an earlier,
                // smaller distance untouched.
                float d = companions.Where(c => c != null && c.GetComponent<CharacterDamage>() is { isDead: false })
                    .Select(c => Vector3.Distance(c.transform.position, player)).DefaultIfEmpty(float.MaxValue).Min();
                // Keeps a running minimum for each wave: samples of 9, 5 and 7 m leave 5.
                nearest[level.waveNo] = MathF.Min(nearest.GetValueOrDefault(level.waveNo, float.MaxValue), d);
            }
            return mission.IsOpen(mission.Manager.GameWinPanel);
        }, 600f);
        var nearAtWaves = nearest.OrderBy(p => p.Key).Select(p => p.Value).ToArray();

        Assert.True(won, $"level {levelIndex + 1} not won: wave {level.waveNo + 1}, {level.TotalKill} kills");
        // One distance for each wave proves that no wave went by unsampled; without this the check
        // on all distances could pass on too few.
        Assert.Equal(level.TotalWaves, nearAtWaves.Length);
        Assert.All(nearAtWaves, d => Assert.True(d < 12f, $"no friend came within 12 m at a wave: {string.Join(", ", nearAtWaves)}"));
        // A death without an attacker, or whose attacker has no AI of the own faction, is not
        // credited to the friends.
        int byFriends = book.Deaths.Count(d => d.attacker?.GetComponent<AI>() is { factionNum: OwnSide.Faction });
        Assert.True(byFriends >= 1, $"the friends killed none of {book.Deaths.Count}; near at waves {string.Join(", ", nearAtWaves.Select(d => d.ToString("0.0")))}; they fired {string.Join(", ", companions.Select(c => c == null ? -1 : c.GetComponent<NpcAttack>()!.shotsFired))}");
        // The level's total has to cover the enemies of all waves, so a friend's kill must count
        // towards it like the player's.
        Assert.Equal(level.enemyWave.Sum(w => w.enemyRefrence.Length), level.TotalKill);
    }

    [Fact]
    public void The_command_control_switches_every_friend_between_holding_and_following_with_a_caption_and_a_spoken_reply()
    {
        using var mission = Play(2, autopilot: false);
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
        mission.Host.RunSeconds(1f);
        var companions = Companions();
        Assert.All(companions, c => Assert.True(c.followPlayer));
        // The desktop feeds V and the right stick's click to this one rig button.
        var command = ControlBindings.Actions.Single(a => a.Name == InputNames.Command);
        Assert.Equal(("V", "RightThumb"), (command.DefaultKey, command.DefaultPad));

        // One frame down and one frame up make a single press. Without the released frame the next
        // call would look like the same button still held.
        void Press()
        {
            mission.Input.SetButton(InputNames.Command, true);
            mission.Host.Frame();
            mission.Input.SetButton(InputNames.Command, false);
            mission.Host.Frame();
        }

        Press();
        Assert.All(companions, c => Assert.False(c.followPlayer));
        Assert.Equal(CompanionOrders.HoldCaption, Mission.Find<Text>("Caption").text);
        // Either of the two stay clips is a valid reply, so the test does not depend on which one
        // was picked.
        Assert.All(companions, c => Assert.Contains(c.vocalFx!.clip!, new[] { c.stayFx1, c.stayFx2 }));
        Assert.All(companions, c => Assert.True(c.vocalFx!.isPlaying));

        // Held, they stay put while the player walks off.
        var posts = companions.Select(c => c.transform.position).ToArray();
        mission.Input.SetButton(InputNames.Forward, true);
        mission.Host.RunSeconds(3f);
        mission.Input.SetButton(InputNames.Forward, false);
        // Both arrays have the same order, so each friend is measured against its own post. The
        // 1.5 m leaves room for small shifts without letting a friend trail the player for three
        // seconds.
        for (int i = 0; i < companions.Length; i++) Assert.True(Vector3.Distance(posts[i], companions[i].transform.position) < 1.5f);

        mission.Host.RunSeconds(1f);
        Press();
        Assert.All(companions, c => Assert.True(c.followPlayer));
        Assert.Equal(CompanionOrders.FollowCaption, Mission.Find<Text>("Caption").text);
        // Gives the friends four seconds to close the gap the walk opened before the 8 m limit is
        // checked.
        mission.Host.RunSeconds(4f);
        Assert.All(companions, c => Assert.True(Vector3.Distance(c.transform.position, mission.Player.transform.position) < 8f));
    }

    [Fact]
    public void Friendly_fire_is_off_and_a_friend_never_blocks_the_players_way_or_shots()
    {
        using var mission = Play(2, autopilot: false);
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        mission.Host.Click("Objective Start");
        mission.Host.Frame();
        var friend = Companions()[0];
        var friendHealth = friend.GetComponent<CharacterDamage>()!;
        var player = mission.Player;
        float friendHp = friendHealth.hitPoints, playerHp = player.hitPoints;

        // A friend's round, the player's blast: neither side takes anything from the other.
        player.TakeHit(new Hit(30f, Vector3.UnitZ, friend.transform.position, friend.transform, HitSource.Npc));
        friendHealth.TakeHit(new Hit(30f, Vector3.UnitZ, player.transform.position, player.transform, HitSource.Player));
        // The blast has no direction but still names the player as its source, so it must be
        // refused on other grounds than the bullet's source.
        friendHealth.TakeHit(new Hit(30f, Vector3.Zero, player.transform.position, player.transform, HitSource.Explosion));
        Assert.Equal((playerHp, friendHp), (player.hitPoints, friendHealth.hitPoints));

        // The player's shot flies through a friend standing in the line of fire and strikes what is behind.
        var eye = player.GetComponentInChildren<MouseLook>()!.transform.position;
        var target = friend.transform.position + new Vector3(0f, 1.2f, 0f);
        var dir = Vector3.Normalize(target - eye);
        // The ordinary ray has to strike the friend first. Otherwise the friend would not be in
        // the line of fire and the next check would prove nothing.
        Assert.True(Physics.Raycast(eye, dir, out var plain, 200f, FpsLayers.PlayerBulletMask, QueryTriggerInteraction.Ignore));
        Assert.True(OwnSide.IsCompanion(plain.collider!));
        // Finding nothing within 200 m is also a pass; what must not happen is that the filtered
        // ray reports a companion.
        if (OwnSide.Raycast(eye, dir, out var past, 200f, FpsLayers.PlayerBulletMask, byPlayer: true))
            Assert.False(OwnSide.IsCompanion(past.collider!));

        // The player's body passes through the friend's.
        var motor = player.GetComponent<CharacterMotor>()!;
        // Collisions are ignored per pair of colliders, so each collider of the friend needs its
        // own entry with the player's motor. One left out would still block the way.
        Assert.All(friend.GetComponentsInChildren<Collider>(), limb => Assert.True(Physics.GetIgnoreCollision(motor, limb)));
    }
}
