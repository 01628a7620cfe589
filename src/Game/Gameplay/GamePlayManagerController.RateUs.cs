using System.Collections;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The rate prompt: offered on a win once the player is a few levels in, never again after "RateUs". A desktop
/// has no app store, so RATE US thanks the player and opens the game's web page in the browser when the service
/// settings name one.
/// </summary>
public sealed partial class GamePlayManagerController
{
    public SceneObject? RateUsPanel;

    /// <summary>How long the thank-you stays up, in real seconds: the win panel behind it may have stopped time.</summary>
    public const float RateThanksSeconds = 3f;

    public const string RateThanksWithPage = "Thank you! Your browser opens the game's page.";
    public const string RateThanksOnly = "Thank you for playing Ironline!";

    /// <summary>The thank-you line after RATE US; it takes no clicks and hides itself.</summary>
    public Text? RateThanksText;

    public void RateUs(string? type)
    {
        Time.timeScale = 1f;
        switch (type)
        {
            case "RateUs":
                RateUsPanel?.SetActive(false);
                string page = AdsCallingManager.AdsInstance?.projectPage ?? "";
                if (page.Length > 0) Application.OpenURL(page);
                ThankForRating(page.Length > 0);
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

    private void ThankForRating(bool pageOpened)
    {
        if (RateThanksText is null) return;
        RateThanksText.text = pageOpened ? RateThanksWithPage : RateThanksOnly;
        var toast = RateThanksText.transform.parent?.sceneObject ?? RateThanksText.sceneObject;
        toast.SetActive(true);
        StartRoutine(HideRateThanks(toast));
    }

    private static IEnumerator HideRateThanks(SceneObject toast)
    {
        yield return new WaitForSecondsRealtime(RateThanksSeconds);
        toast.SetActive(false);
    }
}
