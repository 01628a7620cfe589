/*
 * Plays two JSON levels through a `Mission` and checks how soldiers wake, fight and are counted
 * when killed. One test only lets time pass and then inspects a guard of the second wave; the
 * other lets the level's autopilot start the wave and then hands the player over to the nested
 * `Gunner`. That component sits on the player's object and turns aiming errors into mouse and fire
 * input, so its shots take the player's own input path. Enemy names in the JSON tie the pieces
 * together, because both the tests and `Gunner` look soldiers up by name.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.Rendering;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Scenes;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Soldiers;

/// <summary>A level-1-like wave of two soldiers and a boss in the real gameplay scene, fought by a scripted player.</summary>
public class WaveFightTests
{
    /// <summary>
    /// The fight test relies on this content: three enemies match the count of 3 it waits for, the
    /// names are the gunner's targets, and the single bossSoldier gives the expected boss count of
    /// 1.
    /// </summary>
    private const string Level = """
        {
          "Levels_Transform": { "position": [0, 0, 0], "yaw": 0 },
          "StartPoint": { "position": [0, 0, -100], "yaw": 0 },
          "totalLevels": 1,
          "EnemyInitHealthValue": 100,
          "EnemyIncrementHealthValue": 10,
          "waves": [
            {
              "ObjectiveText": "Clear the yard.",
              "path": [[0, 0, -86]],
              "marker": [0, 0, -86],
              "enemyAciveDelay": 0.2,
              "enemies": [
                { "kind": "soldier", "name": "Near Guard", "position": [1, 0, -81], "facing": 180, "standWatch": true },
                { "kind": "bossSoldier", "name": "Boss", "position": [-5, 0, -76], "facing": 180, "standWatch": true, "hitPoints": 150 },
                { "kind": "soldier", "name": "Far Guard", "position": [7, 0, -66], "facing": 180, "standWatch": true }
              ]
            }
          ],
          "levelBeasedObjective": [ { "sprite": "marker/kill", "objectiveString": "Clear the yard." } ],
          "giftByLevels": []
        }
        """;

    /// <summary>
    /// Only the second wave's guard carries "active": true, and it stands 110 m up the Z axis from
    /// the start point (-100 to 10), far from the first wave.
    /// </summary>
    private const string TwoWaves = """
        {
          "Levels_Transform": { "position": [0, 0, 0], "yaw": 0 },
          "StartPoint": { "position": [0, 0, -100], "yaw": 0 },
          "totalLevels": 1,
          "EnemyInitHealthValue": 100,
          "EnemyIncrementHealthValue": 10,
          "waves": [
            {
              "ObjectiveText": "First.", "path": [[0, 0, -95]], "marker": [0, 0, -95], "enemyAciveDelay": 0.2,
              "enemies": [ { "kind": "soldier", "name": "First", "position": [0, 0, -85], "facing": 180, "standWatch": true } ]
            },
            {
              "ObjectiveText": "Second.", "path": [[0, 0, -20]], "marker": [0, 0, -20], "enemyAciveDelay": 0.2,
              "enemies": [ { "kind": "soldier", "name": "Waiting Guard", "position": [20, 0, 10], "facing": 180, "standWatch": true, "active": true } ]
            }
          ],
          "levelBeasedObjective": [ { "sprite": "marker/kill", "objectiveString": "Two waves." } ],
          "giftByLevels": []
        }
        """;

    /// <summary>
    /// Nothing here clears the first wave, so the guard is examined while its own wave is still
    /// waiting.
    /// </summary>
    [Fact]
    public void A_soldier_placed_on_for_a_later_wave_stands_watch_on_the_grid_from_the_start()
    {
        using var mission = new Mission(levels: new[] { TwoWaves });
        mission.Host.RunSeconds(2f);
        var guard = SceneObject.Find("Waiting Guard")?.GetComponent<AI>();
        // A missing guard fails with the last ten log messages, which say more than a bare null.
        Assert.True(guard is not null, string.Join("\n", mission.Host.Log.Entries.TakeLast(10).Select(e => e.Message)));
        Assert.True(guard.agent!.isOnNavMesh);
        Assert.Equal("StandWatch", guard.behaviourState);
        // The grid check above only covers the final moment; the log covers the whole run,
        // including the guard's waking.
        Assert.DoesNotContain(mission.Host.Log.Entries, e => e.Message == AI.NoNavMeshMessage);
    }

    [Fact]
    public void A_head_shot_a_boss_and_a_body_shot_count_into_the_level_and_show_their_texts()
    {
        using var mission = new Mission(levels: new[] { Level }, autopilot: true);
        var player = mission.Player;
        // The pilot closes the objective and walks; once the wave is on, the gunner takes over.
        Assert.True(mission.Host.RunUntil(() => mission.Level.activeAllEnemy || mission.Level.currentEnemyToActive >= 3, 60f), "the wave never came on");
        var pilot = SceneObject.Find(GamePlayScene.AutopilotName)!.GetComponent<LevelAutopilot>()!;
        pilot.enabled = false;
        // The pilot's input is released under its own owner key, so nothing it held is left to mix
        // with what the gunner sets under its key.
        mission.Input.ReleaseAll(pilot);
        // Enough health to outlast the fight, and also the baseline for the last assertion:
        // anything below 5000 proves a hit.
        player.hitPoints = 5000f;
        // The wave gets its first volley off before the gunner opens up, so the fight goes both ways.
        var guns = mission.Level.enemyWave[0].enemyRefrence.Select(e => e!.GetComponent<NpcAttack>()!).ToArray();
        Assert.True(mission.Host.RunUntil(() => guns.Any(g => g.volleysFired > 0), 10f), "the wave never fired");
        var gunner = player.sceneObject.AddComponent<Gunner>();
        // List order is firing order. The head target must be the plain soldier and the boss must
        // be shot in the torso, or the expected one head shot and one boss kill would no longer be
        // separate kills.
        gunner.targets.Add(("Near Guard", HumanoidRig.HeadName));
        gunner.targets.Add(("Boss", HumanoidRig.TorsoName));
        gunner.targets.Add(("Far Guard", HumanoidRig.TorsoName));
        var pool = ObjectPoolManager.objectPoolManager!;
        var shown = new HashSet<string>();
        // The texts and markers are pooled objects that are only readable while active, so they
        // are gathered inside the wait condition instead of after it. Gathering comes before the
        // kill check, so whatever is showing when the third kill registers is still recorded.
        bool cleared = mission.Host.RunUntil(() =>
        {
            foreach (var o in pool.uiDamageTextPoolObject.Concat(pool.uiKillTextPoolObject))
                if (o.activeInHierarchy) shown.Add(o.GetComponentInChildren<Engine.UI.Text>()!.text);
            if (pool.uiHeadshotImagePoolObject.Any(m => m.activeInHierarchy)) shown.Add("headshot marker");
            if (pool.uiBodyshotImagePoolObject.Any(m => m.activeInHierarchy)) shown.Add("kill marker");
            return mission.Level.TotalKill == 3;
        }, 60f);

        var level = mission.Level;
        Assert.True(cleared, $"{level.TotalKill} kills; the gunner was on {gunner.current}");
        // The total includes the special kills: Near Guard by head shot, the boss, and Far Guard
        // make 3, not 5.
        Assert.Equal((3, 1, 1), (level.TotalKill, level.HeadShotKill, level.BossKill));
        // The head shot's "-100" and its reward, the body kills' reward and marker, and the pistol's own damage figure.
        Assert.Superset(new HashSet<string> { "-100", "+" + GamePlayScene.HeadShotReward, "+" + GamePlayScene.KillReward, "-25", "headshot marker", "kill marker" }, shown);
        Assert.True(player.hitPoints < 5000f, "the wave never hit back");
    }

    /// <summary>Aims at a body part of each named enemy in turn with a steady hand and fires until it falls.</summary>
    [RunOrder(GameRunOrder.InputDrivers)]
    private sealed class Gunner : Behaviour
    {
        public readonly List<(string name, string limb)> targets = new();
        /// <summary>
        /// Name of the last enemy aimed at, read by the test's failure message to show where the
        /// fight stalled.
        /// </summary>
        public string current = "";
        private int _shotFrame;

        protected override void Update()
        {
            // Input starts from neutral in each update. Without this the view would keep turning
            // after the last target falls, and fire would stay down instead of being pressed anew
            // for each shot.
            InputRig.SetButton(InputNames.Fire, false, this);
            InputRig.SetAxis(InputNames.MouseX, 0f, this);
            InputRig.SetAxis(InputNames.MouseY, 0f, this);
            var player = GetComponent<FpsPlayer>()!;
            var look = GetComponentInChildren<MouseLook>()!;
            // Repeated each update so that it also holds after a weapon change; with no spread, a
            // shot goes where the view points.
            if (player.weapons?.CurrentWeapon is { } w) w.shotSpread = 0f;
            foreach (var (name, limb) in targets)
            {
                // The pattern also skips an enemy without `CharacterDamage`, since null does not
                // match. The first living target wins, so the gunner moves on only once the
                // earlier ones are dead.
                if (SceneObject.Find(name) is not { } enemy || enemy.GetComponent<CharacterDamage>() is not { isDead: false }) continue;
                current = name;
                var part = enemy.GetComponent<HumanoidRig>()!.GetLimb(limb)!;
                var aim = part.GetComponent<Collider>()!.bounds.center;
                var dir = Vector3.Normalize(aim - look.transform.position);
                var fwd = look.transform.forward;
                // Errors in degrees between where the view points and where the target lies; yaw
                // takes the short way round.
                float yaw = Delta(Heading(fwd), Heading(dir)), pitch = Pitch(dir) - Pitch(fwd);
                // Turns at most 8 degrees per update, and dividing by the sensitivity cancels the
                // scaling of the mouse look. A yaw error of 20 is worked off as 8, 8 and 4.
                InputRig.SetAxis(InputNames.MouseX, Math.Clamp(yaw, -8f, 8f) / look.sensitivity, this);
                InputRig.SetAxis(InputNames.MouseY, Math.Clamp(pitch, -8f, 8f) / look.sensitivity, this);
                // Fires only when both errors are under 0.4 degrees and the last press is at least
                // two frames old. A press in frame 10 is released in 11 and can come again in 12.
                if (MathF.Abs(yaw) < 0.4f && MathF.Abs(pitch) < 0.4f && Time.frameCount - _shotFrame > 1)
                {
                    InputRig.SetButton(InputNames.Fire, true, this);
                    _shotFrame = Time.frameCount;
                }
                return;
            }
        }

        /// <summary>
        /// Degrees from +Z towards +X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
        /// </summary>
        private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

        /// <summary>
        /// Expects a unit vector. The clamp keeps a rounding error such as 1.0000001 from making
        /// `Asin` return NaN.
        /// </summary>
        private static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI;

        /// <summary>
        /// Signed turn in the range -180 up to but not including 180. From 170 to -170 the
        /// difference is -340; adding 540 gives 200, and subtracting 180 leaves a turn of 20
        /// instead of -340.
        /// </summary>
        private static float Delta(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
    }
}
