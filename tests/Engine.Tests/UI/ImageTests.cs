/*
 * Checks how an Image becomes draw commands: partial and radial fills, aspect and native size,
 * nine-slicing and inherited alpha. Most tests get their scene from Build, which applies the
 * settings under test while the scene is built, then build a UiDrawList and compare the bounds and
 * texture coordinates of the "Bar" commands. Bounds are in window pixels with y growing downwards,
 * so the bottom edge of an image has the larger y. Radial fills need one more step, as
 * UiGeometry.RadialFill turns their command into triangles.
 */
using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Shared by the tests of this class, so no test should change it; the slicing test makes its
    /// own sprite because it sets a border.
    /// </summary>
    private static readonly Sprite Icon = Sprite.Create(64, 32, (x, y) => Color.white, "Icon");

    /// <summary>A 200 × 100 image centred on a 1920 × 1080 screen: window rect (860, 490)–(1060, 590).</summary>
    private static (HeadlessHost host, Image image) Build(Action<Image> setup)
    {
        Image image = null!;
        var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            image = UiScene.Image("Bar", canvas.transform, Vector2.Zero, new Vector2(200, 100));
            image.sprite = Icon;
            // Runs after the sprite is assigned, so a test can replace it here. The caller
            // receives the running host and has to dispose it.
            setup(image);
        });
        return (host, image);
    }

    /// <summary>
    /// A quarter of the 200 px width is 50 px: origin 0 keeps 860–910, origin 1 keeps 1010–1060.
    /// Vertically, 0.3 of 100 px is 30 px, and origin 0 keeps the bottom strip, 560–590. The
    /// texture range is cut by the same share, otherwise the sprite would be squeezed into the
    /// smaller quad.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 860, 490, 910, 590, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 1010, 490, 1060, 590, 0.75f, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 860, 560, 1060, 590, 0, 0.7f, 1, 1)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 860, 490, 1060, 520, 0, 0, 1, 0.3f)]
    public void Linear_fills_cut_the_quad_and_its_texture_alike(FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var (host, _) = Build(i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = method;
            i.fillOrigin = origin;
            i.fillAmount = amount;
        });
        using (host)
        {
            var cmd = UiDrawList.Build(host.Runtime).For("Bar").Single();
            var b = cmd.Bounds;
            Assert.Equal(new[] { x0, y0, x1, y1 }, new[] { b.xMin, b.yMin, b.xMax, b.yMax }.Select(v => MathF.Round(v, 2)));
            Assert.Equal(new[] { u0, v0, u1, v1 }, new[] { cmd.UvMin.X, cmd.UvMin.Y, cmd.UvMax.X, cmd.UvMax.Y }.Select(v => MathF.Round(v, 3)));
        }
    }

    [Theory]
    // The sweep is by angle, so its area is its share exactly at eighths of a turn (the square's symmetry lines).
    [InlineData(0.125f, 0, true)]
    [InlineData(0.25f, 2, false)]
    [InlineData(0.625f, 1, true)]
    [InlineData(0.875f, 3, false)]
    public void A_radial_fill_covers_its_share_of_the_quad(float amount, int origin, bool clockwise)
    {
        var (host, _) = Build(i =>
        {
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Radial360;
            i.fillAmount = amount;
            i.fillOrigin = origin;
            i.fillClockwise = clockwise;
        });
        using (host)
        {
            var cmd = UiDrawList.Build(host.Runtime).For("Bar").Single();
            Assert.Equal(UiDrawKind.RadialQuad, cmd.Kind);
            var tris = UiGeometry.RadialFill(cmd);
            float area = 0f;
            // Three consecutive vertices form one triangle, and half the cross product of two of
            // its edges is its area. The absolute value makes the winding irrelevant, which
            // changes with the fill direction.
            for (int i = 0; i < tris.Count; i += 3)
            {
                var (a, b, c) = (tris[i].Position, tris[i + 1].Position, tris[i + 2].Position);
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            }
            // For an amount of 0.125 this is 2500 of the 20,000 square pixels.
            Assert.Equal(amount * 200 * 100, area, 0);
        }
    }

    [Fact]
    public void The_radial_sweep_starts_at_its_origin_and_turns_the_chosen_way()
    {
        // A quarter from the bottom, clockwise on screen, covers the bottom-left quarter of the quad.
        var (host, _) = Build(i =>
        {
            i.type = ImageType.Filled;
            i.fillAmount = 0.25f;
            i.fillOrigin = 0;
            i.fillClockwise = true;
        });
        using (host)
        {
            var tris = UiGeometry.RadialFill(UiDrawList.Build(host.Runtime).For("Bar").Single());
            // The quad's centre is (960, 540), so bottom-left means x at most 960 and y at least
            // 540, with 0.01 px allowed for rounding.
            Assert.All(tris, v => Assert.True(v.Position.X <= 960.01f && v.Position.Y >= 539.99f, $"{v.Position}"));
        }
    }

    [Fact]
    public void Empty_fills_draw_nothing_and_out_of_range_amounts_are_clamped()
    {
        var (host, image) = Build(i => i.type = ImageType.Filled);
        using (host)
        {
            image.fillAmount = 0f;
            // A zero fill must emit no command at all, not a quad without area.
            Assert.Empty(UiDrawList.Build(host.Runtime).For("Bar"));
            image.fillAmount = 7f;
            Assert.Equal(1f, image.fillAmount);
            // NaN fails both range comparisons, so a plain clamp by comparison could let it
            // through; the amount must still read as 1 here.
            image.fillAmount = float.NaN;
            Assert.Equal(1f, image.fillAmount);
            image.fillAmount = -1f;
            Assert.Equal(0f, image.fillAmount);
        }
    }

    [Fact]
    public void Native_size_is_the_sprite_in_pixels_and_preserve_aspect_fits_inside()
    {
        var (host, image) = Build(i => i.preserveAspect = true);
        using (host)
        {
            // 64 × 32 (2:1) in a 200 × 100 rect fits exactly; in 200 × 200 it is centred 200 × 100.
            image.rectTransform!.sizeDelta = new Vector2(200, 200);
            var b = UiDrawList.Build(host.Runtime).For("Bar").Single().Bounds;
            // At 2:1 the full width of 200 allows a height of 100, centred on y = 540, so the top
            // edge lies at 490.
            Assert.Equal(new Rect(860, 490, 200, 100), b);

            image.SetNativeSize();
            Assert.Equal(new Vector2(64, 32), image.rectTransform.sizeDelta);
            Screen.SetSize(1280, 720);
            // No frame runs after the resize, so building the draw list has to pick up the new
            // screen size itself. The scale there is 2/3, which makes 64 units about 42.67 px.
            var small = UiDrawList.Build(host.Runtime).For("Bar").Single().Bounds;
            Assert.Equal(64 * 2 / 3f, small.width, 3);
        }
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders()
    {
        var panel = Sprite.Create(30, 30, (x, y) => Color.white, "Panel");
        // Borders of 10 on a 30 px sprite leave a middle of 10 px, so each slice covers a third of
        // the texture.
        panel.border = (10, 10, 10, 10);
        var (host, image) = Build(i =>
        {
            i.sprite = panel;
            i.type = ImageType.Sliced;
        });
        using (host)
        {
            var cmds = UiDrawList.Build(host.Runtime).For("Bar").ToList();
            // Three rows of three, starting at the bottom left: index 4 is the middle and index 6
            // begins the top row.
            Assert.Equal(9, cmds.Count);
            Assert.Equal(new Rect(860, 490, 10, 10), cmds[6].Bounds);   // top-left corner, drawn at its own size
            // 200 minus the two 10 px borders.
            Assert.Equal(180, cmds[4].Bounds.width, 3);                 // the middle stretches
            Assert.Equal(new Vector2(0, 0), cmds[6].UvMin);
            Assert.Equal(1 / 3f, cmds[6].UvMax.X, 4);
        }
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var outer = UiScene.Element("Outer", canvas.transform, Vector2.Zero, new Vector2(500, 500));
            outer.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            var inner = UiScene.Element("Inner", outer, Vector2.Zero, new Vector2(300, 300));
            inner.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            var img = UiScene.Image("Dot", inner, Vector2.Zero, new Vector2(10, 10));
            img.color = Color.red.WithAlpha(0.8f);
        });
        // The image's own alpha and both groups multiply: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, UiDrawList.Build(host.Runtime).For("Dot").Single().Color.a, 4);
    }
}
