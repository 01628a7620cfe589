using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(1920, 1080, 1.0f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(2560, 1080, 1.1547f)]
    [InlineData(3840, 2160, 2.0f)]
    public void Scale_factor_blends_width_and_height_from_the_reference(int w, int h, float expected)
    {
        Canvas canvas = null!;
        using var host = UiScene.Start(() => canvas = Canvas.Create("Canvas"), w, h);
        Assert.Equal(expected, canvas.scaleFactor, 3);
        // The canvas covers the screen in reference units.
        var size = canvas.rectTransform!.rect.size;
        Assert.Equal(w / expected, size.X, 0);
        Assert.Equal(h / expected, size.Y, 0);
        Assert.Equal(new Rect(0, 0, w, h), Round(canvas.rectTransform.screenRect));
    }

    [Theory]
    // screen, UI scale, the layout's room (0 for none), expected scale factor
    [InlineData(1280, 720, 1.2f, 0f, 0f, 0.8f)]        // no bound: the UI scale multiplies the screen's scale
    [InlineData(1280, 720, 1.2f, 1600f, 960f, 0.75f)]  // grows only until the layout's room would leave the window
    [InlineData(1280, 720, 0.9f, 1600f, 960f, 0.6f)]   // shrinking is never bounded
    [InlineData(1024, 768, 1f, 1920f, 1080f, 0.5333f)] // a narrow window fits the layout's whole width
    [InlineData(1280, 720, 5f, 0f, 0f, 1.3333f)]       // the UI scale itself stops at 2
    public void The_ui_scale_multiplies_the_screen_scale_up_to_the_room_the_layout_needs(int w, int h, float uiScale, float roomW, float roomH, float expected)
    {
        Canvas canvas = null!;
        using var host = UiScene.Start(() => canvas = Canvas.Create("Canvas"), w, h);
        canvas.minimumLayoutSize = new Vector2(roomW, roomH);
        host.Runtime.GetSystem<UiEnvironment>().UiScale = uiScale;
        host.Frame();
        Assert.Equal(expected, canvas.scaleFactor, 3);
        // However it is scaled, the canvas still covers exactly the screen.
        Assert.Equal(new Rect(0, 0, w, h), Round(canvas.rectTransform!.screenRect));
    }

    [Fact]
    public void An_element_anchored_to_a_corner_follows_the_screen_when_it_is_resized()
    {
        RectTransform corner = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            corner = RectTransform.Create("Corner", canvas.transform);
            corner.anchorMin = corner.anchorMax = Vector2.One;
            corner.pivot = Vector2.One;
            corner.sizeDelta = new Vector2(200, 100);
            corner.anchoredPosition = new Vector2(-20, -10);
        });
        Assert.Equal(new Rect(1700, 970, 200, 100), Round(corner.screenRect));

        Screen.SetSize(1280, 720);
        host.Frame();
        // Same reference-unit margins, scaled by 2/3.
        Assert.Equal(new Vector2(-20, -10), corner.anchoredPosition);
        var r = corner.screenRect;
        Assert.Equal(1280 - 20 * 2 / 3f, r.xMax, 2);
        Assert.Equal(720 - 10 * 2 / 3f, r.yMax, 2);
        Assert.Equal(200 * 2 / 3f, r.width, 2);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_back()
    {
        RectTransform panel = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            panel = UiScene.Element("Panel", canvas.transform, new Vector2(100, 50), new Vector2(300, 200));
            panel.localScale = new Vector3(2, 2, 1);
        }, 1280, 720);
        // Centre of a 1280 × 720 screen is the canvas centre; the panel sits 100 × 50 reference units right/up of it.
        var centre = panel.LocalPointToScreenPoint(Vector2.Zero);
        Assert.Equal(640 + 100 * 2 / 3f, centre.X, 2);
        Assert.Equal(360 + 50 * 2 / 3f, centre.Y, 2);
        Assert.True(panel.ScreenPointToLocalPoint(centre + new Vector2(40, 0), out var local));
        Assert.Equal(40 / (2 * 2 / 3f), local.X, 3);
        Assert.True(panel.ContainsScreenPoint(centre + new Vector2(190, 0)));
        Assert.False(panel.ContainsScreenPoint(centre + new Vector2(210, 0)));
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
