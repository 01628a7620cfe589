/*
 * Checks that a Buttons_Settings control can be dragged over the screen and saves its position in
 * the preferences, under its own object name, as it goes. Each test builds a small WidgetStage,
 * drives the pointer through the host and compares the stored JSON with the pointer position. One
 * drag begins with a press on the control, the other through StartDragUI and StopDragUI.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Armoury;

public class Buttons_SettingsTests
{
    [Fact]
    public void A_dragged_control_follows_the_pointer_and_stores_its_position_as_json_under_its_name_every_frame()
    {
        Buttons_Settings control = null!;
        using var stage = new WidgetStage(s =>
        {
            var image = s.Widget<Image>(DataBaseStrings.Fire, new Vector2(600, -300), new Vector2(160, 160));
            control = image.sceneObject.AddComponent<Buttons_Settings>();
        });
        var host = stage.Host;
        var from = host.ScreenCenterOf(DataBaseStrings.Fire);
        Assert.Equal("", stage.Prefs.GetString(DataBaseStrings.Fire));

        host.PointerDown(from);
        Assert.True(control.startDrag);
        var to = new Vector2(300, 700);
        for (int i = 1; i <= 6; i++)
        {
            // Runs from one sixth of the way to exactly the end point, so the last stored position
            // is that of "to", which the later assertions rely on.
            var p = Vector2.Lerp(from, to, i / 6f);
            host.PointerMove(p);
            // Checked after each move while the pointer is still down, so saving only on release
            // would fail.
            Assert.Equal(JsonVectors.ToJson(p), stage.Prefs.GetString(DataBaseStrings.Fire));
            Assert.Equal(new Vector3(p, 0f), control.transform.position);
        }
        host.PointerUp();
        Assert.False(control.startDrag);
        string saved = stage.Prefs.GetString(DataBaseStrings.Fire);

        // Put down: moving the pointer no longer moves or stores it.
        host.PointerMove(new Vector2(100, 100));
        // The extra frames give a drag that had not really ended the time to move or store the
        // control again.
        host.Frames(3);
        Assert.Equal(saved, stage.Prefs.GetString(DataBaseStrings.Fire));
        Assert.Equal(new Vector3(to, 0f), control.transform.position);
        // The text reads back as the gameplay layout reads it.
        Assert.Equal(new Vector3(to, 0f), JsonVectors.ReadVector3(saved, JsonVectors.ToJson(Vector3.Zero)));
    }

    [Fact]
    public void The_drag_switches_bound_to_other_events_work_without_the_pointer_on_the_control()
    {
        Buttons_Settings control = null!;
        using var stage = new WidgetStage(s =>
        {
            // The control sits at (-600, -300) and the button at the centre, so the click that
            // starts the drag never lands on the control.
            control = s.Widget<Buttons_Settings>(DataBaseStrings.jump, new Vector2(-600, -300), new Vector2(120, 120));
            s.Button("Pick Up", new Vector2(0, 0), control.StartDragUI);
        });
        stage.Click("Pick Up");
        var p = new Vector2(123, 456);
        // Click has already released the pointer, so the control follows it here with nothing held
        // down.
        stage.Host.PointerMove(p);
        Assert.Equal(JsonVectors.ToJson(p), stage.Prefs.GetString(DataBaseStrings.jump));
        control.StopDragUI();
        stage.Host.PointerMove(new Vector2(5, 5));
        Assert.Equal(JsonVectors.ToJson(p), stage.Prefs.GetString(DataBaseStrings.jump));
    }
}
