/*
 * Takes colour pairs from the game's own components and constants, simulates three colour-vision
 * deficiencies on them and requires a minimum luminance ratio. Pairs crosses the keys of the two
 * static dictionaries into theory cases, so a new entry in either is tested without further
 * change. The theory looks both keys up again and passes each colour through Simulate and then
 * Luminance. A separate fact compares the two marker sizes, a cue that needs no colour.
 */
using Ironline.Engine;
using Ironline.Game.Fps;
using Ironline.Game.Gameplay;
using Ironline.Platform;

namespace Ironline.Game.Tests.Accessibility;

/// <summary>
/// Colours a player must tell apart keep a brightness contrast once each common colour-vision deficiency
/// is simulated, so they never rest on hue alone.
/// </summary>
public class ColourVisionTests
{
    // Dichromat simulation matrices on sRGB (rows give r, g, b).
    private static readonly Dictionary<string, float[,]> Deficiencies = new()
    {
        ["protanopia"] = new[,] { { 0.567f, 0.433f, 0f }, { 0.558f, 0.442f, 0f }, { 0f, 0.242f, 0.758f } },
        ["deuteranopia"] = new[,] { { 0.625f, 0.375f, 0f }, { 0.7f, 0.3f, 0f }, { 0f, 0.3f, 0.7f } },
        ["tritanopia"] = new[,] { { 0.95f, 0.05f, 0f }, { 0f, 0.433f, 0.567f }, { 0f, 0.475f, 0.525f } },
    };

    /// <summary>
    /// Ratio of lighter to darker luminance with 0.05 added to both: equal brightness gives 1,
    /// white against black 1.05 / 0.05 = 21.
    /// </summary>
    private const double MinimumContrast = 1.5;

    public static TheoryData<string, string> Pairs()
    {
        var data = new TheoryData<string, string>();
        foreach (var pair in PairColours.Keys)
            foreach (var deficiency in Deficiencies.Keys)
                data.Add(pair, deficiency);
        return data;
    }

    private static readonly Dictionary<string, (Color A, Color B)> PairColours = ReadPairs();

    /// <summary>
    /// The marker and dot colours come from newly added components, so a changed default in the
    /// game is what gets tested. The host lives just long enough to read them.
    /// </summary>
    private static Dictionary<string, (Color A, Color B)> ReadPairs()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        var marker = Marker();
        var dot = Map().dotColor;
        return new()
        {
            ["hit marker / kill marker"] = (marker.hitColor, marker.killColor),
            ["enemy dot / marker icon"] = (dot, Minimap.MarkerIconColor),
            ["enemy dot / map ground"] = (dot, Minimap.GroundColor),
            ["enemy dot / player arrow"] = (dot, Minimap.PlayerArrowColor),
            ["marker icon / map ground"] = (Minimap.MarkerIconColor, Minimap.GroundColor),
            // The clock's text is white until it turns red.
            ["clock / low-time clock"] = (Color.white, LevelControl.RedClock),
            ["low-time clock / its dark backdrop"] = (LevelControl.RedClock, Color.black),
        };
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Pairs_keep_a_brightness_contrast_under_each_deficiency(string pair, string deficiency)
    {
        var (a, b) = PairColours[pair];
        var m = Deficiencies[deficiency];
        double ya = Luminance(Simulate(m, a)), yb = Luminance(Simulate(m, b));
        double contrast = (Math.Max(ya, yb) + 0.05) / (Math.Min(ya, yb) + 0.05);
        Assert.True(contrast >= MinimumContrast, $"{pair} under {deficiency}: contrast {contrast:0.00}");
    }

    [Fact]
    public void A_kill_marker_is_also_larger_than_a_hit_marker()
    {
        using var host = new HeadlessHost(Array.Empty<SceneDefinition>());
        var marker = Marker();
        Assert.True(marker.killSize >= 2f * marker.hitSize);
    }

    private static HitMarker Marker() => new SceneObject("Marker").AddComponent<HitMarker>();

    private static Minimap Map() => new SceneObject("Map").AddComponent<Minimap>();

    /// <summary>
    /// The rows of each matrix sum to 1, so white and greys stay as they are, while pure red under
    /// protanopia becomes (0.567, 0.558, 0). It works on gamma-encoded values and so has to run
    /// before Linear.
    /// </summary>
    private static (double R, double G, double B) Simulate(float[,] m, Color c) =>
        (m[0, 0] * c.r + m[0, 1] * c.g + m[0, 2] * c.b,
         m[1, 0] * c.r + m[1, 1] * c.g + m[1, 2] * c.b,
         m[2, 0] * c.r + m[2, 1] * c.g + m[2, 2] * c.b);

    private static double Luminance((double R, double G, double B) c) =>
        0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
