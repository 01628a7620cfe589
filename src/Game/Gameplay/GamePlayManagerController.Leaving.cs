using System.Collections;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Flow;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>Leaving the level (home, next level, restart) and the loading pictures at either end of it.</summary>
public sealed partial class GamePlayManagerController
{
    public SceneObject? loadingPanel;
    public SceneObject? loadingPanel1;
    public Text? loadingText;
    public float waitTimeForGamePlay = 0.5f;
    public string MainMenuSceneName = SceneNames.Menu;
    public int NextLevelIndex;
    public Tutorial? tutorial;

    /// <summary>Seconds the settling picture covers the level after it is made.</summary>
    public const float SettleSeconds = 3f;

    /// <summary>
    /// The mission is being left behind its loading picture: the one moment an interstitial may show. Never while
    /// the autopilot plays, which has no hand to close one and would stand still behind it.
    /// </summary>
    public bool IsChangingScene => loadingPanel1 != null && loadingPanel1.activeSelf && !MissionLaunch.Current.Autopilot;

    /// <summary>
    /// Hides loadingPanel too, so Start calls it before loadingScreenPanel; the other way round the
    /// settling picture would vanish at once.
    /// </summary>
    public void HideAllPanelsAtStart()
    {
        foreach (var panel in new[] { GameWinPanel, GameFailPanel, resurgencePanel, loadingPanel, GamePausePanel, GameExitPanel })
            panel?.SetActive(false);
    }

    public IEnumerator loadingScreenPanel()
    {
        loadingPanel?.SetActive(true);
        yield return new WaitForSeconds(SettleSeconds);
        loadingPanel?.SetActive(false);
    }

    public IEnumerator Loading(string sceneName)
    {
        // The wait below counts scaled time; from a frozen pause it would never reach LoadScene.
        Time.timeScale = 1f;
        loadingPanel1?.SetActive(true);
        Log.Info("Loading.....");
        var ads = AdsCallingManager.AdsInstance;
        if (ads != null)
        {
            if (ads.IsInterstatialAvailable()) ads.showAdds();
            else ads.admob?.LoadInterstitial();
        }
        yield return new WaitForSeconds(waitTimeForGamePlay);
        Log.Info("Loading after wait......");
        SceneManager.LoadScene(sceneName);
    }

    public void HomePressButton()
    {
        Time.timeScale = 1f;
        menuSoundController?.PLaySound(MenuSoundController.SoundType.ButtonClick);
        HideAllPanelsAtStart();
        if (tutorial != null) tutorial.HideAllTutorialWindows();
        PlayerProfile.IsGamePlaying = true;
        StartRoutine(Loading(MainMenuSceneName));
    }

    /// <summary>
    /// Loads the menu, not the level; the index and flag travel there in the profile.
    /// </summary>
    public void NextLevelBtnPressed()
    {
        PlayerProfile.SelectedLevel = NextLevelIndex;
        PlayerProfile.checkforLevelSelection = true;
        StartRoutine(Loading(MainMenuSceneName));
    }

    /// <summary>
    /// Start then clears IsResurgenceRewaded, so the new attempt gets its own offer.
    /// </summary>
    public void RestartBtn() => StartRoutine(Loading(SceneManager.GetActiveScene().name));
}
