/*
 * Tests ArtImage.Show on a UI image inside a headless scene. Show builds a one-image scene whose
 * factory makes the art call, and the tests then step frames and look at the sprite, the alpha and
 * the log. Each test disposes the host it is handed.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content.Art;

namespace Ironline.Game.Tests.Content;

public class ArtImageTests
{
    private static (HeadlessHost Host, Image Image) Show(string artName)
    {
        // Filled in by the scene factory, which has to run during Start, before the tuple is
        // returned.
        Image image = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Art", () =>
            {
                var canvas = Canvas.Create("Canvas");
                image = RectTransform.Create("Picture", canvas.transform).sceneObject.AddComponent<Image>();
                image.color = Color.white.WithAlpha(0.8f);
                ArtImage.Show(image, artName);
            }),
        }).Start();
        return (host, image);
    }

    [Fact]
    public void The_picture_arrives_without_holding_the_frame_and_keeps_the_image_alpha()
    {
        var (host, image) = Show(ArtLibrary.SplashBackdrop);
        using (host)
        {
            // The drawing runs on a worker thread in real time, while headless frames run faster than that.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Sprite and full alpha must both arrive. After 20 seconds the loop gives up, so a
            // picture that never comes fails the assertions below instead of hanging the run.
            while (!(image.sprite != null && image.color.a >= 0.7999f) && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                host.Frame();
                Thread.Sleep(2);
            }
            Assert.NotNull(image.sprite);
            Assert.Same(ArtLibrary.Get(ArtLibrary.SplashBackdrop), image.sprite);
            Assert.Equal(0.8f, image.color.a, 3);
        }
    }

    [Fact]
    public void An_unknown_picture_is_a_clear_error_and_leaves_the_image_as_it_was()
    {
        var (host, image) = Show("no/such-picture");
        using (host)
        {
            host.Frames(3);
            Assert.Null(image.sprite);
            Assert.Equal(0.8f, image.color.a, 3);
            Assert.True(host.Log.ContainsFragment("the art library has no picture named 'no/such-picture'"));
        }
    }
}
