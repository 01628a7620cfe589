using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The wave's objective on arrival: a banner over play, not a panel, so the cursor stays with the look and the
/// player can read it while already fighting. Its START begins the fight for a player on the touch controls.
/// </summary>
public sealed partial class GamePlayManagerController
{
    public SceneObject? waveBanner;
    public Text? waveBannerText;

    public void ShowWaveBanner(string text)
    {
        if (waveBanner == null) return;
        if (waveBannerText is not null)
        {
            waveBannerText.text = text;
            waveBannerText.sceneObject.SetActive(text.Length > 0);
        }
        waveBanner.SetActive(true);
    }

    public void HideWaveBanner() => waveBanner?.SetActive(false);

    /// <summary>The banner's START: the arrived wave's fight begins now.</summary>
    public void BeginWaveFight() => levelControl?.BeginFight();
}
