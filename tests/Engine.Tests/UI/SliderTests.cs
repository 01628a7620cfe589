/*
 * Drives a Slider inside a headless one-scene game and checks its value when it is changed from
 * code, by the pointer and by the direction buttons. Each test calls Build, which lays out the
 * slider, runs the test's own setup and only then subscribes _changes to onValueChanged. The test
 * then acts through the host or InputRig and compares slider.value, the recorded notifications or
 * both. The caller owns the host that Build returns and disposes it with using.
 */
using System.Numerics;
using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so this list starts empty
    /// each time.
    /// </summary>
    private readonly List<float> _changes = new();

    /// <summary>A 400 × 40 slider at the screen centre whose handle lives on a track that fills it.</summary>
    private HeadlessHost Build(out Slider slider, int w = 1920, int h = 1080, Action<Slider>? setup = null)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local and Build
        // copies it to slider once the scene has started.
        Slider made = null!;
        var host = UiScene.Start(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var img = UiScene.Image("Volume", canvas.transform, Vector2.Zero, new Vector2(400, 40));
            made = img.sceneObject.AddComponent<Slider>();
            var fill = RectTransform.Create("Fill", img.transform);
            fill.sceneObject.AddComponent<Image>();
            var track = RectTransform.Create("Track", img.transform);
            track.StretchToParent();
            var handle = UiScene.Image("Handle", track, Vector2.Zero, new Vector2(20, 40));
            made.fillRect = fill;
            made.handleRect = handle.rectTransform;
            // Runs before the listener is added, so a value change caused by a new range during
            // setup is not recorded.
            setup?.Invoke(made);
            made.onValueChanged.AddListener(_changes.Add);
        }, w, h);
        slider = made;
        return host;
    }

    [Fact]
    public void Setting_the_value_from_code_notifies_and_without_notify_does_not()
    {
        using var host = Build(out var slider);
        slider.value = 0.3f;
        slider.value = 0.3f;             // unchanged: nothing
        slider.SetValueWithoutNotify(0.8f);
        Assert.Equal(0.8f, slider.value);
        slider.value = float.NaN;        // ignored
        // One entry for four writes: the repeated 0.3, the silent 0.8 and NaN must all leave the
        // list alone.
        Assert.Equal(new[] { 0.3f }, _changes);
        Assert.Equal(0.8f, slider.value);
        // The fill and the handle follow a silent change too.
        Assert.Equal(0.8f, slider.fillRect!.anchorMax.X, 4);
        Assert.Equal(0.8f, slider.handleRect!.anchorMin.X, 4);
    }

    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(1f, 5f, false, 0.2f, 1f)]
    [InlineData(5f, 1f, false, 7f, 5f)]  // a reversed range still clamps, never throws
    public void Values_are_clamped_and_rounded_with_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        using var host = Build(out var slider, setup: s =>
        {
            s.minValue = min;
            s.maxValue = max;
            s.wholeNumbers = whole;
        });
        // In the reversed row 7 must come out as 5, the minimum, although the maximum is 1.
        // Math.Clamp would throw for such a range.
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Clicking_the_track_jumps_and_dragging_the_handle_moves_with_the_pointer()
    {
        using var host = Build(out var slider, 1280, 720);
        // 1280 / 1920 and 720 / 1080 are both 2/3, so the 400-unit slider is 266.7 px wide and
        // starts at 506.7. The click 300 units in lands at 706.7, and 300 / 400 gives 0.75.
        float scale = 2 / 3f;
        float left = 640 - 200 * scale;
        host.ClickAt(new Vector2(left + 300 * scale, 360));
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(new[] { 0.75f }, _changes.Select(v => MathF.Round(v, 3)));

        // Grab the handle a little right of its centre and drag by 40 reference units: the value moves by 0.1.
        var handle = slider.handleRect!.screenRect.center + new Vector2(3, 0);
        // The grab offset has to be kept during the drag: if the handle centred itself on the
        // pointer, the 3 px would add about 0.011 and the check to three decimals would fail.
        host.Drag(handle, handle + new Vector2(-40 * scale, 0), steps: 2);
        Assert.Equal(0.65f, slider.value, 3);
    }

    [Fact]
    public void A_selected_slider_steps_with_the_direction_buttons()
    {
        using var host = Build(out var slider, setup: s =>
        {
            s.maxValue = 10f;
            s.wholeNumbers = true;
        });
        InputRig.PressButton("Right");
        host.Frame();
        Assert.Equal(0f, slider.value);   // not selected yet
        // Released before the slider is selected, so that the later press of Right counts as a new
        // one.
        InputRig.ReleaseButton("Right");

        host.Click("Volume");             // selects it (and jumps to the middle)
        Assert.Equal(5f, slider.value);
        InputRig.PressButton("Right");
        host.Frames(3);                   // held: one step only
        InputRig.ReleaseButton("Right");
        // Pressed and released with no frame between, and the tap must still count. The list shows
        // it: 5 from the click, 6 from the held Right, 5 from this tap, 4 from the next Left.
        InputRig.PressButton("Left");
        InputRig.ReleaseButton("Left");
        host.Frame();
        InputRig.PressButton("Left");
        host.Frame();
        Assert.Equal(4f, slider.value);
        Assert.Equal(new[] { 5f, 6f, 5f, 4f }, _changes);
    }
}
