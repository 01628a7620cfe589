/*
 * Checks that RichText.Parse splits markup into styled spans and leaves anything it can't read as
 * literal text. Show flattens the spans into one string, so each case is a single comparison
 * covering text, colour, weight and size together. The last test goes through a Text component in
 * a scene and looks at the drawn text instead.
 */
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Each span written as text|colour|b|size; colour as its hex bytes or "-".</summary>
    private static string Show(string markup) => string.Join(" / ", RichText.Parse(markup).Select(s =>
        $"{s.Text}|{(s.Color is { } c ? $"{Color.ToByte(c.r):x2}{Color.ToByte(c.g):x2}{Color.ToByte(c.b):x2}{Color.ToByte(c.a):x2}" : "-")}|{(s.Bold ? "b" : "")}|{s.Size?.ToString() ?? ""}"));

    /// <summary>
    /// Tags match in any letter case, and a hex colour without alpha becomes opaque. For crossed
    /// tags, the closing b meets an open colour, so it stays literal inside the red span; the
    /// opening b then never finds its partner and becomes literal too.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-||")]
    [InlineData("<color=yellow>Min</color>", "Min|ffeb04ff||")]
    [InlineData("Up <color=#ff0000>5</color>%", "Up |-|| / 5|ff0000ff|| / %|-||")]
    [InlineData("<color=#00ff0080>half</color>", "half|00ff0080||")]
    [InlineData("<color=\"red\">q</color>", "q|ff0000ff||")]
    [InlineData("<b>bold <size=40>big</size></b>", "bold |-|b| / big|-|b|40")]
    [InlineData("<B>x</b>", "x|-|b|")]
    // Malformed: shown literally, never thrown.
    [InlineData("<b>never closed", "<b>never closed|-||")]
    [InlineData("stray </b> end", "stray </b> end|-||")]
    [InlineData("<i>unknown</i>", "<i>unknown</i>|-||")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>|-||")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>|-||")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>|-||")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>|-||")]
    [InlineData("<b><color=red>x</b></color>", "<b>|-|| / x</b>|ff0000ff||")]
    [InlineData("a < b > c", "a < b > c|-||")]
    [InlineData("<<b>x</b>", "<|-|| / x|-|b|")]
    [InlineData("<b", "<b|-||")]
    [InlineData("", "")]
    public void Markup_parses_into_styled_spans_and_bad_markup_stays_literal(string markup, string expected)
    {
        Assert.Equal(expected, Show(markup));
    }

    [Fact]
    public void A_text_with_rich_text_off_shows_tags_as_they_are()
    {
        Text text = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            text = UiScene.Element("Label", canvas.transform, System.Numerics.Vector2.Zero, new(400, 50)).sceneObject.AddComponent<Text>();
            text.text = "<b>x</b>";
            text.supportRichText = false;
        });
        // Single also requires that the label is drawn as one piece, not split where a tag would
        // begin or end.
        Assert.Equal("<b>x</b>", UiDrawList.Build(host.Runtime).For("Label").Single().Text);
    }
}
