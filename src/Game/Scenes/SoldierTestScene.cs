using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Ai;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Scenes;

/// <summary>
/// A development yard for the soldiers: the player with a friendly soldier at its side, two enemy soldiers
/// (one patrolling) and a boss behind cover, with the combat texts linked as a level links them.
/// "SoldierTestScripted" adds a pilot that keeps the player alive and shoots the enemies in the head in
/// turn, for screenshot runs.
/// </summary>
public static class SoldierTestScene
{
    public const string Name = "SoldierTest";
    public const string ScriptedName = "SoldierTestScripted";

    public static void Build() => BuildYard();

    public static void BuildScripted()
    {
        new SceneObject("Autopilot").AddComponent<SoldierTestAutopilot>();
        BuildYard();
    }

    private static void BuildYard()
    {
        var player = PlayerTestScene.BuildYard();
        var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
        baker.size = new Vector2(30f, 30f);
        baker.agentRadius = 0.4f;
        baker.obstacleLayers = FpsLayers.NavObstacleMask;
        var registry = new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        registry.player = player;

        // The links a level gives its enemies: where head shots count, the rewards the kill texts show.
        var level = new SceneObject("Level Links").AddComponent<LevelControl>();
        level.enabled = false;
        var manager = new SceneObject("Manager Links").AddComponent<GamePlayManagerController>();
        manager.enabled = false;
        manager.enemyKillRewardValue = GamePlayScene.KillReward;
        manager.headShotRewardValue = GamePlayScene.HeadShotReward;
        var texts = UITextController.Create(Canvas.Create("Combat Texts", sortingOrder: 21));

        var route = WaypointGroup.Create("Patrol Route", new Vector3(-9f, 0f, 11f), new Vector3(9f, 0f, 11f));
        var soldiers = new[]
        {
            SoldierPrefab.Create(SoldierPrefab.Kind.Regular, new Vector3(-2f, 0f, 7f), 180f, name: "Soldier 1", setUp: s => s.standWatch = true),
            SoldierPrefab.Create(SoldierPrefab.Kind.Regular, new Vector3(-9f, 0f, 11f), 90f, route, "Soldier 2"),
            SoldierPrefab.Create(SoldierPrefab.Kind.Boss, new Vector3(9f, 0f, -3f), 250f, name: "Boss", setUp: s => s.standWatch = true),
            SoldierPrefab.Create(SoldierPrefab.Kind.Friendly, new Vector3(5f, 0f, -8f), 0f, name: "Friend"),
        };
        foreach (var s in soldiers)
        {
            var damage = s.GetComponent<CharacterDamage>()!;
            damage.levelControl = level;
            damage.gamePlayManager = manager;
            damage.uiTextController = texts;
        }
    }
}
