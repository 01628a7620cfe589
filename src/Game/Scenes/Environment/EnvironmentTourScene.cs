using Ironline.Engine;
using Ironline.Engine.Rendering;
using Ironline.Engine.UI;
using Ironline.Game.Content.Levels;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;

namespace Ironline.Game.Scenes.Environment;

/// <summary>
/// A development scene: the shared environment seen from a camera touring its areas (see <see cref="EnvironmentTour"/>),
/// with the first level's soldiers standing in it and the corner minimap following the camera.
/// </summary>
public static class EnvironmentTourScene
{
    public const string Name = "EnvironmentTour";

    public static void Build()
    {
        EnvironmentBuilder.Build();
        new SceneObject(NpcRegistry.ObjectName).AddComponent<NpcRegistry>();
        var cameraObj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.AddComponent<Camera>().farClipPlane = 600f;
        cameraObj.AddComponent<EnvironmentTour>();

        var canvas = Canvas.Create("Tour HUD", RenderMode.ScreenSpaceOverlay, sortingOrder: 15);
        var minimap = EnvironmentMinimap.Create(canvas.transform, cameraObj.transform);
        if (LevelLoader.Load(0).Level is not { } level) return;
        var root = new SceneObject("Level 1").transform;
        foreach (var enemy in level.WaveEnemies) EnemyKindRegistry.Build(enemy with { active = true }, root);
        foreach (var wave in level.enemyWave)
        {
            var marker = new SceneObject("Marker").transform;
            marker.position = wave.ManualDestinationPoint;
            minimap?.ShowIcon(marker);
        }
    }
}
