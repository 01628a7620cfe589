using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>Presses a control of the mission by its object's name, as a click on it would: a driving hint is tapped, a button clicked.</summary>
public static class PanelPress
{
    /// <summary>False when nothing by that name can be pressed now.</summary>
    public static bool Press(string name)
    {
        var target = SceneObject.Find(name);
        if (target?.GetComponent<ClickPointerGamePlay>() is { } hint)
        {
            hint.OnPointerClick(new PointerEventData());
            return true;
        }
        if (target?.GetComponent<Button>() is { } button && button.IsInteractable())
        {
            button.onClick.Invoke();
            return true;
        }
        return false;
    }
}
