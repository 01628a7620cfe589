/*
 * Checks that swapping Fire on the gamepad from the right trigger to RightFaceDown carries through
 * to the table InputBindings.Build makes from the bindings.
 */
using Ironline.Desktop;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Settings;
using Raylib_cs;

namespace Ironline.Game.Tests.Desktop;

public class InputBindingsTests
{
    [Fact]
    public void Fire_moved_off_the_right_trigger_on_the_pad_leaves_the_trigger_to_the_action_swapped_onto_it()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", () => { }) }, new MemoryPreferenceStore()).Start("Empty");
        var bindings = ControlBindings.Of(host.Runtime);
        bindings.Swap(bindings.Bind(InputNames.Fire, BindingDevice.Gamepad, "RightFaceDown")!);

        var table = InputBindings.Build(bindings);
        var firing = table.Where(r => r.Name is InputNames.Fire or InputNames.FireTrigger).Select(r => (r.Device, r.Code));
        // The comparison is exact and ordered: the mouse row comes first, untouched by the gamepad
        // swap, and no row under either name may still point at the trigger.
        Assert.Equal(new[] { (DeviceInput.MouseButton, (int)MouseButton.Left), (DeviceInput.PadButton, (int)GamepadButton.RightFaceDown) }, firing);
        Assert.Contains(new InputBinding(DeviceInput.PadButton, (int)GamepadButton.RightTrigger2, InputNames.Jump), table);
    }
}
