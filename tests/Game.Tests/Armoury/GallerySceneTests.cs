/*
 * Drives the gallery scene through a headless host, the way a player would. Each test builds its
 * own host with Gallery, acts on objects by name with clicks, presses or drags, and lets time pass
 * in frames or seconds. Results are then read back from three places: the live scene objects, the
 * UI draw list and the preference store. Time moves only when a test asks for it, so every wait
 * below is a measured part of the check.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;

namespace Ironline.Game.Tests.Armoury;

/// <summary>The gallery scene as a player uses it: hover and press, roll the counter, fire bursts, pause, drag the control.</summary>
public class GallerySceneTests
{
    private static HeadlessHost Gallery(MemoryPreferenceStore prefs, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new[] { new SceneDefinition(GalleryScene.Name, GalleryScene.Build) }, prefs);
        // The size is set before Start, so start-up and the first frame already run at the
        // requested window size.
        Screen.SetSize(width, height);
        host.Start();
        host.Frame();
        return host;
    }

    /// <summary>
    /// Reads the colour from what would be drawn, not from the widget's fields. First throws when
    /// the object draws nothing, so a missing button fails here.
    /// </summary>
    private static Color DrawnColor(HeadlessHost host, string name) => UiDrawList.Build(host.Runtime).For(name).First().Color;

    [Fact]
    public void Buttons_show_hover_and_press_states()
    {
        using var host = Gallery(new MemoryPreferenceStore());
        var normal = DrawnColor(host, "Play");
        host.PointerMove(host.ScreenCenterOf("Play"));
        var hover = DrawnColor(host, "Play");
        host.PointerDown(host.ScreenCenterOf("Play"));
        var pressed = DrawnColor(host, "Play");
        // The pointer is still over Play at the release, so press and release together must count
        // as exactly one click.
        host.PointerUp();
        Assert.NotEqual(normal, hover);
        Assert.NotEqual(hover, pressed);
        Assert.Equal("Clicks: <b>1</b>", SceneObject.Find("Count")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Rolling_the_counter_and_firing_a_burst_work_at_both_window_sizes(int width, int height)
    {
        using var host = Gallery(new MemoryPreferenceStore(), width, height);
        // Let the start-up show run out, so only the clicks below count.
        host.RunSeconds(2.5f);
        var gold = SceneObject.Find("Gold Text")!.GetComponent<CurrencyCounter>()!;
        // Read only after the start-up show, since the expected gain is measured from this value.
        int before = gold.startValue;

        host.Click("Roll");
        // The start flag stays set while the number rolls, so the final value is read only once it
        // drops.
        Assert.True(host.RunUntil(() => !gold.start, 5f));
        Assert.True(gold.startValue >= before + 1250);
        Assert.Equal(gold.startValue.ToString(), gold.currencyText!.text);

        host.Click("Burst COINS");
        Assert.Contains(EngineObject.FindObjectsOfType<UiParticleBurst>(), b => b.name == "CoinSapray Burst");
        Assert.Contains(UiDrawList.Build(host.Runtime).Commands, c => c.Source.name.StartsWith("CoinSapray Burst Particle"));
    }

    [Fact]
    public void Pause_freezes_the_scaled_widgets_and_the_resume_panel_unpauses_then_hides()
    {
        using var host = Gallery(new MemoryPreferenceStore());
        host.Click("Pause");
        Assert.Equal(0f, Time.timeScale);
        var sweep = SceneObject.Find("Light Sweep")!.transform;
        // A step already due goes through; then the sweep waits on scaled time that no longer passes.
        host.Frame();
        var at = sweep.localPosition;
        host.RunSeconds(0.5f);
        Assert.Equal(at, sweep.localPosition);

        host.Click("Resume");
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(SceneObject.Find("Paused Banner"));
        Assert.NotNull(SceneObject.Find("Resume Panel"));
        // The panel must still exist right after Resume and be gone 4.1 seconds later.
        host.RunSeconds(4.1f);
        Assert.Null(SceneObject.Find("Resume Panel"));
        Assert.NotEqual(at, sweep.localPosition);
    }

    [Fact]
    public void Dragging_the_fire_control_saves_its_layout_position()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Gallery(prefs);
        var to = new Vector2(640, 360);
        host.Drag(host.ScreenCenterOf(DataBaseStrings.Fire), to, steps: 4);
        Assert.Equal(JsonVectors.ToJson(to), prefs.GetString(DataBaseStrings.Fire));
        // Gives the caption time to pick up the saved position.
        host.RunSeconds(0.3f);
        Assert.Contains(JsonVectors.ToJson(to), SceneObject.Find("Layout Caption")!.GetComponent<Text>()!.text);
    }
}
