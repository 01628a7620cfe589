using System.Collections;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Flow;

/// <summary>
/// What both loading-scene components share: their designer fields and the routine that waits and
/// then loads the next scene. The two differ only in whether the loading picture is shown at start.
/// </summary>
public abstract class LoadingSceneComponent : Behaviour
{
    public SceneObject? loadingPanel;

    // Designer references kept for the screen's layout; the wait does not drive them (LoadingProgress does).
    public Image? loadingBar;
    public Text? loadingText;

    public float waitTimeForGamePlay = 5f;

    protected abstract bool ShowsPanelAtStart { get; }

    protected override void Start()
    {
        if (ShowsPanelAtStart && loadingPanel != null) loadingPanel.SetActive(true);
        StartRoutine(Loading(SceneNames.Menu));
    }

    public IEnumerator Loading(string sceneName)
    {
        yield return new WaitForSeconds(waitTimeForGamePlay);
        SceneManager.LoadScene(sceneName);
    }
}
