using System.Globalization;
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>
/// Small levels written as level-file text, read by the real loader: the player starts at the origin facing
/// +Z and each wave waits further down +Z, its soldiers a few metres past its destination.
/// </summary>
public static class TestLevels
{
    /// <summary>How far apart the waves lie: beyond a soldier's hearing of the wave before.</summary>
    public const float WaveSpacing = 45f;

    /// <summary>Wave i's destination.</summary>
    public static Vector3 Destination(int wave) => new(0f, 0f, 20f + wave * WaveSpacing);

    /// <param name="waveSizes">Soldiers per wave; the first wave's wait switched off, later ones stand watch from the start.</param>
    public static string Json(int[] waveSizes, bool timeLevel = false, int minutes = 2, bool objective = true,
        int totalLevels = 19, int bossWave = -1, float bossHitPoints = 300f)
    {
        var waves = waveSizes.Select((n, w) =>
        {
            var d = Destination(w);
            var enemies = Enumerable.Range(0, n).Select(j =>
            {
                bool boss = w == bossWave && j == 0;
                string hp = boss ? $", \"hitPoints\": {F(bossHitPoints)}" : "";
                string on = w > 0 ? ", \"active\": true" : "";
                return $"{{ \"kind\": \"{(boss ? "bossSoldier" : "soldier")}\", \"name\": \"W{w + 1} S{j + 1}\", \"position\": [{F(-4f + 2f * j)}, 0, {F(d.Z + 6f)}], \"facing\": 180, \"standWatch\": true{on}{hp} }}";
            });
            return $$"""
                {
                  "ObjectiveText": "Wave {{w + 1}}",
                  "path": [[0, 0, {{F(d.Z)}}]],
                  "marker": [0, 0, {{F(d.Z)}}],
                  "enemyAciveDelay": 0.2,
                  "enemies": [{{string.Join(", ", enemies)}}]
                }
                """;
        });
        string clock = timeLevel ? $"\"isTimeLevels\": true, \"timeValue\": {minutes}," : "";
        string boss = bossWave > 0 ? $"\"isIncludeBoss\": true, \"bossWaveNo\": [{bossWave}]," : "";
        string objectives = objective ? """[{ "sprite": "marker/kill", "objectiveString": "Clear the road." }]""" : "[]";
        return $$"""
            {
              "Levels_Transform": { "position": [0, 0, 0], "yaw": 0 },
              "StartPoint": { "position": [0, 0, 0], "yaw": 0 },
              "totalLevels": {{totalLevels}},
              {{clock}}
              {{boss}}
              "waves": [{{string.Join(", ", waves)}}],
              "levelBeasedObjective": {{objectives}}
            }
            """;
    }

    /// <summary>Kills every soldier of the wave at once (as a burst of fire would).</summary>
    public static void KillWave(LevelControl level, int wave)
    {
        foreach (var enemy in level.enemyWave[wave].enemyRefrence)
            enemy?.GetComponent<CharacterDamage>()?.TakeHit(new Hit(100_000f, Vector3.UnitZ, Vector3.Zero, null, HitSource.Player));
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
