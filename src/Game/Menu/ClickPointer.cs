using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Menu;

/// <summary>Sits on a tutorial overlay: a click anywhere on it hides every tutorial window.</summary>
public class ClickPointer : Behaviour, IPointerClickHandler
{
    public Tutorial? tutorial;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (tutorial == null)
        {
            Log.Error($"ClickPointer on \"{name}\" has no tutorial to hide.");
            return;
        }
        tutorial.HideAllTutorialWindows();
    }
}
