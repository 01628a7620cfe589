using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class LayoutTests
{
    // Rectangles are "x y w h" in the box, origin bottom-left, y up; items are "w h" or "w h *share".
    [Theory]
    // three 100-wide children, 10 apart, centred in a 500×100 box
    [InlineData(true, 10f, 0f, TextAnchor.MiddleCenter, "100 40|100 40|100 40", "90 30 100 40|200 30 100 40|310 30 100 40")]
    // left and bottom alignment start at the padding's edge
    [InlineData(true, 10f, 20f, TextAnchor.LowerLeft, "100 40|50 60", "20 20 100 40|130 20 50 60")]
    // right and top alignment end at the padding's edge
    [InlineData(true, 0f, 20f, TextAnchor.UpperRight, "100 40|50 60", "330 40 100 40|430 20 50 60")]
    // shared children split the room the content-sized one leaves, by weight, and keep their own height
    [InlineData(true, 10f, 0f, TextAnchor.MiddleCenter, "100 40|0 20 *1|0 20 *3", "0 30 100 40|110 40 95 20|215 40 285 20")]
    // content wider than the box shrinks by one factor, both ways, gaps kept: 600 + 20 of gaps into 500
    [InlineData(true, 10f, 0f, TextAnchor.MiddleCenter, "200 80|200 80|200 80", "0 18 160 64|170 18 160 64|340 18 160 64")]
    // a column runs top down and centres each child across it
    [InlineData(false, 5f, 0f, TextAnchor.UpperCenter, "200 30|100 20", "150 70 200 30|200 45 100 20")]
    // a column's share fills the height the others leave
    [InlineData(false, 0f, 10f, TextAnchor.MiddleLeft, "80 30|80 0 *1", "10 60 80 30|10 10 80 50")]
    public void A_line_places_its_children_in_order_by_spacing_padding_alignment_and_share(bool row, float spacing, float pad, TextAnchor alignment, string items, string expected)
    {
        var rects = LayoutMath.Line(new Vector2(500, 100), row, spacing, LayoutPadding.All(pad), alignment, Items(items));
        Assert.Equal(expected, string.Join("|", rects.Select(Show)));
    }

    [Theory]
    // five cells three to a row, centred in 400×300: two rows, the second starting at the left
    [InlineData(3, TextAnchor.MiddleCenter, 5, "40 155 100 80|150 155 100 80|260 155 100 80|40 65 100 80|150 65 100 80")]
    // top-left alignment starts at the padding
    [InlineData(2, TextAnchor.UpperLeft, 3, "10 210 100 80|120 210 100 80|10 120 100 80")]
    // an empty grid places nothing
    [InlineData(4, TextAnchor.MiddleCenter, 0, "")]
    public void A_grid_fills_rows_left_to_right_and_top_to_bottom(int columns, TextAnchor alignment, int count, string expected)
    {
        var pad = alignment == TextAnchor.UpperLeft ? LayoutPadding.All(10f) : LayoutPadding.All(0f);
        var rects = LayoutMath.Grid(new Vector2(400, 300), new Vector2(100, 80), columns, new Vector2(10, 10), pad, alignment, count);
        Assert.Equal(expected, string.Join("|", rects.Select(Show)));
    }

    [Fact]
    public void Content_sizes_count_padding_spacing_and_the_widest_child_across()
    {
        var items = Items("100 40|50 60|0 10 *1");
        Assert.Equal(new Vector2(180, 70), LayoutMath.LineContentSize(true, 10f, LayoutPadding.All(5f), items));
        Assert.Equal(new Vector2(110, 130), LayoutMath.LineContentSize(false, 10f, LayoutPadding.All(5f), items));
        Assert.Equal(new Vector2(320, 170), LayoutMath.GridContentSize(new Vector2(100, 80), 3, new Vector2(10, 10), LayoutPadding.All(0f), 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayoutMath.Grid(Vector2.One, Vector2.One, 0, Vector2.Zero, default, TextAnchor.MiddleCenter, 1));
    }

    [Fact]
    public void A_row_on_the_screen_places_its_children_and_follows_a_hidden_child_a_new_one_and_an_overflow()
    {
        RowLayout row = null!;
        var tabs = new List<RectTransform>();
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var bar = UiScene.Element("Bar", canvas.transform, Vector2.Zero, new Vector2(1000, 100));
            row = bar.sceneObject.AddComponent<RowLayout>();
            row.spacing = 20f;
            for (int i = 0; i < 3; i++) tabs.Add(UiScene.Element($"Tab {i}", bar, new Vector2(999, 999), new Vector2(200, 60)));
        });
        host.Frame();
        // 3 × 200 + 2 × 20 = 640 wide, centred on a 1920-wide screen: from 640 to 1280.
        Assert.Equal("640 510 200 60|860 510 200 60|1080 510 200 60", string.Join("|", tabs.Select(t => Show(t.screenRect))));

        tabs[1].sceneObject.SetActive(false);
        host.Frame();
        Assert.Equal("750 510 200 60|970 510 200 60", Show(tabs[0].screenRect) + "|" + Show(tabs[2].screenRect));

        // Two more tabs overflow the 1000-wide bar: all five shrink to fit it, the gaps kept.
        tabs[1].sceneObject.SetActive(true);
        for (int i = 3; i < 5; i++) tabs.Add(UiScene.Element($"Tab {i}", row.transform, Vector2.Zero, new Vector2(200, 60)));
        host.Frame();
        Assert.Equal(460f, tabs[0].screenRect.xMin, 2);
        Assert.Equal(1460f, tabs[4].screenRect.xMax, 2);
        Assert.Equal(184f, tabs[2].screenRect.width, 2);

        // With room again they grow back to their own size.
        tabs[4].sceneObject.SetActive(false);
        host.Frame();
        Assert.Equal(200f, tabs[0].screenRect.width, 2);
        Assert.Equal(Vector3.One, tabs[0].localScale);
    }

    [Fact]
    public void A_column_that_fits_its_content_sizes_itself_before_its_parent_row_places_it()
    {
        RectTransform column = null!, lone = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var bar = UiScene.Element("Bar", canvas.transform, Vector2.Zero, new Vector2(1000, 400));
            bar.sceneObject.AddComponent<RowLayout>().alignment = TextAnchor.MiddleLeft;
            column = UiScene.Element("Column", bar, Vector2.Zero, Vector2.Zero);
            var layout = column.sceneObject.AddComponent<ColumnLayout>();
            layout.fitContent = true;
            layout.spacing = 10f;
            layout.padding = LayoutPadding.All(5f);
            UiScene.Element("A", column, Vector2.Zero, new Vector2(120, 50));
            UiScene.Element("B", column, Vector2.Zero, new Vector2(80, 50));
            lone = UiScene.Element("Lone", bar, Vector2.Zero, new Vector2(100, 100));
        });
        host.Frame();
        Assert.Equal("460 480 130 120", Show(column.screenRect));
        Assert.Equal("590 490 100 100", Show(lone.screenRect));
    }

    private static LayoutItem[] Items(string text) => text.Split('|').Select(part =>
    {
        var f = part.Split(' ');
        return new LayoutItem(new Vector2(float.Parse(f[0]), float.Parse(f[1])), f.Length > 2 ? float.Parse(f[2][1..]) : 0f);
    }).ToArray();

    private static string Show(Rect r) => $"{r.x:0.##} {r.y:0.##} {r.width:0.##} {r.height:0.##}";
}
