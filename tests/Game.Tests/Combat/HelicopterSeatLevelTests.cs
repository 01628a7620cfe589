/*
 * Plays level 16 with the autopilot to check that the transport helicopter takes the player along
 * for one wave only. The test waits for the seat to receive the player, samples the ride while the
 * wave lasts, then waits for the next wave and checks that the player is back near the ground.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Combat;

public class HelicopterSeatLevelTests
{
    [Fact]
    public void Level_16_carries_the_player_in_the_transport_seat_at_its_fourth_wave_and_lets_go_after()
    {
        var prefs = new MemoryPreferenceStore();
        // Levels are stored counting from zero, so 15 selects level 16; the wave number below
        // works the same way, with 3 for the fourth wave.
        prefs.SetInt(DataBaseStrings.SelectedLevel, 15);
        using var mission = new Mission(prefs, autopilot: true, damageValue: WeaponCatalogLoader.Shipped.Weapons[0].initialDamage);
        var level = mission.Level;

        PlayerPosFixToChoper? seat = null;
        // The seat may not exist yet, so the lookup is repeated until it succeeds and the result
        // is kept. Being seated means that PlayerPos has been set.
        Assert.True(mission.Host.RunUntil(() => (seat ??= EngineObject.FindObjectOfType<PlayerPosFixToChoper>())?.PlayerPos != null, 300f), $"never seated (wave {level.waveNo + 1})");
        Assert.NotNull(seat);
        Assert.Equal(3, level.waveNo);
        var seen = new List<Vector3>();
        // Takes up to six samples half a second apart. The wave is checked again after each step,
        // because a sample taken once it has ended would find the player already released.
        for (int i = 0; i < 6 && level.waveNo == 3; i++)
        {
            mission.Host.RunSeconds(0.5f);
            if (level.waveNo != 3) break;
            Assert.True(Vector3.Distance(seat.transform.position, mission.Player.transform.position) < 0.01f, "the player is not in the seat");
            seen.Add(mission.Player.transform.position);
        }
        // At least two samples are needed, or the distance between first and last would prove
        // nothing.
        Assert.True(seen.Count >= 2, "the wave ended before the ride could be seen");
        Assert.True(Vector3.Distance(seen[0], seen[^1]) > 1f, "the helicopter did not carry the player");
        Assert.All(seen, p => Assert.InRange(p.Y, EnemyKindRegistry.TransportSeatHeight - 0.5f, EnemyKindRegistry.TransportSeatHeight + 0.5f));

        Assert.True(mission.Host.RunUntil(() => level.waveNo == 4, 300f));
        // Leaves three seconds for the player to come down from seat height.
        mission.Host.RunSeconds(3f);
        Assert.True(mission.Player.transform.position.Y < 1f, "the player was not let go after the wave");
    }
}
