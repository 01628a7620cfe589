/*
 * Checks how UiScreenCover searches a list of draw commands, in draw order, for full-window quads.
 * Find looks for the last quad that hides everything under it, with a veil directly above it, and
 * LastVeil looks for the last see-through one. Both report positions in the list, with -1 for no
 * veil. The quads are built through UiCommands, which needs the host held here.
 */
using System.Numerics;
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Tests.Desktop;

public sealed class UiScreenCoverTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private readonly HeadlessHost _host = new(Array.Empty<SceneDefinition>());
    private readonly Sprite _opaque = Sprite.Create(2, 2, (_, _) => Color.white, "opaque");
    /// <summary>
    /// Only the column at x = 0 is opaque, so the quad's white colour alone does not make it a
    /// cover.
    /// </summary>
    private readonly Sprite _cutOut = Sprite.Create(2, 2, (x, _) => x == 0 ? Color.white : Color.white.WithAlpha(0f), "cut out");

    public void Dispose() => _host.Dispose();

    private static UiDrawCommand Quad(float left, float top, float right, float bottom, Color color, Sprite? sprite = null, Rect? clip = null) =>
        UiCommands.Quad(left, top, right, bottom, color, sprite, clip);

    private UiDrawCommand Window(Color color, Sprite? sprite = null, Rect? clip = null) => Quad(0f, 0f, Width, Height, color, sprite, clip);

    /// <summary>
    /// Every command is accepted, and only the _opaque instance counts as an opaque sprite,
    /// compared by reference.
    /// </summary>
    private UiScreenCover Find(params UiDrawCommand[] commands) =>
        UiScreenCover.Find(commands, Width, Height, _ => true, s => ReferenceEquals(s, _opaque));

    [Fact]
    public void The_last_opaque_full_window_quad_covers_and_the_plain_veil_straight_over_it_folds_in()
    {
        var veil = new Color(0.03f, 0.04f, 0.07f, 0.35f);
        // Quads 0 and 1 both cover, and the later one wins; the veil at 2 directly follows it, so
        // drawing resumes at 3.
        var cover = Find(Window(Color.black), Window(Color.white, _opaque), Window(veil), Quad(10, 10, 100, 100, Color.white));
        Assert.Equal((1, 2, 3), (cover.Index, cover.Veil, cover.FirstAfter));

        // The small quad at 1 lies between cover and veil, so folding the veil in would change the
        // order; it stays apart and drawing resumes at 1.
        var bare = Find(Window(Color.white, _opaque), Quad(10, 10, 100, 100, veil), Window(veil));
        Assert.Equal((0, -1, 1), (bare.Index, bare.Veil, bare.FirstAfter));
    }

    public static TheoryData<string> NotCovers => new() { "see-through", "cut-out sprite", "short of the edge", "clipped", "turned", "partly filled" };

    [Theory]
    [MemberData(nameof(NotCovers))]
    public void A_quad_that_lets_anything_under_it_show_is_no_cover(string why)
    {
        // Each case spoils one property of an otherwise covering white quad, some by very little:
        // alpha 0.99, or a right edge at 1279 instead of 1280. The last arm stands for "partly
        // filled".
        var quad = why switch
        {
            "see-through" => Window(Color.white.WithAlpha(0.99f)),
            "cut-out sprite" => Window(Color.white, _cutOut),
            "short of the edge" => Quad(0f, 0f, Width - 1, Height, Color.white),
            "clipped" => Window(Color.white, clip: new Rect(0f, 0f, Width, Height - 40)),
            "turned" => Window(Color.white) with { TopRight = new Vector2(Width, 5f) },
            _ => Window(Color.white) with { FillAmount = 0.5f },
        };
        Assert.False(Find(quad).Found);
    }

    [Fact]
    public void The_veil_a_base_is_kept_under_is_the_last_plain_see_through_full_window_quad()
    {
        var dim = Window(Color.black.WithAlpha(0.55f));
        var box = Quad(300, 150, 980, 570, Color.white);
        Assert.Equal(1, UiScreenCover.LastVeil([Quad(10, 10, 100, 100, Color.white), dim, box], Width, Height, _ => true));

        // A clear damage flash, a picture over the window, an opaque quad and a dimmer of another layer are no veil.
        var clearFlash = Window(Color.red.WithAlpha(0f));
        var picture = Window(Color.white.WithAlpha(0.5f), _opaque);
        Assert.Equal(-1, UiScreenCover.LastVeil([clearFlash, picture, Window(Color.white), box], Width, Height, _ => true));
        // Each quad has its own Source, so the filter drops just the dimmer and leaves the box,
        // which does not fill the window.
        Assert.Equal(-1, UiScreenCover.LastVeil([dim, box], Width, Height, c => !ReferenceEquals(c.Source, dim.Source)));
    }
}
