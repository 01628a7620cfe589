/*
 * Builds a mission, finds the hint text and its backing strip by name, and measures their contrast
 * over three sample grounds. The strip is blended over the ground first and the text over that
 * result, so both transparencies count.
 */
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Settings;
using Ironline.Game.Tests.Gameplay;

namespace Ironline.Game.Tests.Accessibility;

/// <summary>The mission's bottom key-hint line reads at 4.5:1 or better over any ground, its colours read from the built HUD.</summary>
public class HintContrastTests
{
    [Theory]
    [InlineData("white, the brightest ground there can be", 1f, 1f, 1f)]
    [InlineData("sand in full sun", 0.86f, 0.76f, 0.55f)]
    [InlineData("grass", 0.4f, 0.43f, 0.33f)]
    public void The_key_hint_line_keeps_a_contrast_of_at_least_four_and_a_half_to_one(string ground, float r, float g, float b)
    {
        using var mission = new Mission(levels: new[] { TestLevels.Json([1]) });
        var text = Mission.Find<Text>(ControlPrompts.HintName);
        var backing = Mission.Find<Image>(ControlPrompts.HintBackingName);
        // The blending below assumes the strip lies beneath the text, which this parentage check
        // establishes.
        Assert.True(text.transform.IsChildOf(backing.transform), "the strip is drawn under the line");
        var behind = Over(backing.color, new Color(r, g, b));
        double contrast = Contrast(Over(text.color, behind), behind);
        Assert.True(contrast >= 4.5, $"{ground}: {contrast:0.00}:1");
    }

    /// <summary>
    /// Blends by the top colour's alpha: black at 0.5 over white gives 0.5 in each channel. The
    /// lower colour's alpha is ignored, so it is treated as opaque.
    /// </summary>
    private static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1f - top.a), top.g * top.a + under.g * (1f - top.a), top.b * top.a + under.b * (1f - top.a));

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve, so 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
