using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Game.Profile;

namespace Ironline.Game.Settings;

/// <summary>
/// The player's bindings: one keyboard-or-mouse control and one gamepad button per action, read from the
/// profile once and written back on every change. A control already held by another action is not taken
/// silently: <see cref="Bind"/> reports the conflict, and <see cref="Swap"/> exchanges the two. It also knows
/// which device the player used last, so prompts can show that device's glyphs.
/// </summary>
public sealed class ControlBindings : RuntimeSystem
{
    /// <summary>The actions in the order the controls window lists them; the defaults are the README's controls table.</summary>
    public static readonly IReadOnlyList<BindableAction> Actions = new BindableAction[]
    {
        new(InputNames.Forward, "Move forward", "W", "LeftFaceUp"),
        new(InputNames.Back, "Move back", "S", "LeftFaceDown"),
        new(InputNames.Left, "Move left", "A", "LeftFaceLeft"),
        new(InputNames.Right, "Move right", "D", "LeftFaceRight"),
        new(InputNames.Fire, "Fire", "Mouse Left", "RightTrigger2"),
        new(InputNames.Aim, "Aim", "Mouse Right", "LeftTrigger2"),
        new(InputNames.Reload, "Reload", "R", "RightFaceLeft"),
        new(InputNames.Jump, "Jump", "Space", "RightFaceDown"),
        new(InputNames.Crouch, "Crouch", "C", "RightFaceRight"),
        new(InputNames.Sprint, "Sprint", "LeftShift", "LeftThumb"),
        new(InputNames.ThrowGrenade, "Grenade", "G", "RightTrigger1"),
        new(InputNames.SelectNextWeapon, "Next weapon", "Q", "RightFaceUp"),
        new(InputNames.FireMode, "Fire mode", "F", "LeftTrigger1"),
        new(InputNames.Pause, "Pause", "P", "MiddleRight"),
        new(InputNames.Command, "Command companions", "V", "RightThumb"),
    };

    private readonly Dictionary<string, string> _keys = new();
    private readonly Dictionary<string, string> _pads = new();
    private bool _loaded;

    /// <summary>Counts changes, so a reader that built its own table from the bindings knows to build it again.</summary>
    public int Version { get; private set; }

    /// <summary>The device of the player's last input; prompts follow it at once.</summary>
    public BindingDevice LastDevice { get; private set; } = BindingDevice.KeyboardMouse;

    public static ControlBindings Of(Runtime runtime) => runtime.GetSystem<ControlBindings>();

    public static ControlBindings Current => Of(Runtime.Current);

    /// <summary>The device the controls window waits on for a new binding, or null when it waits on nothing.</summary>
    public BindingDevice? Capturing { get; private set; }

    private string? _captured;

    public void BeginCapture(BindingDevice device)
    {
        Capturing = device;
        _captured = null;
    }

    public void EndCapture()
    {
        Capturing = null;
        _captured = null;
    }

    /// <summary>The host's report of a control pressed while capturing; ones that cannot be bound are ignored.</summary>
    public void OfferCaptured(string control)
    {
        if (Capturing is { } device && ControlNames.IsValid(device, control)) _captured = control;
    }

    /// <summary>The control pressed since capture began, taken once; capture ends with it.</summary>
    public string? TakeCaptured()
    {
        var control = _captured;
        if (control is not null) EndCapture();
        return control;
    }

    public void NoteDeviceUsed(BindingDevice device)
    {
        if (device == LastDevice) return;
        LastDevice = device;
        Version++;
    }

    public string Control(string action, BindingDevice device)
    {
        Load();
        return Table(device).TryGetValue(action, out var control) ? control : "";
    }

    /// <summary>The glyph of an action's control on the last-used device, for prompts ("G", "RB").</summary>
    public string Prompt(string action) => ControlNames.Glyph(LastDevice, Control(action, LastDevice));

    /// <summary>Binds <paramref name="control"/> to <paramref name="action"/>, unless another action holds it: then nothing changes and the conflict is returned.</summary>
    public BindingConflict? Bind(string action, BindingDevice device, string control)
    {
        Load();
        if (!ControlNames.IsValid(device, control)) throw new ArgumentException($"'{control}' is not a bindable control", nameof(control));
        var table = Table(device);
        string old = table[action];
        if (old == control) return null;
        foreach (var (other, held) in table)
            if (held == control) return new BindingConflict(device, action, control, other, old);
        Set(device, action, control);
        return null;
    }

    /// <summary>Accepts a conflict: the action takes the control, and the other action takes the action's old one.</summary>
    public void Swap(BindingConflict conflict)
    {
        Load();
        Set(conflict.Device, conflict.Holder, conflict.ActionsOldControl);
        Set(conflict.Device, conflict.Action, conflict.Control);
    }

    /// <summary>Every action back to the default layout, for both devices.</summary>
    public void ResetToDefaults()
    {
        Load();
        foreach (var a in Actions)
        {
            Set(BindingDevice.KeyboardMouse, a.Name, a.DefaultKey);
            Set(BindingDevice.Gamepad, a.Name, a.DefaultPad);
        }
    }

    /// <summary>Reads the profile again (a test or the host swapped it).</summary>
    public void Reload()
    {
        _loaded = false;
        Version++;
    }

    private Dictionary<string, string> Table(BindingDevice device) => device == BindingDevice.Gamepad ? _pads : _keys;

    private void Set(BindingDevice device, string action, string control)
    {
        Table(device)[action] = control;
        Runtime.Prefs.SetString(StoreKey(device, action), control);
        Version++;
    }

    private static string StoreKey(BindingDevice device, string action) =>
        (device == BindingDevice.Gamepad ? DataBaseStrings.PadBinding : DataBaseStrings.KeyBinding) + action;

    /// <summary>
    /// A stored control that is unknown, or that an earlier action already holds (a hand-edited profile), falls
    /// back to the default; if that is taken too, the action stays unbound rather than firing two actions at once.
    /// </summary>
    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        Version++;
        foreach (var device in new[] { BindingDevice.KeyboardMouse, BindingDevice.Gamepad })
        {
            var table = Table(device);
            table.Clear();
            foreach (var a in Actions)
            {
                string fallback = device == BindingDevice.Gamepad ? a.DefaultPad : a.DefaultKey;
                string stored = Runtime.Prefs.GetString(StoreKey(device, a.Name), fallback);
                string control = ControlNames.IsValid(device, stored) && !table.ContainsValue(stored) ? stored : fallback;
                if (control != stored) Log.Warning($"Controls: the stored {device} binding '{stored}' for {a.Label} is not usable; {control} is used.");
                table[a.Name] = table.ContainsValue(control) ? "" : control;
            }
        }
    }
}
