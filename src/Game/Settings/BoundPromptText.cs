using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Settings;

/// <summary>
/// A hint that names a bound control: its text is <see cref="format"/> with the control of <see cref="action"/>
/// in the glyphs of the device used last, rewritten when that device or the binding changes.
/// </summary>
public sealed class BoundPromptText : Behaviour
{
    public Text? text;
    public string format = "{0}";
    public string action = "";

    private int _shownVersion = -1;

    protected override void Update()
    {
        if (ControlBindings.Current.Version != _shownVersion) Show();
    }

    private void Show()
    {
        var bindings = ControlBindings.Current;
        _shownVersion = bindings.Version;
        if (text is not null) text.text = string.Format(format, bindings.Prompt(action));
    }

    public static BoundPromptText Attach(Text text, string format, string action)
    {
        var prompt = text.sceneObject.AddComponent<BoundPromptText>();
        prompt.text = text;
        prompt.format = format;
        prompt.action = action;
        prompt.Show();
        return prompt;
    }
}
