using System.Collections;
using Ironline.Engine;
using Ironline.Engine.Audio;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Flow;
using Ironline.Game.Gameplay;
using Ironline.Game.Profile;
using Ironline.Game.Services;
using Ironline.Game.Settings;

namespace Ironline.Game.Menu;

/// <summary>
/// The controller of the main menu ("GameUI") and the service point of every menu page: it switches the
/// pages and their tabs, opens and closes the small windows, shows the balances, keeps the settings, runs
/// the two loading overlays and answers the back key. The class is split by concern: this file holds the
/// pages, windows and lifecycle; the display and settings, the levels and modes, the shop, and the VIP
/// income with the video rewards live in the other <c>MainMenuManagerHud.*.cs</c> files.
/// </summary>
public sealed partial class MainMenuManagerHud : Behaviour, IMenuAdsClient
{
    /// <summary>One menu page with its tab button and the two tab pictures.</summary>
    public sealed class UIButtonSprites
    {
        public string Name = "";
        public SceneObject? uiPanel;
        public Button? button;
        public Sprite? spriteBlack;
        public Sprite? spriteColorful;
    }

    /// <summary>The page that asks for an interstitial every time it becomes current.</summary>
    public const string WeaponPanelName = "WeaponPanel";

    private const int ShopPageEntry = 0;
    private const int HomePageEntry = 1;
    private const int LevelPageEntry = 2;

    /// <summary>Seconds the start-up overlay covers the menu.</summary>
    private const float StartOverlaySeconds = 2f;

    internal const string StartOverlayDownLine = "Start-up overlay down";

    public Canvas? mainCanvas;
    public UIButtonSprites[] uIPanelsAndMisc = Array.Empty<UIButtonSprites>();
    public SceneObject? MainPanel;
    public MenuSoundController? menuSoundController;
    public IWeaponMenu? weaponMenuHandler;
    public BoxShelf? boxShelf;
    public ParticalsGenrater? particalsGenrater;
    public SceneObject? SettingWindow;
    public SceneObject? OutOfGoldWindow;
    public SceneObject? OutOfDiamondWindow;
    public SceneObject? NewWeaponFoundWindow;
    public SceneObject? VipDialogWindow;
    public SceneObject? ExitDialogWindow;
    public SceneObject? newWeaponGlowImage;
    public Text? weaponDetailsGunNameText;
    public Image? weaponDetailsWeaponGunImage;
    public Text? weaponDetailsWeaponDamageText;
    public Image? weaponDetailsWeaponDamageBar;
    public SceneObject? GetGoldAnimObject;
    public SceneObject? GetDiamondsAnimObject;
    public SceneObject? GetGrenadesAnimObject;
    public Slider? musicSlider;
    public Slider? soundsSlider;
    public Slider? slidingSpeedSlider;
    public Slider? senstivitySlider;
    public SceneObject? loadingScreen;
    public SceneObject? loadingScreen1;
    public float loadingInterval = 0.2f;
    public Text? GoldText;
    public Text? DiamondText;
    public Text? GrenadesText;
    public SceneObject[] mainMenuPageParticals = Array.Empty<SceneObject>();
    public CurrencyCounter? goldsCurrencyCounter;
    public CurrencyCounter? diamondsCurrencyCounter;
    public CurrencyCounter? GrenadesCounter;
    public Tutorial? tutorial;
    public SceneObject? backButton;
    public SceneObject? boxBuyNotification;
    public SceneObject? MainButtons;
    public SceneObject? mainMenuButtons;
    public UIDataStorage? uiDataStorage;
    public SceneObject? currentUiMainPage;
    public AudioSource? coinsSoundsClip;

    /// <summary>Set by the weapon menu after an upgrade was paid for.</summary>
    public bool isgunUpdated;

    protected override void OnEnable()
    {
        currentLevel = PlayerProfile.LevelLockForm;
        uiDataStorage = GetComponent<UIDataStorage>();
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        var ads = AdsCallingManager.AdsInstance;
        if (ads != null)
        {
            ads.SceneName = SceneNames.Menu;
            ads.mm = this;
        }
        StartRoutine(LoadingScreen());
        if (weaponMenuHandler != null)
        {
            weaponMenuHandler.SetUp();
            weaponMenuHandler.WeaponButton_OnClick(PlayerProfile.WeaponSelected);
        }
        InputRig.cursorLockState = CursorLockMode.None;
        UpdateGoldAndDiamonds();
        UpdateGrenades();
        PageShifter(MainPanel);
        LayOutStoredMode();
        if (!PlayerProfile.IsGamePlaying) StartRoutine(Loading());
        SettingInit();
        VIP_Buttons_Press("Start");
        // What the last run earned and closed on before paying: a video's reward, a box's face-down cards.
        PayEarnedVideoReward();
        boxShelf?.ReopenDealtBox();
        // Back from watching a replay: where the player pressed WATCH.
        if (ReplayWatch.Current.CameBack) OpenReplays();
        if (ads != null && ads.admob != null) ads.admob.isbannerenabled = false;
    }

    protected override void Update()
    {
        // The controls and display window answers Esc itself (cancel a rebind, then close).
        if (InputRig.GetKeyDown(InputRig.BackKey) && OptionsWindow.Showing is null) BackOneStep();
        VipAccrualTick();
    }

    protected override void OnApplicationQuit()
    {
        PlayerProfile.checkforLevelSelection = false;
        ExitDialogWindow?.SetActive(true);
    }

    // ---- pages ----------------------------------------------------------------------

    /// <summary>Makes <paramref name="currentPage"/> the current page: its tab lights up, the others go dark and hide.</summary>
    public void PageShifter(SceneObject? currentPage)
    {
        if (tutorial != null) tutorial.HideAllTutorialWindows();
        foreach (var entry in uIPanelsAndMisc)
        {
            if (entry.uiPanel == currentPage && currentPage is not null)
            {
                SetTabSprite(entry, entry.spriteColorful);
                currentPage.SetActive(true);
                backButton?.SetActive(true);
                if (currentPage.name == WeaponPanelName) showAds();
            }
            else
            {
                SetTabSprite(entry, entry.spriteBlack);
                entry.uiPanel?.SetActive(false);
                if (!AnyOfFirstPagesActive()) backButton?.SetActive(false);
            }
        }
        currentUiMainPage = currentPage;
        if (currentPage is not null && currentPage == PageAt(HomePageEntry) && !WindowsActiveInHierarchy()) UiMainPageParticalsEnabler(true);
        PlaySound(MenuSoundController.SoundType.WindowSwitch);
    }

    /// <summary>The page of entry <paramref name="index"/> of the page list, if the list has one there.</summary>
    public SceneObject? PageAt(int index) => index >= 0 && index < uIPanelsAndMisc.Length ? uIPanelsAndMisc[index].uiPanel : null;

    public SceneObject? HomePage => PageAt(HomePageEntry);
    public SceneObject? ShopPage => PageAt(ShopPageEntry);
    public SceneObject? LevelSelectionPage => PageAt(LevelPageEntry);

    private static void SetTabSprite(UIButtonSprites entry, Sprite? sprite)
    {
        if (entry.button?.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    private bool AnyOfFirstPagesActive()
    {
        for (int i = 0; i <= LevelPageEntry; i++)
            if (PageAt(i) is { activeSelf: true }) return true;
        return false;
    }

    // ---- windows --------------------------------------------------------------------

    /// <summary>Closes every window (the exit dialog excepted) and turns the home-page particles off.</summary>
    internal void Windows()
    {
        foreach (var window in ClosableWindows()) window?.SetActive(false);
        UiMainPageParticalsEnabler(false);
    }

    /// <summary>Closes every window, then opens <paramref name="target"/>.</summary>
    internal void Windows(SceneObject? target)
    {
        Windows();
        target?.SetActive(true);
        PlaySound(MenuSoundController.SoundType.MiniWindowOpen);
    }

    /// <summary>Opens one window over whatever is open.</summary>
    public void WindowActivator(SceneObject? targetWindow)
    {
        targetWindow?.SetActive(true);
        UiMainPageParticalsEnabler(false);
        PlaySound(MenuSoundController.SoundType.WindowSwitch);
    }

    /// <summary>Closes one window; the home-page particles come back once nothing covers the home page.</summary>
    public void CloseWindow(SceneObject? targetWindow)
    {
        targetWindow?.SetActive(false);
        if (currentUiMainPage is not null && currentUiMainPage == HomePage && !WindowsActiveInHierarchy()) UiMainPageParticalsEnabler(true);
        PlaySound(MenuSoundController.SoundType.MiniWindowClose);
    }

    public void OutOfGoldWindowShow() => OutOfGoldWindow?.SetActive(true);

    /// <summary>The out-of-diamond window, closing the others first as every diamond trade does.</summary>
    public void OutOfDiamondWindowShow() => Windows(OutOfDiamondWindow);

    /// <summary>Esc: the exit dialog closes, else the window on top closes, else the exit dialog opens.</summary>
    public void BackOneStep()
    {
        if (ExitDialogWindow is { activeSelf: true })
        {
            deactiveExitPanel();
            return;
        }
        SceneObject? top = null;
        foreach (var window in EscClosableWindows())
            if (window is { activeInHierarchy: true } && (top is null || window.transform.GetSiblingIndex() > top.transform.GetSiblingIndex()))
                top = window;
        if (top is not null) CloseWindow(top);
        else activeExitPanel();
    }

    private SceneObject?[] EscClosableWindows() =>
        new[] { SettingWindow, OutOfGoldWindow, OutOfDiamondWindow, NewWeaponFoundWindow, VipDialogWindow, boxBuyNotification, AdNotAvailable, ReplaysWindowObject };

    public void activeExitPanel() => ExitDialogWindow?.SetActive(true);

    public void deactiveExitPanel() => ExitDialogWindow?.SetActive(false);

    public void ActivateHomeScreenButtons()
    {
        MainButtons?.SetActive(true);
        mainMenuButtons?.SetActive(true);
    }

    public void exitApp()
    {
        PlayerProfile.checkforLevelSelection = false;
        Application.Quit();
    }

    /// <summary>Whether a window or the mission loading overlay shows; the exit dialog and the box notice do not count.</summary>
    internal bool WindowsActiveInHierarchy()
    {
        SceneObject?[] covering = { SettingWindow, OutOfGoldWindow, OutOfDiamondWindow, NewWeaponFoundWindow, VipDialogWindow, loadingScreen, ReplaysWindowObject };
        foreach (var window in covering)
            if (window is { activeInHierarchy: true }) return true;
        return false;
    }

    internal void UiMainPageParticalsEnabler(bool check)
    {
        foreach (var effect in mainMenuPageParticals) effect?.SetActive(check);
    }

    private SceneObject?[] ClosableWindows() =>
        new[] { SettingWindow, OutOfGoldWindow, OutOfDiamondWindow, NewWeaponFoundWindow, VipDialogWindow, loadingScreen, boxBuyNotification };

    // ---- overlays, canvas, interstitial ---------------------------------------------

    /// <summary>Covers the menu for its first two seconds; after a mission's next-level button it lands on the level list.</summary>
    private IEnumerator LoadingScreen()
    {
        loadingScreen1?.SetActive(true);
        if (PlayerProfile.checkforLevelSelection) showAds();
        yield return new WaitForSeconds(StartOverlaySeconds);
        loadingScreen1?.SetActive(false);
        // The window smoke tests wait for this line (--verbose) rather than guess how long the overlay takes.
        Log.Debug(StartOverlayDownLine);
        if (PlayerProfile.checkforLevelSelection) PageShifter(LevelSelectionPage);
    }

    /// <summary>Until the player has come home from a mission, the first levels open on a clear menu.</summary>
    private IEnumerator Loading()
    {
        yield return new WaitForSeconds(loadingInterval);
        if (PlayerProfile.LevelLockForm <= 3) Windows();
    }

    /// <summary>Draws the menu through the camera, so the weapon page's model can stand in front of it.</summary>
    public void changeCanvasMode()
    {
        if (mainCanvas != null) mainCanvas.renderMode = RenderMode.ScreenSpaceCamera;
    }

    public bool IsChangingScene => (loadingScreen != null && loadingScreen.activeSelf) || (loadingScreen1 != null && loadingScreen1.activeSelf);

    public void showAds()
    {
        var ads = AdsCallingManager.AdsInstance;
        if (ads != null) ads.showAdds();
    }

    internal void PlaySound(MenuSoundController.SoundType kind)
    {
        if (menuSoundController != null) menuSoundController.PLaySound(kind);
    }
}
