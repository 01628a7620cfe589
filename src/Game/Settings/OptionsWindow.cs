/*
 * Build makes the whole window once, hidden, and Open and Close then switch it on and off and
 * record it as the running game's open window. A rebind starts in BeginRebind, which asks
 * ControlBindings to capture; Update polls for the captured control, binds it, and either reports
 * the result or keeps the conflict until AcceptSwap or CancelSwap settles it. Option buttons go
 * through StepOption to Changed, which redraws the texts and tells the rest of the game. The texts
 * are filled by Refresh alone, so code that alters a binding or option must call it afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Ui;

namespace Ironline.Game.Settings;

/// <summary>
/// The controls and display window both settings screens open: a page of bindings for the keyboard and mouse,
/// one for the gamepad, and one of look, display and gamepad options. Clicking a binding waits for the next
/// key, mouse button or pad button (Esc cancels); a control another action holds asks before swapping.
/// </summary>
public sealed class OptionsWindow : Behaviour
{
    public const string WindowName = "Options Window";

    /// <summary>The open window of the running game, if any: the screens' back keys leave Esc to it while it is open.</summary>
    public static OptionsWindow? Showing
    {
        // Reading does not create an entry, so a game that never opened the window simply yields
        // null.
        get => ShownIn.TryGetValue(Runtime.Current, out var shown) ? shown.Value : null;
        // The first write for a game creates its box; later writes replace the value inside it, so
        // closing stores null and leaves the entry in place.
        private set => ShownIn.GetValue(Runtime.Current, _ => new StrongBox<OptionsWindow?>()).Value = value;
    }

    // Kept per running game, so a window left open in one game never takes Esc from another beside it.
    private static readonly ConditionalWeakTable<Runtime, StrongBox<OptionsWindow?>> ShownIn = new();

    /// <summary>
    /// One controls page serves both devices: switching between keyboard and gamepad changes its
    /// texts, not the objects.
    /// </summary>
    public SceneObject? keyboardPage, displayPage;
    public Text? pageTitle, status;
    /// <summary>
    /// Visible only while a conflict waits for an answer; SetStatus switches both.
    /// </summary>
    public SceneObject? swapButton, cancelButton;
    /// <summary>
    /// Keyed by action name, holding the text inside each binding button.
    /// </summary>
    public readonly Dictionary<string, Text> bindingTexts = new();
    /// <summary>
    /// Keyed by the row's Key, holding the text between its two arrows.
    /// </summary>
    public readonly Dictionary<string, Text> optionTexts = new();
    /// <summary>
    /// Build lays out one line for each of these rows, and StepOption and Refresh find them again
    /// by Key, so keys must be unique.
    /// </summary>
    public IReadOnlyList<OptionRow> rows = DisplayOptionRows.Build();

    /// <summary>Which device's bindings the controls page shows.</summary>
    public BindingDevice shownDevice = BindingDevice.KeyboardMouse;

    /// <summary>Called after every option change, so the screen that opened the window applies it at once.</summary>
    public Action? optionsChanged;

    /// <summary>
    /// The action waiting for a control, or null. It is this window's half of the capture;
    /// ControlBindings holds the device and the pressed control, and both halves have to end
    /// together.
    /// </summary>
    private string? _capturing;
    /// <summary>
    /// The swap being asked about, or null. Bind has changed nothing while it is set.
    /// </summary>
    private BindingConflict? _conflict;

    private static ControlBindings Bindings => ControlBindings.Current;

    /// <summary>
    /// Opens on the keyboard page, whose refresh picks up bindings and options changed while the
    /// window was hidden.
    /// </summary>
    public void Open()
    {
        sceneObject.SetActive(true);
        Showing = this;
        ShowKeyboard();
    }

    /// <summary>
    /// The capture lives in ControlBindings, outside this window, so it must be ended here or it
    /// would go on accepting controls after the window is gone.
    /// </summary>
    public void Close()
    {
        StopCapture();
        _conflict = null;
        sceneObject.SetActive(false);
        if (Showing == this) Showing = null;
    }

    /// <summary>
    /// Covers the window being disabled without Close. The comparison leaves another window's
    /// registration alone.
    /// </summary>
    protected override void OnDisable()
    {
        if (Showing == this) Showing = null;
    }

    public void ShowKeyboard() => ShowControls(BindingDevice.KeyboardMouse);

    public void ShowGamepad() => ShowControls(BindingDevice.Gamepad);

    private void ShowControls(BindingDevice device)
    {
        shownDevice = device;
        keyboardPage?.SetActive(true);
        displayPage?.SetActive(false);
        if (pageTitle is not null) pageTitle.text = device == BindingDevice.Gamepad ? "GAMEPAD" : "KEYBOARD AND MOUSE";
        // Update binds with shownDevice, so a capture begun for the other device must not survive
        // the switch: Bind throws on a control name that is not valid for the device it is given.
        StopCapture();
        SetStatus("", false);
        Refresh();
    }

    public void ShowDisplay()
    {
        // Without this, a key pressed on the display page could still be bound to an action the
        // player no longer sees.
        StopCapture();
        SetStatus("", false);
        keyboardPage?.SetActive(false);
        displayPage?.SetActive(true);
        if (pageTitle is not null) pageTitle.text = "LOOK AND DISPLAY";
        Refresh();
    }

    /// <summary>The player clicked an action's binding: the next control pressed becomes it.</summary>
    public void BeginRebind(string action)
    {
        // A new rebind drops an unanswered swap, and the status line below hides its buttons.
        // Clicking a second binding while one is waiting just moves the wait to the new action.
        _conflict = null;
        _capturing = action;
        Bindings.BeginCapture(shownDevice);
        SetStatus($"Press a {(shownDevice == BindingDevice.Gamepad ? "pad button" : "key or mouse button")} for {Label(action)} (Esc cancels)", false);
    }

    /// <summary>
    /// With the default keys, giving Reload the G key conflicts with Grenade; accepting puts
    /// Grenade on R and Reload on G.
    /// </summary>
    public void AcceptSwap()
    {
        if (_conflict is null) return;
        Bindings.Swap(_conflict);
        _conflict = null;
        SetStatus("Swapped.", false);
        Refresh();
    }

    /// <summary>
    /// Only the question needs dropping, since the bindings were left as they were.
    /// </summary>
    public void CancelSwap()
    {
        _conflict = null;
        SetStatus("", false);
    }

    /// <summary>
    /// Resets both devices, though only one of them is on show. The capture ends first so that a
    /// waiting key cannot overwrite the fresh defaults.
    /// </summary>
    public void ResetControls()
    {
        StopCapture();
        Bindings.ResetToDefaults();
        SetStatus("Controls back to the default layout.", false);
        Refresh();
    }

    public void ResetDisplay()
    {
        PlayerProfile.ResetDesktopOptions();
        Changed();
    }

    /// <summary>
    /// The direction is −1 or +1. A key that matches no row steps nothing, but the refresh and
    /// notifications still run.
    /// </summary>
    public void StepOption(string key, int direction)
    {
        foreach (var row in rows)
            if (row.Key == key) row.Step(direction);
        Changed();
    }

    /// <summary>
    /// Redraws from the profile rather than from the requested step, so the text shows the value
    /// actually stored. The version bump is what makes readers such as CaptionBoard and
    /// ControlPrompts, which compare it in their own Update, read their options again.
    /// </summary>
    private void Changed()
    {
        Refresh();
        UiScaleOption.Apply(Runtime.Current);
        optionsChanged?.Invoke();
        DesktopOptionsVersion.Of(Runtime.Current).Bump();
    }

    protected override void Update()
    {
        if (_capturing is { } action)
        {
            // Esc is tested before the captured control, so cancelling wins if both arrive in the
            // same frame.
            if (InputRig.GetKeyDown(KeyCode.Escape))
            {
                StopCapture();
                SetStatus("", false);
            }
            else if (Bindings.TakeCaptured() is { } control)
            {
                // TakeCaptured has already ended the capture in ControlBindings, so only this half
                // is left to clear.
                _capturing = null;
                // Null means success, including when the action already had this control;
                // otherwise the returned conflict names the holder and is kept for the swap
                // question.
                _conflict = Bindings.Bind(action, shownDevice, control);
                if (_conflict is null)
                {
                    SetStatus($"{Label(action)}: {ControlNames.Glyph(shownDevice, control)}", false);
                    Log.Info($"Controls: {Label(action)} is now {control} ({shownDevice}).");
                }
                else SetStatus($"{ControlNames.Glyph(shownDevice, control)} is bound to {Label(_conflict.Holder)}. Swap the two?", true);
                Refresh();
            }
            // Leaving here keeps the Esc that cancelled a capture from also closing the window in
            // the same frame.
            return;
        }
        if (InputRig.GetKeyDown(KeyCode.Escape))
        {
            // Esc backs out one level at a time: first the swap question, then the window.
            if (_conflict is not null) CancelSwap();
            else Close();
        }
    }

    /// <summary>
    /// Ends both halves of the capture and discards a control that was pressed but not yet taken.
    /// </summary>
    private void StopCapture()
    {
        _capturing = null;
        Bindings.EndCapture();
    }

    /// <summary>
    /// The buttons follow every status change, so any ordinary message also takes the swap question
    /// off the screen.
    /// </summary>
    private void SetStatus(string line, bool asking)
    {
        if (status is not null) status.text = line;
        swapButton?.SetActive(asking);
        cancelButton?.SetActive(asking);
    }

    /// <summary>
    /// Updates both pages, including the hidden one. Binding texts use shownDevice, so that must be
    /// set beforehand.
    /// </summary>
    private void Refresh()
    {
        foreach (var (action, text) in bindingTexts)
        {
            // An empty control means the action is unbound, which Load can leave when both the
            // stored control and the default are taken.
            string control = Bindings.Control(action, shownDevice);
            text.text = control.Length == 0 ? "—" : ControlNames.Glyph(shownDevice, control);
        }
        foreach (var row in rows)
            if (optionTexts.TryGetValue(row.Key, out var text)) text.text = row.Show();
    }

    /// <summary>
    /// An action missing from the list is shown by its own name.
    /// </summary>
    private static string Label(string action) => ControlBindings.Actions.FirstOrDefault(a => a.Name == action)?.Label ?? action;

    /// <summary>Builds the window under <paramref name="root"/>, closed, in reference pixels (1920 × 1080).</summary>
    public static OptionsWindow Build(Transform root)
    {
        var dim = UiFactory.Backdrop(WindowName, root, new Color(0f, 0f, 0f, 0.7f));
        // The component sits on the backdrop, the parent of everything else, so switching that one
        // object hides or shows the whole window.
        var window = dim.sceneObject.AddComponent<OptionsWindow>();
        var box = UiFactory.Panel(WindowName + " Box", dim.transform, Vector2.Zero, new Vector2(1640f, 900f), new Color(0.13f, 0.15f, 0.19f, 0.98f)).transform;
        window.pageTitle = UiFactory.Label("Options Title", box, new Vector2(0f, 385f), new Vector2(1200f, 70f), "", 48);
        window.pageTitle.color = new Color(1f, 0.8f, 0.35f);
        window.pageTitle.raycastTarget = false;

        var blue = new Color(0.2f, 0.45f, 0.85f);
        var grey = new Color(0.35f, 0.38f, 0.44f);
        var green = new Color(0.2f, 0.65f, 0.3f);
        var pageButtons = LineLayout.Create<RowLayout>("Options Pages", box, new Vector2(0f, 305f), 60f).transform;
        UiFactory.Button("Options Keyboard", pageButtons, Vector2.Zero, new Vector2(440f, 76f), "KEYBOARD & MOUSE", blue, window.ShowKeyboard);
        UiFactory.Button("Options Gamepad", pageButtons, Vector2.Zero, new Vector2(440f, 76f), "GAMEPAD", blue, window.ShowGamepad);
        UiFactory.Button("Options Display", pageButtons, Vector2.Zero, new Vector2(440f, 76f), "LOOK & DISPLAY", blue, window.ShowDisplay);

        window.keyboardPage = UiFactory.Element("Options Controls Page", box, Vector2.Zero, new Vector2(1640f, 980f)).sceneObject;
        var actions = ControlBindings.Actions;
        // Each line is 360 + 70 + 300 = 730 wide, so two columns with their gap take 1530 of the
        // box's 1640.
        var bindingColumns = RowColumns("Bindings", window.keyboardPage.transform, new Vector2(-45f, 252f), 70f, actions.Count);
        for (int i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            var line = Line($"Binding {a.Name} Row", bindingColumns[i], 70f);
            UiFactory.Label($"Binding {a.Name} Label", line, Vector2.Zero, new Vector2(360f, 60f), a.Label, 32, TextAnchor.MiddleLeft).raycastTarget = false;
            // The click runs long after the loop, so it captures this pass's own string; the loop
            // variable i is shared and would have reached its final value by then.
            string name = a.Name;
            var button = UiFactory.Button($"Binding {a.Name}", line, Vector2.Zero, new Vector2(300f, 60f), "", grey, () => window.BeginRebind(name));
            // The button is created with an empty caption; Refresh writes the control's glyph
            // here.
            window.bindingTexts[a.Name] = button.GetComponentInChildren<Text>()!;
        }
        UiFactory.Button("Options Reset Controls", window.keyboardPage.transform, new Vector2(-300f, -380f), new Vector2(440f, 80f), "RESET CONTROLS", grey, window.ResetControls);

        window.displayPage = UiFactory.Element("Options Display Page", box, Vector2.Zero, new Vector2(1640f, 980f)).sceneObject;
        // Each line is 370 + 60 + 260 + 60 plus three gaps of 10, or 780, so both columns with
        // their gap take 1580 of 1640.
        var optionColumns = RowColumns("Options", window.displayPage.transform, new Vector2(-20f, 252f), 20f, window.rows.Count);
        for (int i = 0; i < window.rows.Count; i++)
        {
            var row = window.rows[i];
            var line = Line($"Option {row.Key} Row", optionColumns[i], 10f);
            // The label's box runs up to the arrow; its text keeps to the left.
            UiFactory.Label($"Option {row.Key} Label", line, Vector2.Zero, new Vector2(370f, 60f), row.Label, 30, TextAnchor.MiddleLeft).raycastTarget = false;
            // Captured by both arrow buttons, for the same reason as the action name above.
            string key = row.Key;
            UiFactory.Button($"Option {row.Key} Less", line, Vector2.Zero, new Vector2(60f, 60f), "<", grey, () => window.StepOption(key, -1));
            var value = UiFactory.Label($"Option {row.Key} Value", line, Vector2.Zero, new Vector2(260f, 60f), "", 28);
            value.raycastTarget = false;
            window.optionTexts[row.Key] = value;
            UiFactory.Button($"Option {row.Key} More", line, Vector2.Zero, new Vector2(60f, 60f), ">", grey, () => window.StepOption(key, 1));
        }
        UiFactory.Button("Options Reset Display", window.displayPage.transform, new Vector2(-300f, -380f), new Vector2(440f, 80f), "RESET OPTIONS", grey, window.ResetDisplay);

        // The status line, swap buttons and close button belong to the box rather than a page, so
        // they stay when the page changes.
        window.status = UiFactory.Label("Options Status", box, new Vector2(0f, -300f), new Vector2(1500f, 56f), "", 30);
        window.status.raycastTarget = false;
        window.swapButton = UiFactory.Button("Options Swap", box, new Vector2(480f, -300f), new Vector2(200f, 64f), "SWAP", green, window.AcceptSwap).sceneObject;
        window.cancelButton = UiFactory.Button("Options Cancel", box, new Vector2(700f, -300f), new Vector2(200f, 64f), "CANCEL", grey, window.CancelSwap).sceneObject;
        UiFactory.Button("Options Close", box, new Vector2(300f, -380f), new Vector2(440f, 80f), "DONE", green, window.Close);
        // Hides the swap and cancel buttons, which are created visible, before the window is first
        // opened.
        window.SetStatus("", false);
        dim.sceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Two columns side by side, their tops at <paramref name="top"/>: the parent of each of <paramref name="count"/>
    /// rows, which fill the left column first, then the right one.
    /// </summary>
    private static Transform[] RowColumns(string name, Transform page, Vector2 top, float gap, int count)
    {
        // The pivot is moved to the top edge below, so the pair hangs down from top however many
        // rows it holds.
        var pair = LineLayout.Create<RowLayout>($"{name} Columns", page, top, gap);
        pair.alignment = TextAnchor.UpperCenter;
        ((RectTransform)pair.transform).pivot = new Vector2(0.5f, 1f);
        // Rounds up so an odd row goes left: 15 actions split 8 and 7, and 17 options 9 and 8.
        // Rounding down would give 7 for 15 actions, and the last one, 14 / 7, would ask for a
        // third column.
        int perColumn = (count + 1) / 2;
        // Creating a column has side effects and Select is lazy, so ToArray makes the two exactly
        // once.
        var columns = new[] { "Left", "Right" }.Select(side =>
        {
            var column = LineLayout.Create<ColumnLayout>($"{name} {side}", pair.transform, Vector2.Zero, 6f);
            return column.transform;
        }).ToArray();
        return Enumerable.Range(0, count).Select(i => columns[i / perColumn]).ToArray();
    }

    /// <summary>One row of a column: its parts left to right, <paramref name="spacing"/> apart.</summary>
    private static Transform Line(string name, Transform column, float spacing) =>
        LineLayout.Create<RowLayout>(name, column, Vector2.Zero, spacing).transform;
}
