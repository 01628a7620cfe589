/*
 * Builds a bare environment of sun, solid floor and navigation grid under one root, which Mission
 * hands to the scene builder for levels written in a test.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Game.Fps;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Game.Tests.Gameplay;

/// <summary>Flat open ground with a navigation grid, for test levels laid out in a straight line from the origin.</summary>
public static class OpenGround
{
    public static SceneObject Build()
    {
        var root = new SceneObject(EnvironmentBuilder.ObjectName);
        var sun = new SceneObject("Sun");
        sun.transform.SetParent(root.transform, false);
        sun.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>();
        // One unit thick and centred at Y -0.5, the floor has its top at Y 0. It ends at Z 130, so
        // a third test wave at Z 110 still fits and a fourth at 155 would not.
        var floor = MeshRenderer.CreatePrimitive("Ground", PrimitiveShape.Box, new Color(0.4f, 0.43f, 0.33f), new Vector3(0f, -0.5f, 0f), new Vector3(260f, 1f, 260f), root.transform);
        floor.sceneObject.AddComponent<BoxCollider>().size = new Vector3(260f, 1f, 260f);
        var baker = new SceneObject("Navigation").AddComponent<NavGridBaker>();
        baker.transform.SetParent(root.transform, false);
        baker.size = new Vector2(260f, 260f);
        baker.cellSize = 1f;
        baker.agentRadius = 0.4f;
        baker.obstacleLayers = Physics.AllLayers & ~(1 << FpsLayers.Player);
        return root;
    }
}
