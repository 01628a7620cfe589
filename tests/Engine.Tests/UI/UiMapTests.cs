using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class UiMapTests
{
    [Fact]
    public void The_map_lists_each_active_clickable_element_once_in_window_pixels_from_the_top_left()
    {
        var clicks = new Dictionary<string, int>();
        SceneObject hidden = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            UiScene.Button("Play", canvas.transform, new Vector2(0, 340), new Vector2(200, 100), clicks);
            UiScene.Button("Play", canvas.transform, new Vector2(500, 0), new Vector2(50, 50), clicks);
            hidden = UiScene.Button("Quit", canvas.transform, Vector2.Zero, new Vector2(10, 10), clicks).sceneObject;
            hidden.SetActive(false);
            UiScene.Image("Picture", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        }, 1280, 720);
        host.Frame();

        // 1280×720 scales the 1920×1080 reference by two thirds: the first Play is 133×67 with its top 100 from the top.
        Assert.Equal("Play\t573 100 133 67\n", UiMap.Describe(host.Runtime, 720));
        // The same name is the one a headless click would find.
        Assert.Equal(new Rect(573, 553, 133, 67).center.X, host.ScreenCenterOf("Play").X, 0);

        hidden.SetActive(true);
        host.Frame();
        Assert.Contains("Quit\t", UiMap.Describe(host.Runtime, 720));
    }
}
