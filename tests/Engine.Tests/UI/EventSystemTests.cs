/*
 * Drives mouse and touch input through a headless host and checks which element gets the click,
 * drag or drop, and which tint or selection state a button ends up in. Each test builds its canvas
 * with the UiScene helpers, whose buttons count their clicks by name in a shared dictionary. Input
 * goes either through the host's pointer helpers or straight into InputState, in which case the
 * test must run a frame itself before looking at the result. Where drawing matters, the test
 * builds a UiDrawList and reads the commands of the named element.
 */
using System.Numerics;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Clicks by button name. A button that was never clicked has no entry, which is why tests
    /// check for a missing key instead of zero. xUnit creates a new instance for each test case, so
    /// counts do not carry over.
    /// </summary>
    private readonly Dictionary<string, int> _clicks = new();

    [Fact]
    public void The_top_most_target_takes_the_click_and_non_targets_and_open_groups_let_it_through()
    {
        Image cover = null!, glass = null!;
        CanvasGroup group = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            // Creation order is stacking order: Below, Above, Glass and Veil all overlap at the
            // centre, with the later ones in front.
            UiScene.Button("Below", canvas.transform, Vector2.Zero, new Vector2(300, 300), _clicks);
            UiScene.Button("Above", canvas.transform, Vector2.Zero, new Vector2(200, 200), _clicks);
            glass = UiScene.Image("Glass", canvas.transform, Vector2.Zero, new Vector2(400, 400));
            // Glass covers both buttons, so if it still took raycasts, the clicks made after the
            // veil opens would reach neither of them.
            glass.raycastTarget = false;
            var veil = UiScene.Element("Veil", canvas.transform, Vector2.Zero, new Vector2(400, 400));
            // The group sits on the same object as the veil's image, so one flag on the group lets
            // clicks through while the image itself remains a raycast target.
            group = veil.sceneObject.AddComponent<CanvasGroup>();
            cover = veil.sceneObject.AddComponent<Image>();
        });
        var centre = new Vector2(960, 540);

        // The veil is drawn last and blocks everything.
        host.ClickAt(centre);
        Assert.Empty(_clicks);

        group.blocksRaycasts = false;
        host.ClickAt(centre);
        Assert.Equal(1, _clicks["Above"]);
        Assert.False(_clicks.ContainsKey("Below"));

        // Outside the upper button but inside the lower one.
        host.ClickAt(centre + new Vector2(130, 0));
        // 130 to the right is beyond the 100 half-width of Above but within the 150 half-width of
        // Below.
        Assert.Equal(1, _clicks["Below"]);

        // Hits are listed front to back, and neither Glass nor Veil may appear among them.
        Assert.Equal(new[] { "Above", "Below" }, EventSystem.current.RaycastAll(centre).Select(g => g.name));
    }

    // A host hears a quick click (or a tap) as a press and a release before the frame that reads them.
    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void A_press_and_release_within_one_frame_is_a_click(string pointer)
    {
        using var host = UiScene.Start(() => UiScene.Button("Play", Canvas.Create("Canvas").transform, Vector2.Zero, new Vector2(300, 120), _clicks));
        var input = host.Runtime.GetSystem<Ironline.Engine.Input.InputState>();
        var centre = new Vector2(960, 540);
        if (pointer == "mouse")
        {
            // Press and release both arrive before the one frame below. Code that only compared
            // the button state from frame to frame would see no change and lose the click.
            input.SetPointerPosition(centre);
            input.SetPointerButton(0, true);
            input.SetPointerButton(0, false);
        }
        else
        {
            input.SetTouch(3, centre);
            input.EndTouch(3);
        }
        host.Frame();
        Assert.Equal(1, _clicks.GetValueOrDefault("Play"));
        // Further frames without input must not deliver the same click again.
        host.Frames(2);
        Assert.Equal(1, _clicks["Play"]);
    }

    [Fact]
    public void Overlay_canvases_are_hit_by_sorting_order_and_above_camera_canvases()
    {
        using var host = UiScene.Start(() =>
        {
            // High is created before Low, so creation order alone would put Low in front; the
            // sorting order has to win.
            var high = Canvas.Create("High", sortingOrder: 5);
            UiScene.Button("OnHigh", high.transform, Vector2.Zero, new Vector2(100, 100), _clicks);
            var low = Canvas.Create("Low", sortingOrder: 1);
            UiScene.Button("OnLow", low.transform, Vector2.Zero, new Vector2(100, 100), _clicks);
            // Its 99 exceeds both overlay orders, yet the canvas must still lie behind them,
            // because the render mode is compared before the sorting order.
            var back = Canvas.Create("Back", RenderMode.ScreenSpaceCamera, sortingOrder: 99);
            UiScene.Button("OnCamera", back.transform, new Vector2(300, 0), new Vector2(100, 100), _clicks);
        });
        host.ClickAt(new Vector2(960, 540));
        // Comparing the whole dictionary also proves that the covered OnLow button received
        // nothing.
        Assert.Equal(new Dictionary<string, int> { ["OnHigh"] = 1 }, _clicks);
        host.ClickAt(new Vector2(960 + 300, 540));
        Assert.Equal(1, _clicks["OnCamera"]);

        // Commands run back to front, the reverse of the order in which hits are found.
        var order = UiDrawList.Build(host.Runtime).Commands.Select(c => c.Source.name).ToArray();
        Assert.Equal(new[] { "OnCamera", "OnLow", "OnHigh" }, order);
    }

    /// <summary>
    /// Logs the drag callbacks in the order they arrive, with the horizontal delta rounded to whole
    /// pixels, and keeps the event data of the begin call only.
    /// </summary>
    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public readonly List<PointerEventData> Data = new();
        public void OnBeginDrag(PointerEventData e) { Events.Add("begin"); Data.Add(e); }
        public void OnDrag(PointerEventData e) { Events.Add($"drag {e.delta.X:0}"); }
        public void OnEndDrag(PointerEventData e) { Events.Add("end"); }
    }

    private sealed class DropProbe : Behaviour, IDropHandler
    {
        public int Drops;
        public void OnDrop(PointerEventData e) => Drops++;
    }

    /// <summary>
    /// Each screen size is tried just below and just above its limit, so a threshold that ignored
    /// the canvas scale would fail at 1280 × 720 with a move of 7.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 9f, false)]
    [InlineData(1920, 1080, 11f, true)]
    [InlineData(1280, 720, 6f, false)]   // threshold 10 reference px = 6.67 screen px
    [InlineData(1280, 720, 7f, true)]
    public void Moving_past_the_scaled_threshold_starts_a_drag_and_suppresses_the_click(int w, int h, float move, bool drags)
    {
        DragProbe probe = null!;
        DropProbe drop = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var list = UiScene.Image("List", canvas.transform, Vector2.Zero, new Vector2(600, 600));
            // The probes sit on the list and the press lands on its child Item, so the drag has to
            // find its handler by climbing from the pressed element to its parent.
            probe = list.sceneObject.AddComponent<DragProbe>();
            drop = list.sceneObject.AddComponent<DropProbe>();
            UiScene.Button("Item", list.transform, Vector2.Zero, new Vector2(200, 100), _clicks);
        }, w, h);
        var start = new Vector2(w / 2f, h / 2f);
        host.PointerDown(start);
        // Even the longest move, 11 px, stays well inside the button, so a missing click can only
        // come from the drag and not from leaving the button.
        host.PointerMove(start + new Vector2(move, 0));
        host.PointerUp();

        if (drags)
        {
            Assert.False(_clicks.ContainsKey("Item"));
            // The move that crosses the threshold yields both the begin and a first drag carrying
            // the full distance, for example "drag 11".
            Assert.Equal(new[] { "begin", $"drag {move:0}", "end" }, probe.Events);
            Assert.Equal(1, drop.Drops);
            // The press position stays where the pointer went down, while the position follows the
            // move.
            Assert.Equal(start, probe.Data[0].pressPosition);
            Assert.Equal(start + new Vector2(move, 0), probe.Data[0].position);
        }
        else
        {
            Assert.Equal(1, _clicks["Item"]);
            Assert.Empty(probe.Events);
        }
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_is_not_a_click()
    {
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            UiScene.Button("A", canvas.transform, Vector2.Zero, new Vector2(100, 100), _clicks);
            UiScene.Button("B", canvas.transform, new Vector2(300, 0), new Vector2(100, 100), _clicks);
        });
        host.PointerDown(new Vector2(960, 540));
        // This is the centre of B (960 + 300). A press on A released over B may click neither of
        // them.
        host.PointerMove(new Vector2(1260, 540));
        host.PointerUp();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_non_interactable_group_disables_its_buttons_and_tints_them_disabled()
    {
        CanvasGroup group = null!;
        Button button = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var panel = UiScene.Element("Panel", canvas.transform, Vector2.Zero, new Vector2(500, 500));
            group = panel.sceneObject.AddComponent<CanvasGroup>();
            button = UiScene.Button("Play", panel, Vector2.Zero, new Vector2(200, 80), _clicks);
        });
        // Only the group's flag changes; the button's own interactable is left alone, so the
        // button has to consult the groups above it.
        group.interactable = false;
        host.Click("Play");
        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        // The disabled tint reaches the draw list as an alpha of 0.5.
        Assert.Equal(0.5f, UiDrawList.Build(host.Runtime).For("Play").Single().Color.a, 3);

        group.interactable = true;
        host.Click("Play");
        Assert.Equal(1, _clicks["Play"]);

        // Now the group allows input and the button itself refuses it; either one is enough to
        // block the click, so the count stays at 1.
        button.interactable = false;
        host.Click("Play");
        Assert.Equal(1, _clicks["Play"]);
    }

    [Fact]
    public void Hover_and_press_change_the_button_tint()
    {
        Button button = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            button = UiScene.Button("Play", canvas.transform, Vector2.Zero, new Vector2(200, 80), _clicks);
            // Each state gets its own grey level, so the red channel alone tells which tint was
            // drawn.
            button.colors = button.colors with { normalColor = Color.white, highlightedColor = new Color(0.5f, 0.5f, 0.5f), pressedColor = new Color(0.25f, 0.25f, 0.25f) };
        });
        // Builds a new draw list on each call, so it returns the colour as of now and not one from
        // an earlier state.
        Color Drawn() => UiDrawList.Build(host.Runtime).For("Play").Single().Color;

        // Parks the pointer in a corner first, so the button starts out without hover.
        host.PointerMove(new Vector2(0, 0));
        Assert.Equal(Color.white, Drawn());
        host.PointerMove(new Vector2(960, 540));
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(0.5f, Drawn().r, 3);
        host.PointerDown(new Vector2(960, 540));
        Assert.Equal(0.25f, Drawn().r, 3);
        host.PointerUp();
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        host.PointerMove(new Vector2(0, 0));
        // The click left the button selected, so moving away shows Selected and not the normal
        // state it had before the press.
        Assert.Equal(SelectionState.Selected, button.currentSelectionState);
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_others_still_run()
    {
        Button button = null!;
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            button = UiScene.Button("Play", canvas.transform, Vector2.Zero, new Vector2(200, 80), _clicks);
        });
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so its entry appears only if the invocation carries
        // on past the exception.
        button.onClick.AddListener(() => _clicks["after"] = 1);
        host.Click("Play");
        Assert.Equal(1, _clicks["Play"]);
        Assert.Equal(1, _clicks["after"]);
        Assert.True(host.Log.ContainsFragment("boom"));
    }

    [Fact]
    public void A_finger_clicks_its_button_while_the_mouse_holds_another_and_each_press_ends_on_its_own()
    {
        using var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            UiScene.Button("Left", canvas.transform, new Vector2(-400, 0), new Vector2(200, 200), _clicks);
            UiScene.Button("Right", canvas.transform, new Vector2(400, 0), new Vector2(200, 200), _clicks);
        });
        var input = host.Runtime.GetSystem<Ironline.Engine.Input.InputState>();
        var left = new Vector2(560, 540);
        var right = new Vector2(1360, 540);

        host.PointerDown(left);
        // The finger goes down while the mouse button is still held, giving two presses at once,
        // each known by its own pointer id.
        input.SetTouch(3, right);
        host.Frame();
        Assert.Equal(2, EventSystem.current.activePresses.Count());
        Assert.Equal(new[] { PointerEventData.MousePointerId, 3 }, EventSystem.current.activePresses.Select(p => p.pointerId));
        input.EndTouch(3);
        host.Frame();
        // Lifting the finger completes only its own press; the one on Left stays open until the
        // mouse is released.
        Assert.Equal(1, _clicks["Right"]);
        Assert.False(_clicks.ContainsKey("Left"));
        Assert.NotNull(EventSystem.current.currentPress);

        host.PointerUp();
        Assert.Equal(1, _clicks["Left"]);
        Assert.Empty(EventSystem.current.activePresses);
    }
}
