/*
 * Keeps three sets of input names in step: the names in InputNames, the desktop bindings and the
 * touch controls. Desktop and InputNames must match exactly, while touch may cover only some of
 * the names but must not invent any.
 */
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Settings;
using Ironline.Game.Tests.Platform.Touch;

namespace Ironline.Game.Tests.Combat;

public class InputNamesTests
{
    [Fact]
    public void Every_polled_name_has_a_desktop_binding_and_nothing_feeds_a_name_outside_the_table()
    {
        // The host is not started; only its runtime is needed to build the binding table.
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", () => { }) });
        var table = InputBindings.Build(ControlBindings.Of(host.Runtime));
        var desktopButtons = table.Where(b => !b.IsAxis).Select(b => b.Name).ToHashSet();
        var desktopAxes = table.Where(b => b.IsAxis).Select(b => b.Name).ToHashSet();
        // Set difference is taken in both directions, so the first two checks catch a name without
        // a binding and the next two a binding without a name.
        Assert.Empty(InputNames.Buttons.Except(desktopButtons));
        Assert.Empty(InputNames.Axes.Except(desktopAxes));
        Assert.Empty(desktopButtons.Except(InputNames.Buttons));
        Assert.Empty(desktopAxes.Except(InputNames.Axes));

        using var touch = new TouchScene();
        // OfType drops buttons whose name is null, which would otherwise be reported as unknown
        // names.
        var touchButtons = touch.Controls.Buttons.Select(b => b.buttonName).OfType<string>().ToArray();
        // Without this check an empty button list would pass the next one unnoticed.
        Assert.NotEmpty(touchButtons);
        Assert.Empty(touchButtons.Except(InputNames.Buttons));
        Assert.Empty(new[]
        {
            touch.Controls.Joystick.horizontalAxis, touch.Controls.Joystick.verticalAxis,
            touch.Controls.LookPad.horizontalAxis, touch.Controls.LookPad.verticalAxis,
        }.Except(InputNames.Axes));
    }
}
