using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Menu;

public class LevelSelectionTests
{
    private static Button LevelButton(int mode, int level) =>
        SceneObject.Find(MenuScene.LevelButtonName(mode, level))?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button for level {level} of mode {mode}");

    private static bool Marker(int mode, int level, int child) =>
        LevelButton(mode, level).transform.GetChild(child).sceneObject.activeSelf;

    [Fact]
    public void A_fresh_profile_opens_only_the_first_level_of_each_mode_with_the_arrow_on_it()
    {
        using var game = new MenuGame().Ready();
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        Assert.True(MenuGame.Shows(MenuScene.LevelPageName));
        for (int mode = 0; mode < 2; mode++)
        {
            game.Click(MenuScene.ModeTabName(mode));
            Assert.Equal(mode, game.Prefs.GetInt(DataBaseStrings.Mode, -1));
            Assert.Equal(MenuScene.LevelsPerMode, game.Hub.Mode[mode].LevelsButtons.Length);
            Assert.True(LevelButton(mode, 0).interactable);
            Assert.False(Marker(mode, 0, MainMenuManagerHud.LockMarkerChild));
            Assert.True(Marker(mode, 0, MainMenuManagerHud.ArrowMarkerChild));
            for (int level = 1; level < MenuScene.LevelsPerMode; level++)
            {
                Assert.False(LevelButton(mode, level).interactable);
                Assert.True(Marker(mode, level, MainMenuManagerHud.LockMarkerChild));
                Assert.False(Marker(mode, level, MainMenuManagerHud.ArrowMarkerChild));
            }
        }
    }
}
