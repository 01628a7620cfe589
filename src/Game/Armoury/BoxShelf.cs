using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// The reward-box page: how many unopened boxes the player has, and the button that opens one. A box is
/// opened only while one is waiting, and each opening takes exactly one from the count.
/// </summary>
public sealed class BoxShelf : Behaviour
{
    public MainMenuManagerHud? mainMenuManager;
    public SceneObject? boxWindow;
    public Text? countText;
    public SceneObject? noBoxNote;

    private int _shown = -1;

    protected override void OnEnable()
    {
        _shown = -1;
        noBoxNote?.SetActive(false);
        ShowCount();
    }

    protected override void Update() => ShowCount();

    public void OpenBox()
    {
        if (boxWindow == null || boxWindow.activeSelf) return;
        if (PlayerProfile.BoxWindowUpdate <= 0)
        {
            noBoxNote?.SetActive(true);
            return;
        }
        mainMenuManager?.BoxOpen();
        boxWindow.SetActive(true);
        ShowCount();
    }

    private void ShowCount()
    {
        int boxes = PlayerProfile.BoxWindowUpdate;
        if (boxes == _shown || countText == null) return;
        _shown = boxes;
        countText.text = boxes == 1 ? "1 box to open" : $"{boxes} boxes to open";
    }
}
