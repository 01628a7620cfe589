/*
 * Walks from the menu to the range and back through the real scene list, checking the active scene
 * and the cursor lock at each end.
 */
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Tests.Fps;

namespace Ironline.Game.Tests.Scenes;

public class MenuPlaceholderTests
{
    [Fact]
    public void The_menu_placeholder_opens_the_range_and_escape_comes_back_with_the_cursor_free()
    {
        using var host = new HeadlessHost(SceneBuildOrder.Scenes, frameTime: 0.05f).Start(SceneBuildOrder.Menu);
        host.Frame();
        host.Click(PlaceholderScene.OnwardButtonName);
        host.Frames(3);
        Assert.Equal(RangeScene.Name, host.ActiveScene);
        Assert.Equal(CursorLockMode.Locked, InputRig.cursorLockState);

        // The key is down for one frame and then released, so that it is not still held when the
        // menu returns.
        InputRig.SetKey(KeyCode.Escape, true);
        host.Frame();
        InputRig.SetKey(KeyCode.Escape, false);
        host.Frames(2);
        Assert.Equal(SceneBuildOrder.Menu, host.ActiveScene);
        // The menu can be clicked again: leaving the range gave the cursor back.
        Assert.Equal(CursorLockMode.None, InputRig.cursorLockState);
        Assert.NotNull(SceneObject.Find(PlaceholderScene.OnwardButtonName));
    }
}
