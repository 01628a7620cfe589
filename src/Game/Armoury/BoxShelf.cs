using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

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

    /// <summary>Readies the window before it shows (the places its cards fly to).</summary>
    public Action? prepareWindow;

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
        if (PlayerProfile.HasFaceDownCards)
        {
            ReopenDealtBox();
            return;
        }
        if (PlayerProfile.BoxWindowUpdate <= 0)
        {
            noBoxNote?.SetActive(true);
            return;
        }
        prepareWindow?.Invoke();
        // The box is taken in the same change that stores its dealt cards.
        using (Prefs.Change("open reward box"))
        {
            mainMenuManager?.BoxOpen();
            boxWindow.SetActive(true);
        }
        ShowCount();
    }

    /// <summary>A box the game closed on with cards face down opens again with the same cards, taking no other box.</summary>
    public void ReopenDealtBox()
    {
        if (boxWindow == null || boxWindow.activeSelf || !PlayerProfile.HasFaceDownCards) return;
        Log.Info("Reward box: the box opened before the game closed is dealt again with its face-down cards.");
        prepareWindow?.Invoke();
        boxWindow.SetActive(true);
    }

    private void ShowCount()
    {
        int boxes = PlayerProfile.BoxWindowUpdate;
        if (boxes == _shown || countText == null) return;
        _shown = boxes;
        countText.text = boxes == 1 ? "1 box to open" : $"{boxes} boxes to open";
    }
}
