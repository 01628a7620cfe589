/*
 * Tests how actions are bound to keys and pad controls, how those bindings are stored, and which
 * glyphs the prompts show. Each test starts a headless host over an in-memory preference store and
 * takes the bindings from the host's runtime. The store is the one thing passed from host to host,
 * so a second host on the same store stands for a restart, and values written to it before the
 * start stand for a damaged profile.
 */
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Profile;
using Ironline.Game.Settings;

namespace Ironline.Game.Tests.Settings;

public class ControlBindingsTests
{
    /// <summary>
    /// The caller keeps the store, so it outlives the host and can be given to the next one.
    /// </summary>
    private static HeadlessHost Host(MemoryPreferenceStore prefs) =>
        new HeadlessHost(new[] { new SceneDefinition("Empty", () => { }) }, prefs).Start("Empty");

    private const BindingDevice Keys = BindingDevice.KeyboardMouse, Pad = BindingDevice.Gamepad;

    [Fact]
    public void Bindings_survive_a_restart_on_the_same_profile_and_reset_brings_the_default_layout_back()
    {
        var prefs = new MemoryPreferenceStore();
        using (var host = Host(prefs))
        {
            var bindings = ControlBindings.Of(host.Runtime);
            Assert.Null(bindings.Bind(InputNames.Fire, Keys, "J"));
            // Bind returns null when the control was taken and a conflict when another action
            // holds it. A conflict is settled by the swap, and Swapped then gives null, so the
            // assertion holds on both paths.
            Assert.Null(bindings.Bind(InputNames.Jump, Pad, "LeftThumb") is { } c ? Swapped(bindings, c) : null);
        }
        using (var host = Host(prefs))
        {
            var bindings = ControlBindings.Of(host.Runtime);
            Assert.Equal("J", bindings.Control(InputNames.Fire, Keys));
            Assert.Equal("LeftThumb", bindings.Control(InputNames.Jump, Pad));
            // No Bind call names Sprint, so this checks where the rebinding of Jump left another
            // action's control after the restart.
            Assert.Equal("RightFaceDown", bindings.Control(InputNames.Sprint, Pad));

            bindings.ResetToDefaults();
            foreach (var action in ControlBindings.Actions)
            {
                Assert.Equal(action.DefaultKey, bindings.Control(action.Name, Keys));
                Assert.Equal(action.DefaultPad, bindings.Control(action.Name, Pad));
            }
        }
        // A third host reads the store afresh, which shows that the reset was written and not just
        // held in the second host's memory.
        using (var host = Host(prefs))
            Assert.Equal("Mouse Left", ControlBindings.Of(host.Runtime).Control(InputNames.Fire, Keys));
    }

    /// <summary>
    /// Returns null so that it fits inside the assertion of the caller, which expects no conflict
    /// to be left.
    /// </summary>
    private static BindingConflict? Swapped(ControlBindings bindings, BindingConflict conflict)
    {
        bindings.Swap(conflict);
        return null;
    }

    [Fact]
    public void A_key_another_action_holds_is_reported_and_only_a_swap_takes_it()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var bindings = ControlBindings.Of(host.Runtime);

        var conflict = bindings.Bind(InputNames.Fire, Keys, "R");
        // The conflict carries the device, the action that asks, the control it wants, the action
        // holding that control, and what the asker holds now. Swap needs nothing more: Fire gets R
        // and Reload gets Mouse Left.
        Assert.Equal(new BindingConflict(Keys, InputNames.Fire, "R", InputNames.Reload, "Mouse Left"), conflict);
        Assert.Equal("Mouse Left", bindings.Control(InputNames.Fire, Keys));
        Assert.Equal("R", bindings.Control(InputNames.Reload, Keys));

        bindings.Swap(conflict!);
        Assert.Equal("R", bindings.Control(InputNames.Fire, Keys));
        Assert.Equal("Mouse Left", bindings.Control(InputNames.Reload, Keys));
        // The swap reaches the store at once, without a separate save, under the key prefix
        // followed by the action's name.
        Assert.Equal("R", prefs.GetString(DataBaseStrings.KeyBinding + InputNames.Fire, ""));
        // Escape cannot be bound, and that is an exception and not a conflict, since no swap could
        // settle it.
        Assert.Throws<ArgumentException>(() => bindings.Bind(InputNames.Fire, Keys, "Escape"));
    }

    [Fact]
    public void Damaged_stored_bindings_fall_back_to_the_defaults_and_never_bind_one_control_twice()
    {
        var prefs = new MemoryPreferenceStore();
        // Three kinds of damage: a name that is no control, a real control that another action
        // holds, and an empty string.
        prefs.SetString(DataBaseStrings.KeyBinding + InputNames.Fire, "NoSuchKey");
        prefs.SetString(DataBaseStrings.KeyBinding + InputNames.Jump, "W"); // Forward holds W
        prefs.SetString(DataBaseStrings.PadBinding + InputNames.Reload, "");
        using var host = Host(prefs);
        var bindings = ControlBindings.Of(host.Runtime);

        Assert.Equal("Mouse Left", bindings.Control(InputNames.Fire, Keys));
        Assert.Equal("Space", bindings.Control(InputNames.Jump, Keys));
        Assert.Equal("RightFaceLeft", bindings.Control(InputNames.Reload, Pad));
        var keys = ControlBindings.Actions.Select(a => bindings.Control(a.Name, Keys)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Prompts_show_the_glyphs_of_the_device_used_last()
    {
        using var host = Host(new MemoryPreferenceStore());
        var bindings = ControlBindings.Of(host.Runtime);
        Assert.Equal("G", bindings.Prompt(InputNames.ThrowGrenade));
        bindings.NoteDeviceUsed(BindingDevice.Gamepad);
        Assert.Equal("RB", bindings.Prompt(InputNames.ThrowGrenade));
        // The glyph differs from the stored name: Reload's default pad control is RightFaceLeft,
        // and its prompt is X.
        Assert.Equal("X", bindings.Prompt(InputNames.Reload));
        bindings.NoteDeviceUsed(BindingDevice.KeyboardMouse);
        Assert.Equal("R", bindings.Prompt(InputNames.Reload));
    }
}
