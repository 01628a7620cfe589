using Ironline.Engine;

namespace Ironline.Game;

/// <summary>The rate prompt: offered on a win once the player is a few levels in, never again after "RateUs".</summary>
public sealed partial class GamePlayManagerController
{
    /// <summary>The store page of this game.</summary>
    public static string StorePageUrl => "market://details?id=" + Application.identifier;

    public void RateUs(string? type)
    {
        Time.timeScale = 1f;
        switch (type)
        {
            case "RateUs":
                RateUsPanel?.SetActive(false);
                Application.OpenURL(StorePageUrl);
                PlayerProfile.RateUs = true;
                try
                {
                    AdsCallingManager.AdsInstance?.RateUs(SelectedLevel + 1);
                }
                catch (Exception e)
                {
                    Log.Info("Exception" + e.Message);
                }
                break;
            case "NotNow":
                RateUsPanel?.SetActive(false);
                break;
            case "ShowRateUs":
                if (!PlayerProfile.RateUs)
                {
                    RateUsPanel?.SetActive(true);
                    Time.timeScale = 0f;
                }
                break;
        }
    }
}
