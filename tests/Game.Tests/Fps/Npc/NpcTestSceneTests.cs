/*
 * Runs the NpcTestScene from the game's own scene list and follows one fight to its end: the
 * target is hurt, dies, leaves the registry and is removed, while a patrol walks. The steps share
 * one host and build on each other, so their order matters.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Fps;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Fps.Npc;

public class NpcTestSceneTests
{
    [Fact]
    public void In_the_npc_test_yard_the_turret_wears_its_dummy_down_the_body_goes_and_the_walkers_walk()
    {
        using var host = new HeadlessHost(SceneBuildOrder.Scenes).Start(NpcTestScene.Name);
        host.Frame();
        var registry = NpcRegistry.Find()!;
        Assert.Equal(4, registry.Npcs.Count);
        var target = SceneObject.Find(NpcTestScene.TurretTargetName)!.GetComponent<CharacterDamage>()!;
        var walker = SceneObject.Find("Dummy Route A")!.transform;
        var walkerStart = walker.position;

        host.RunSeconds(3.5f);
        // Hurt but still alive, which leaves the death to be observed below.
        Assert.InRange(target.hitPoints, 1f, 90f);
        Assert.True(Vector3.Distance(walkerStart, walker.position) > 2f, "the patrol walks");

        Assert.True(host.RunUntil(() => target.isDead, 20f), $"the target still has {target.hitPoints} hit points");
        Assert.Equal(3, registry.Npcs.Count);
        // The margin of one second lets the removal fall on a frame after bodyStayTime has run
        // out.
        Assert.True(host.RunUntil(() => target.sceneObject.IsDestroyed, target.bodyStayTime + 1f));
        Assert.Null(SceneObject.Find(NpcTestScene.TurretTargetName));
    }
}
