/*
 * Checks how a UiScreenRecord turns two successive lists of draw commands into the box of pixels
 * to redraw: an empty box when nothing changed, a tight box for a local change, and null when the
 * whole screen is wanted. Each test has the record remember one screen and then asks for the
 * damage of another. xUnit builds a new instance of the class for each test, so the record starts
 * empty and one test's screen can't reach the next.
 */
using System.Numerics;
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Desktop;

public sealed class UiScreenRecordTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Field initialisers run in textual order, so a host without scenes exists before the sprite
    /// and the counters' scene objects are made.
    /// </summary>
    private readonly HeadlessHost _host = new(Array.Empty<SceneDefinition>());
    private readonly Sprite _panel = Sprite.Create(4, 4, (_, _) => Color.white, "panel");
    private readonly UiScreenRecord _record = new();

    public void Dispose() => _host.Dispose();

    private static UiDrawCommand Quad(float left, float top, float right, float bottom, Color color, Sprite? sprite = null, Rect? clip = null) =>
        UiCommands.Quad(left, top, right, bottom, color, sprite, clip);

    /// <summary>
    /// Each call makes a new source object, and the width follows the text: "7" spans x 200 to 224,
    /// "10" spans 200 to 248.
    /// </summary>
    private UiDrawCommand Counter(string text) => new()
    {
        Kind = UiDrawKind.Text,
        Source = new SceneObject("counter").AddComponent<Text>(),
        Text = text,
        Position = new Vector2(200f, 300f),
        FontSize = 40f,
        Width = 24f * text.Length,
        Color = Color.white,
    };

    /// <summary>A menu-like screen: an opaque backdrop over the window, a veil, a panel with a counter in it.</summary>
    private UiDrawCommand[] Screen(string counter = "7", Color? backdrop = null) =>
    [
        Quad(0f, 0f, Width, Height, backdrop ?? Color.black),
        Quad(0f, 0f, Width, Height, Color.black.WithAlpha(0.3f)),
        Quad(100f, 200f, 500f, 500f, Color.white, _panel),
        Counter(counter),
    ];

    private static UiScreenCover Cover(UiDrawCommand[] commands) =>
        UiScreenCover.Find(commands, Width, Height, _ => true, _ => true);

    // The composed screen's run: from the cover on, told apart by whether a veil is folded into it.
    private void Remember(UiDrawCommand[] commands)
    {
        var cover = Cover(commands);
        _record.Remember(commands, cover.Index, commands.Length, cover.Veil >= 0 ? 1 : 0, Width, Height);
    }

    private PixelRect? Damage(UiDrawCommand[] commands, int width = Width, int height = Height)
    {
        // The run and the veil flag must be worked out just as in Remember, or an unchanged screen
        // would look like a different one.
        var cover = Cover(commands);
        return _record.Damage(commands, cover.Index, commands.Length, cover.Veil >= 0 ? 1 : 0, width, height);
    }

    private PixelRect? DamageAfter(UiDrawCommand[] before, UiDrawCommand[] now, int width = Width, int height = Height)
    {
        Remember(before);
        return Damage(now, width, height);
    }

    [Fact]
    public void A_ticking_counter_damages_only_the_box_around_its_old_and_new_text()
    {
        // The two calls build separate commands and counter objects, so this also holds the record
        // to comparing content, not identity. Empty means nothing to redraw, unlike null, which
        // means everything.
        Assert.Equal(PixelRect.Empty, DamageAfter(Screen(), Screen()));

        var damage = DamageAfter(Screen("7"), Screen("10")) ?? throw new Xunit.Sdk.XunitException("no damage box");
        // The text's line box, both wide enough for "10", lies inside; the rest of the panel and window do not.
        Assert.True(damage.Left <= 200 && damage.Top <= 300 && damage.Right >= 248 && damage.Bottom >= 348, $"{damage}");
        // Five per cent of the window is 46,080 pixels, while the panel alone is 400 × 300 =
        // 120,000, so a box grown to the panel would fail.
        Assert.True(damage.Area < 0.05 * Width * Height, $"{damage}");
    }

    [Fact]
    public void A_sprite_repainted_in_place_damages_its_quad()
    {
        Remember(Screen());
        // The commands before and after hold the same sprite object, so only its texels tell the
        // two screens apart.
        _panel.Fill(Color.red);
        var damage = Damage(Screen());
        // The panel's quad runs from (100, 200) to (500, 500), and the box is one pixel larger on
        // each side.
        Assert.Equal(new PixelRect(99, 199, 501, 501), damage);
    }

    public static TheoryData<string> WholeRedraws => new() { "a command added", "another window size", "the veil gone", "the backdrop changed", "nothing remembered" };

    [Theory]
    [MemberData(nameof(WholeRedraws))]
    public void A_change_of_shape_or_over_half_the_window_asks_for_the_whole_screen(string change)
    {
        // The last arm remembers nothing first and also takes any unmatched name, so a new entry
        // in WholeRedraws needs an arm of its own.
        var damage = change switch
        {
            "a command added" => DamageAfter(Screen(), [.. Screen(), Quad(10f, 10f, 20f, 20f, Color.white)]),
            "another window size" => DamageAfter(Screen(), Screen(), 1920, 1080),
            "the veil gone" => DamageAfter(Screen(), Screen().Where((_, i) => i != 1).ToArray()),
            "the backdrop changed" => DamageAfter(Screen(), Screen(backdrop: Color.white)),
            _ => Damage(Screen()),
        };
        Assert.Null(damage);
    }
}
