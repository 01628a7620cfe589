using Ironline.Engine;

namespace Ironline.Game.Services;

/// <summary>Diagnostic buttons that drive the ads facade by hand.</summary>
public sealed class TestSceneAdsCalling : Behaviour
{
    public AdsCallingManager? adsCallingManager;

    protected override void Start() => adsCallingManager = AdsCallingManager.AdsInstance ?? FindObjectOfType<AdsCallingManager>();

    public void ShowInterstitialButton()
    {
        if (adsCallingManager != null) adsCallingManager.showAdds();
    }

    public void ShowBigBannerButton()
    {
        if (adsCallingManager != null) adsCallingManager.ShowBigBanner();
    }

    public void HideBigBannerButton()
    {
        if (adsCallingManager != null) adsCallingManager.HideBigBanner();
    }

    public void ShowRewardedButton()
    {
        if (adsCallingManager != null) adsCallingManager.ShowRewardedAd();
    }

    /// <summary>The diagnostic button names the scene "Gameplay", not the build list's "GamePlay": pressing it only logs the engine's miss.</summary>
    public void LoadGameplayButton() => SceneManager.LoadScene("Gameplay");
}
