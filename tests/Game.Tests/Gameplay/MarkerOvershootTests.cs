using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Content.Levels;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>
/// A first-timer holds forward through every marker of every shipped level: each wave must still come on.
/// The player is set down a few metres before the destination on the way the path comes in and walks on
/// well past it; then the wave is cleared and the next one is walked through the same way.
/// </summary>
public class MarkerOvershootTests
{
    private const float RunUp = 6f, Overshoot = 5f;

    /// <summary>The shipped levels fought on foot; the vehicle level is driven to its waves (its own tests cover that).</summary>
    public static TheoryData<int> WalkedLevels => new(
        Enumerable.Range(0, LevelLoader.LevelCount).Where(i => File.Exists(LevelLoader.PathOf(i))).Where(i => LevelLoader.Load(i).Level is { isVehicleLevel: false }));

    [Theory]
    [MemberData(nameof(WalkedLevels))]
    public void Walking_on_past_each_marker_still_switches_its_wave_on(int levelIndex)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.SelectedLevel, levelIndex);
        using var mission = new Mission(prefs);
        mission.Host.RunSeconds(GamePlayManagerController.SettleSeconds + 0.1f);
        if (mission.IsOpen(mission.Manager.ObjectivePanel)) mission.Host.Click("Objective Start");
        var level = mission.Level;
        // Companions run ahead and may clear a wave before the player is there; this walk is the player's alone.
        foreach (var friend in EngineObject.FindObjectsOfType<CharacterDamage>().Where(c => c.EnemyType == CharacterDamage.FriendType))
            friend.sceneObject.SetActive(false);
        var from = mission.Player.transform.position;
        for (int w = 0; w < level.TotalWaves; w++)
        {
            var wave = level.enemyWave[w];
            var path = wave.enemyDestinationRefrence;
            var destination = path[^1]!.position;
            if (path.Length > 1) from = path[^2]!.position;
            var way = Vector3.Normalize(new Vector3(destination.X - from.X, 0f, destination.Z - from.Z));
            mission.Player.hitPoints = 100_000f;
            mission.Player.controller!.Teleport(destination - way * RunUp);
            mission.Player.transform.eulerAngles = new Vector3(0f, MathF.Atan2(way.X, way.Z) * 180f / MathF.PI, 0f);
            mission.Host.Frame();

            mission.Input.SetButton(InputNames.Forward, true);
            mission.Host.RunUntil(() => Vector3.Dot(mission.Player.transform.position - destination, way) > Overshoot, 4f);
            mission.Input.SetButton(InputNames.Forward, false);
            float past = Vector3.Dot(mission.Player.transform.position - destination, way);
            // A transport's seat takes the player in at its wave's destination and holds it there.
            bool seated = level.GetComponentsInChildren<HelicopterSeatHold>(true).Any(h => h.wave == w);
            Assert.True(seated || past > level.distanceToActivateEnemy, $"level {levelIndex + 1} wave {w + 1}: the walk stopped {past:0.0} m past the destination");

            mission.Host.RunSeconds(LevelControl.ArrivalBeatSeconds + 1f);
            Assert.True(level.waveArmed && level.checkActivation, $"level {levelIndex + 1} wave {w + 1} did not begin");
            Assert.All(wave.enemyRefrence.Where(e => e != null), e => Assert.True(e!.activeSelf, $"level {levelIndex + 1} wave {w + 1}: {e!.name} is off"));

            TestLevels.KillWave(level, w);
            int next = w + 1;
            Assert.True(mission.Host.RunUntil(() => level.waveNo == next || mission.IsOpen(mission.Manager.GameWinPanel), 20f),
                $"level {levelIndex + 1} wave {w + 1} was cleared but the level did not go on");
            from = destination;
        }
    }
}
