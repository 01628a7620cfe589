/*
 * Runs the touch test scene from the game's own scene list and checks that its text readout
 * follows the stick and that its toggle hides and restores the movement controls.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Platform.Touch;

public class TouchTestSceneTests
{
    [Fact]
    public void The_touch_test_scene_shows_the_stick_live_and_its_toggle_hides_the_movement_controls()
    {
        using var host = new HeadlessHost(SceneBuildOrder.Scenes).Start(TouchTestScene.Name);
        host.Frame();
        var axes = SceneObject.Find("Axes")!.GetComponent<Text>()!;
        var stick = host.ScreenCenterOf("Joystick");

        host.PointerDown(stick);
        host.PointerMove(stick + new Vector2(0f, 75f));
        // Half of the 150 pixel travel reads as 0.50.
        Assert.Contains("Move Y +0.50", axes.text);
        host.PointerUp();
        Assert.Contains("Move Y  0.00", axes.text);

        host.Click("Movement Toggle");
        // Find returns null for the hidden controls, while the fire button, which is outside the
        // movement group, is still found.
        Assert.Null(SceneObject.Find("Joystick"));
        Assert.Null(SceneObject.Find(DataBaseStrings.run));
        Assert.NotNull(SceneObject.Find(DataBaseStrings.Fire));
        host.Click("Movement Toggle");
        Assert.NotNull(SceneObject.Find("Joystick"));
    }
}
