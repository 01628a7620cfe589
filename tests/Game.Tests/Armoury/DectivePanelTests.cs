/*
 * Checks that showing a DectivePanel sets the time scale back to 1 and that the panel hides itself
 * after four seconds, on a second showing too. Stage builds the hidden panel with one button that
 * pauses and one that shows it.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Game.Armoury;

namespace Ironline.Game.Tests.Armoury;

public class DectivePanelTests
{
    private static WidgetStage Stage(out SceneObject panel)
    {
        // The button lambdas cannot capture an out parameter, so the panel is held in a local and
        // handed over once the stage is built.
        SceneObject? built = null;
        var stage = new WidgetStage(s =>
        {
            built = s.Widget<DectivePanel>("Resume Panel", new Vector2(0, 300), new Vector2(600, 200)).sceneObject;
            // Hidden from the start, so that the click on Show is what activates it.
            built.SetActive(false);
            s.Button("Pause", new Vector2(-300, -300), () => Time.timeScale = 0f);
            s.Button("Show", new Vector2(300, -300), () => built.SetActive(true));
        });
        panel = built!;
        return stage;
    }

    [Fact]
    public void Shown_while_paused_it_unpauses_the_game_and_hides_itself_four_seconds_later()
    {
        using var stage = Stage(out var panel);
        stage.Click("Pause");
        // The pause has to last while the panel is hidden; otherwise the time scale of 1 below
        // would prove nothing.
        stage.Host.RunSeconds(1f);
        Assert.Equal(0f, Time.timeScale);

        stage.Click("Show");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(panel.activeSelf);
        // The two waits add up to 4.1 seconds and so bracket the four-second mark from both sides.
        stage.Host.RunSeconds(3.8f);
        Assert.True(panel.activeSelf);
        stage.Host.RunSeconds(0.3f);
        Assert.False(panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Each_showing_gets_its_own_four_seconds()
    {
        using var stage = Stage(out var panel);
        stage.Click("Show");
        stage.Host.RunSeconds(4.2f);
        Assert.False(panel.activeSelf);

        stage.Click("Show");
        stage.Host.RunSeconds(3.8f);
        Assert.True(panel.activeSelf);
        stage.Host.RunSeconds(0.3f);
        Assert.False(panel.activeSelf);
    }
}
