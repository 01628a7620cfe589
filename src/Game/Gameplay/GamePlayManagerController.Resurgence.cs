using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Fps;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The one resurgence offer of a level: after the first death a countdown runs on scaled time, and a watched
/// video puts the player back where they fell. When the countdown runs out the level fails.
/// </summary>
public sealed partial class GamePlayManagerController
{
    public ScreenFade? levelLoadFade;
    public SceneObject? resurgencePanel, resurgenceButton;
    public Text? resurgenceCountDownText;
    public int WaitTimeForHome = 5;
    public bool resurgence;
    public float waitTime;
    public int k_waitTimeForHome;
    public bool resuregenceInit;
    public Vector3 deadLocation;

    /// <summary>Seconds between the paid video and the player standing again.</summary>
    public const float ResurgenceDelay = 1f;

    /// <summary>The offer after the first death; storing the flag makes the next death in this level go straight to the fail panel.</summary>
    public void ShowResurgencePanel()
    {
        menuSoundController?.PLaySound(MenuSoundController.SoundType.GameFail);
        k_waitTimeForHome = WaitTimeForHome;
        if (resurgenceCountDownText is not null) resurgenceCountDownText.text = k_waitTimeForHome.ToString();
        resurgence = true;
        waitTime = 0f;
        resurgenceButton?.SetActive(true);
        resurgencePanel?.SetActive(true);
        PlayerProfile.IsResurgenceRewaded = true;
    }

    /// <summary>One frame of the offer's countdown; the whole seconds gone come off once more than a second has gathered.</summary>
    private void ResurgenceCountdown()
    {
        if (!resurgence) return;
        waitTime += Time.deltaTime;
        if (waitTime <= 1f) return;
        k_waitTimeForHome -= (int)MathF.Floor(waitTime);
        if (k_waitTimeForHome <= 0)
        {
            resurgence = false;
            Level()?.sceneObject.SetActive(false);
            resurgencePanel?.SetActive(false);
            showfailWindow();
        }
        if (resurgenceCountDownText is not null) resurgenceCountDownText.text = k_waitTimeForHome.ToString();
        waitTime = 0f;
    }

    /// <summary>The offer's button: asks for the resurgence video. The countdown keeps running meanwhile.</summary>
    public void Resurgence()
    {
        menuSoundController?.PLaySound(MenuSoundController.SoundType.ButtonClick);
        var ads = AdsCallingManager.AdsInstance;
        if (ads == null)
        {
            AdNotAvialbe?.SetActive(true);
            return;
        }
        if (!ads.ShowRewardedAd()) AdNotAvialbe?.SetActive(true);
        PlayerProfile.videocallfunction = 0;
        resuregenceInit = true;
    }

    /// <summary>
    /// The resurgence video paid. An offer still open stops its countdown at once (a reward in its last second
    /// must not lose the race to the fail panel); with no offer open (it ran out, or the level ended) it is void.
    /// </summary>
    public void ResuregenceOnVideoAds()
    {
        if (!resurgence || !resuregenceInit || levelOutcome != LevelOutcome.Playing)
        {
            Log.Info("GamePlay: a resurgence reward arrived with no offer open; ignored");
            return;
        }
        resurgence = false;
        StartRoutine(ResuregenceOnVideoAdsPause());
    }

    private IEnumerator ResuregenceOnVideoAdsPause()
    {
        yield return new WaitForSeconds(ResurgenceDelay);
        if (!resuregenceInit) yield break;
        if (levelLoadFade is not null) levelLoadFade.Respawn(deadLocation);
        resurgencePanel?.SetActive(false);
        HideAllPanelsAtStart();
        AdNotAvialbe?.SetActive(false);
        resurgence = false;
        resuregenceInit = false;
        Level()?.ResurgenceTime();
        Log.Info($"GamePlay: the player is back at {deadLocation}");
    }
}
