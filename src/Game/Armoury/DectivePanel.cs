using System.Collections;
using Ironline.Engine;

namespace Ironline.Game.Armoury;

/// <summary>A panel that resumes the game when it appears and hides itself four seconds later.</summary>
public class DectivePanel : Behaviour
{
    private const float ShowSeconds = 4f;

    protected override void OnEnable()
    {
        Time.timeScale = 1f;
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        sceneObject.SetActive(false);
    }
}
