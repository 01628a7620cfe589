using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Menu;

/// <summary>On a fresh profile each first-time hint's hand points at its own target: its fingertip over the target's corner, its body off it.</summary>
public class TutorialHandTests
{
    [Theory]
    // page whose first visit shows the hint, the hint, the object it points at
    [InlineData(MenuScene.HomePageName, "MainMenuStartScreen", MenuScene.PlayButtonName)]
    [InlineData(MainMenuManagerHud.WeaponPanelName, "WeaponSelectionScreen", "Weapon Button 0")]
    [InlineData(MenuScene.TalentPageName, "TalentLevelUpHealthScreen", "Talent HP Button")]
    public void A_hint_hand_touches_its_target_without_covering_it(string page, string hint, string target)
    {
        using var game = new MenuGame().Ready();
        if (page != MenuScene.HomePageName) game.Click(MenuScene.TabOf(page));
        // The talent page's own hint comes first; its health step follows a tap on it.
        if (hint == "TalentLevelUpHealthScreen") game.Hub.tutorial!.ActiveTutorialWindow(Tutorial.TutorialType.TalentLevelUpHelath);
        game.Host.Frames(2);
        Assert.True(MenuGame.Shows(hint), $"{hint} is not showing");
        var hand = ((RectTransform)SceneObject.Find(hint + " Hand")!.transform).screenRect;
        var goal = ((RectTransform)SceneObject.Find(target)!.transform).screenRect;

        var over = hand.Intersect(goal);
        Assert.True(over.width > 0f && over.height > 0f, $"{hint}: the hand {hand} does not reach {target} {goal}");
        Assert.False(goal.Contains(hand.center), $"{hint}: the hand sits on {target}");
        Assert.True(over.width * over.height <= 0.1f * goal.width * goal.height, $"{hint}: the hand covers {over.width * over.height / (goal.width * goal.height):P0} of {target}");
    }

    [Fact]
    public void The_level_page_points_at_the_open_level_once()
    {
        using var game = new MenuGame().Ready();
        game.Click(MenuScene.TabOf(MenuScene.LevelPageName));
        game.Host.Frames(2);
        Assert.True(MenuGame.Shows("PlayLevelSelectionScreen"), "the level page's hint is not showing");
        Assert.Null(SceneObject.Find("PlayLevelSelectionScreen Hand"));
        Assert.True(SceneObject.Find("Mode 0 Level 1 Arrow")?.activeInHierarchy, "level 1's arrow is not showing");
        Assert.False(SceneObject.Find("Mode 0 Level 2 Arrow")?.activeInHierarchy ?? false, "a locked level's arrow is showing");
    }
}
