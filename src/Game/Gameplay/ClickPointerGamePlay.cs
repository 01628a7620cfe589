using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>Sits on a driving hint: a tap on it lets time run again, hides it and names the hint that comes next.</summary>
public sealed class ClickPointerGamePlay : Behaviour, IPointerClickHandler
{
    public TutorialGamePlay? tutorialGamePlay;
    public TutorialGamePlay.WindowType nextWindow;

    public void OnPointerClick(PointerEventData eventData)
    {
        Time.timeScale = 1f;
        tutorialGamePlay?.HideWindow(nextWindow);
    }
}
