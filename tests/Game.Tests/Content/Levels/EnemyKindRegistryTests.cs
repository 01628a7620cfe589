/*
 * Builds enemies through EnemyKindRegistry under a level root that is both moved and turned, then
 * checks the resulting scene objects. The offset and yaw make a placement left in local space show
 * up as a wrong position or facing. Placement supplies the shared input, and objects are found
 * again by their placed names.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Content.Levels;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Tests.Content.Levels;

public class EnemyKindRegistryTests
{
    /// <summary>
    /// Every placement stands at the same local point facing 90 degrees. Without a route argument
    /// the waypoints are an empty array, and null hitPoints means none were given.
    /// </summary>
    private static EnemyPlacement Placement(string kind, string name, bool active, float? hitPoints = null, int faction = 2, params Vector3[] route) => new()
    {
        kind = kind,
        name = name,
        position = new Vector3(2f, 0f, 5f),
        facing = 90f,
        active = active,
        factionNum = faction,
        hitPoints = hitPoints,
        waypoints = route,
    };

    [Fact]
    public void Each_kind_builds_in_the_level_space_with_its_type_its_route_and_switched_off_unless_placed_on()
    {
        var level = new Placement(new Vector3(100f, 0f, -50f), 90f);
        // Assigned when the scene factory runs, so it may be read only after Start.
        SceneObject? root = null;
        using var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Level", () =>
            {
                root = new SceneObject("Level Root");
                root.transform.position = level.position;
                root.transform.rotation = level.rotation;
                EnemyKindRegistry.Build(Placement(EnemyKindRegistry.Soldier, "Waiting", active: false), root.transform);
                EnemyKindRegistry.Build(Placement(EnemyKindRegistry.Soldier, "Patrol", active: true, route: new[] { new Vector3(2f, 0f, 5f), new Vector3(2f, 0f, 15f) }), root.transform);
                EnemyKindRegistry.Build(Placement(EnemyKindRegistry.BossSoldier, "Boss", active: true, hitPoints: 900f), root.transform);
                EnemyKindRegistry.Build(Placement(EnemyKindRegistry.FriendlySoldier, "Friend", active: true, faction: 1), root.transform);
            }),
        }).Start();
        host.Frames(2);

        var waiting = root!.transform.Find("Waiting")!.sceneObject;
        Assert.False(waiting.activeSelf);
        // Expected values go through level.Apply, the same local-to-world step the root's
        // transform stands for.
        Assert.Equal(level.Apply(new Vector3(2f, 0f, 5f)), waiting.transform.position);
        // The level's yaw of 90 plus the placement's facing of 90 gives 180 degrees in the world.
        Assert.Equal(180f, EulerAngles.FromQuaternion(waiting.transform.rotation).Y, 1);

        var patrol = root.transform.Find("Patrol")!.GetComponent<AI>()!;
        Assert.True(patrol.enabled);
        var route = patrol.waypointGroup!;
        // The route hangs from the level root, not from the enemy, so its points do not travel
        // with the patrol that walks them.
        Assert.Same(root.transform, route.transform.parent);
        Assert.Equal(level.Apply(new Vector3(2f, 0f, 15f)), route.wayPoints[1].position);

        var boss = root.transform.Find("Boss")!.GetComponent<CharacterDamage>()!;
        Assert.Equal((CharacterDamage.BossType, 900f), (boss.EnemyType, boss.hitPoints));
        var friend = root.transform.Find("Friend")!;
        Assert.Equal(CharacterDamage.FriendType, friend.GetComponent<CharacterDamage>()!.EnemyType);
        Assert.Equal(1, friend.GetComponent<INpcBrain>()!.factionNum);
    }
}
