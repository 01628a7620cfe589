/*
 * Pairs each scene name with the static method that builds it, in one list created when the class
 * is first used. The build methods are passed as delegates, so making the list builds no scene.
 * Some scene classes appear twice, under two names with two build methods, to offer a variant such
 * as a scripted run.
 */
using Ironline.Engine;
using Ironline.Game.Flow;
using Ironline.Game.Scenes.Environment;

namespace Ironline.Game.Scenes;

/// <summary>The build list: splash at 0, loading at 1, then the menu and the gameplay scene, then development scenes.</summary>
public static class SceneBuildOrder
{
    /// <summary>
    /// Position counts as well as name: the menu is at 2 and gameplay at 3, so a new development
    /// scene belongs after them, where it leaves those indexes alone.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> Scenes { get; } = new[]
    {
        new SceneDefinition(SceneNames.Splash, SplashScene.Build),
        new SceneDefinition(SceneNames.Loading, LoadingScene.Build),
        new SceneDefinition(SceneNames.Menu, MenuScene.Build),
        new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Build),
        new SceneDefinition(RenderTestScene.Name, RenderTestScene.Build),
        new SceneDefinition(MenuScene.WithGiftName, MenuScene.BuildWithCarriedGift),
        new SceneDefinition(GalleryScene.Name, GalleryScene.Build),
        new SceneDefinition(AdsTestScene.Name, AdsTestScene.Build),
        new SceneDefinition(TouchTestScene.Name, TouchTestScene.Build),
        new SceneDefinition(NpcTestScene.Name, NpcTestScene.Build),
        new SceneDefinition(PlayerTestScene.Name, PlayerTestScene.Build),
        new SceneDefinition(PlayerTestScene.ScriptedName, PlayerTestScene.BuildScripted),
        new SceneDefinition(RangeScene.Name, RangeScene.Build),
        new SceneDefinition(RangeScene.ScriptedName, RangeScene.BuildScripted),
        new SceneDefinition(EnvironmentTourScene.Name, EnvironmentTourScene.Build),
        new SceneDefinition(SoldierTestScene.Name, SoldierTestScene.Build),
        new SceneDefinition(SoldierTestScene.ScriptedName, SoldierTestScene.BuildScripted),
    };
}
