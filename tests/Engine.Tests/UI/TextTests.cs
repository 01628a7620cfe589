using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class TextTests
{
    /// <summary>A 200 × 100 label centred on the screen; the headless metrics advance 0.5 × size per character.</summary>
    private static (HeadlessHost, Text) Build(string content, TextAnchor alignment, int width = 1920, int height = 1080)
    {
        Text text = null!;
        var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            // At 1920 × 1080 this rectangle spans x 860 to 1060 and y 490 to 590, which is where
            // the 860 and 490 in the expected positions come from.
            text = UiScene.Element("Label", canvas.transform, Vector2.Zero, new Vector2(200, 100)).sceneObject.AddComponent<Text>();
            text.fontSize = 20;
            text.alignment = alignment;
            text.text = content;
        }, width, height);
        return (host, text);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_aligns_each_line()
    {
        // 10 px per character: "aaaa bbbb " fits 200, the third word goes to a second line.
        var (host, _) = Build("aaaaaaaaa bbbbbbbbb ccc", TextAnchor.MiddleCenter);
        using (host)
        {
            var runs = UiDrawList.Build(host.Runtime).For("Label").ToList();
            // The first two words take 19 characters, 190 wide; with " ccc" the line would need
            // 230. The space at the break belongs to neither run.
            Assert.Equal(new[] { "aaaaaaaaa bbbbbbbbb", "ccc" }, runs.Select(r => r.Text));
            // Two lines of 24 px centred in 100: the block starts 26 px below the top (490).
            Assert.Equal(new Vector2(860 + (200 - 190) / 2f, 490 + 26), runs[0].Position);
            Assert.Equal(new Vector2(860 + (200 - 30) / 2f, 490 + 26 + 24), runs[1].Position);
            // The renderer stretches each run to the width the layout gave it, so runs of a line meet.
            Assert.Equal(new[] { 190f, 30f }, runs.Select(r => r.Width));
        }
    }

    [Fact]
    public void A_kept_layout_follows_a_new_text_a_new_width_and_a_new_size_in_the_next_list()
    {
        var (host, text) = Build("aaaaaaaaa bbbbbbbbb ccc", TextAnchor.UpperLeft);
        using (host)
        {
            string[] Runs() => UiDrawList.Build(host.Runtime).For("Label").Select(r => r.Text).ToArray();
            Assert.Equal(new[] { "aaaaaaaaa bbbbbbbbb", "ccc" }, Runs());
            // With nothing changed the same layout object must come back. The steps below then
            // change one input at a time, and each must replace the kept layout.
            Assert.Same(text.Layout(), text.Layout());

            text.text = "aaaaaaaaa bbbbbbbbb";
            Assert.Equal(new[] { "aaaaaaaaa bbbbbbbbb" }, Runs());
            // One word of 9 characters is 90 wide and fits 120, both together need 190 and do not.
            text.rectTransform!.sizeDelta = new Vector2(120, 100);
            Assert.Equal(new[] { "aaaaaaaaa", "bbbbbbbbb" }, Runs());
            // At size 10 a character is 5 wide, so the 19 characters take 95 and fit on one line
            // of 120 again.
            text.fontSize = 10;
            Assert.Equal(new[] { "aaaaaaaaa bbbbbbbbb" }, Runs());
        }
    }

    [Fact]
    public void Font_size_in_pixels_follows_the_canvas_scale()
    {
        var (host, _) = Build("<color=yellow>Min</color> 3", TextAnchor.UpperRight, 1280, 720);
        using (host)
        {
            // At a scale of 2/3 the label's right edge is at 640 + 66.7 = 706.7 and the five
            // visible characters are 33.3 wide, so the first run starts at 673.3. Tags take no
            // width.
            var runs = UiDrawList.Build(host.Runtime).For("Label").ToList();
            // The colour tag splits the line into one run per colour, and the space after the
            // closing tag goes with the second run.
            Assert.Equal(new[] { "Min", " 3" }, runs.Select(r => r.Text));
            Assert.All(runs, r => Assert.Equal(20 * 2 / 3f, r.FontSize, 3));
            Assert.Equal(Color.yellow, runs[0].Color);
            Assert.Equal(Color.white, runs[1].Color);
            // Right-aligned: "Min 3" is 50 units, ending at the right edge.
            Assert.Equal(640 + 100 * 2 / 3f - 50 * 2 / 3f, runs[0].Position.X, 2);
        }
    }

    [Fact]
    public void Lines_below_the_rectangle_are_truncated_unless_overflow_is_allowed()
    {
        var (host, text) = Build("1\n2\n3\n4\n5\n6", TextAnchor.UpperLeft);
        using (host)
        {
            // Four lines take 96; a fifth would need 120 and is dropped whole.
            Assert.Equal(4, UiDrawList.Build(host.Runtime).For("Label").Count());  // 4 × 24 ≤ 100
            text.verticalOverflow = VerticalWrapMode.Overflow;
            Assert.Equal(6, UiDrawList.Build(host.Runtime).For("Label").Count());
            // Best fit is off, so the counts above come from cutting lines and not from a smaller
            // font.
            Assert.False(text.resizeTextForBestFit);
        }
    }
}
