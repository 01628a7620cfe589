using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Combat;
using Ironline.Game.Flow;
using Ironline.Game.Fps;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Services;
using Ironline.Game.Settings;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The one controller of the gameplay scene. It frames the fight rather than running it: on the first frame
/// it registers with the ads facade, takes the level the level manager made, picks the movement style and
/// shows the objective; during play it answers the back key, opens and closes the settings, pause, controls
/// and exit panels, freezes and resumes time, keeps the VIP income ticking, and leaves for the menu, the next
/// level or a restart. The level's end lives in the partial files <c>.LevelEnd.cs</c> (win, fail, death),
/// <c>.Resurgence.cs</c>, <c>.DoubleReward.cs</c>, <c>.Gifts.cs</c> and <c>.RateUs.cs</c>.
/// </summary>
[RunOrder(GameRunOrder.GamePlayManagerController)]
public sealed partial class GamePlayManagerController : Behaviour, IGamePlayAdsClient
{
    public const string ValueAssignError = "Error in Value Assign. GamePlayManager";

    /// <summary>The objective of one level: its index, its picture and its line.</summary>
    public sealed record LevelBeasedObjective(int levelNo, Sprite? sprite, string objectiveString);

    public MenuSoundController? menuSoundController;
    public MouseLook? smoothMouseLook;
    public ScreenFade? levelLoadFade;
    public SceneObject? GameWinPanel;
    public Text? winKillTextValue, winKillTextCoinValue, winHeadShotTextValue, winHeadShotTextCoinValue, winCoinMainValueText;
    public CurrencyCounter? winCurrencyCounter;
    public SceneObject? GameFailPanel;
    public Text? failKillTextValue, failKillTextCoinValue, failHeadShotTextValue, failHeadShotTextCoinValue, failCoinMainValueText;
    public CurrencyCounter? failCurrencyCounter;
    public SceneObject? resurgencePanel, resurgenceButton;
    public Text? resurgenceCountDownText;
    public int WaitTimeForHome = 5;
    public Gift[] giftByLevels = Array.Empty<Gift>();
    public SceneObject? giftPanel;
    public Image? giftObjectImage;
    public Text? giftItemNameText, giftItemCounterText;
    public SceneObject? settingPanel, pausePanel, controlsPanel;
    public OptionsWindow? optionsWindow;
    public Slider? musicSlider, soundSlider, senstivitySlider, slidingSlider;
    public Slider? PauseMusicSlider, PauseSoundSlider;
    public SceneObject? ObjectivePanel;
    public Image? objectiveImage;
    public Text? ObjectiveText;
    public Text? ObjectiveTextString;
    public LevelBeasedObjective[] levelBeasedObjective = Array.Empty<LevelBeasedObjective>();
    public SceneObject? RateUsPanel;
    public SceneObject? loadingPanel;
    public SceneObject? loadingPanel1;
    public Text? loadingText;
    public Image? loadingBarForeground;
    public float waitTimeForGamePlay = 0.5f;
    public SceneObject? GamePausePanel, GameExitPanel;
    public SceneObject? TimerObject;
    public int enemyKillRewardValue, headShotRewardValue, bossKillRewardValue;
    public string MainMenuSceneName = SceneNames.Menu;
    public SceneObject? AdNotAvialbe;
    public Text? GrenadesCount;
    public InputControl? inputControl;
    public FpsPlayer? fPSPlayer;
    public SceneObject[] Controlls_Buttons = Array.Empty<SceneObject>();
    public Transform[] Buttons_Defaults_Position = Array.Empty<Transform>();
    public RectTransform[] Buttons_Defaults_Position1 = Array.Empty<RectTransform>();
    public bool resurgence;
    public float waitTime;
    public float waitTimeForVip;
    public int k_waitTimeForHome;
    public int SelectedLevel;
    public int lockForm;
    public float totalvipCoins;
    public int vipCount;
    public bool PauseCheck;
    public bool resuregenceInit;
    public LevelControl? levelControl;
    public Vector3 deadLocation;
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public LevelManager? level_Manager;
    public int NextLevelIndex;
    public SceneObject? trackPad;
    public Tutorial? tutorial;

    /// <summary>Frames per second the gameplay scene asks the host for.</summary>
    public const int GameplayFrameRate = 600;

    /// <summary>Where the look pad's left edge sits while joystick movement leaves the left of the screen to the stick.</summary>
    public static readonly Vector2 TrackPadOffset = new(400f, 0f);

    protected override void Start()
    {
        try
        {
            Time.timeScale = 1f;
            var ads = AdsCallingManager.AdsInstance;
            if (ads != null)
            {
                ads.SceneName = SceneNames.GamePlay;
                ads.GPM = this;
                ads.AddLogEvent("Gameplay");
                if (ads.admob != null) ads.admob.isbannerenabled = false;
            }
            PlayerProfile.IsResurgenceRewaded = false;
            if (level_Manager?.levelObject != null) levelControl = level_Manager.levelObject.GetComponent<LevelControl>();
            SelectedLevel = PlayerProfile.SelectedLevel;
            lockForm = PlayerProfile.LevelLockForm;
            OnclickNo();
            Application.targetFrameRate = GameplayFrameRate;
            k_waitTimeForHome = WaitTimeForHome;
            HideAllPanelsAtStart();
            // The touch controls start where the player last dragged them.
            CustomizeButtons("Change");
            StartRoutine(loadingScreenPanel());
            Setting_Slider_Change("Start");
            totalvipCoins = PlayerProfile.VipTotalValue;
            deadLocation = Vector3.Zero;
            ads?.AddLogEvent("GM_Select_Lvl" + (SelectedLevel + 1));
        }
        catch (Exception e)
        {
            Log.Error("Exception " + e.Message);
        }
        try
        {
            AdsCallingManager.AdsInstance!.LevelStart(PlayerProfile.SelectedLevel + 1);
        }
        catch (Exception e)
        {
            Log.Info("Exception" + e.Message);
        }
    }

    protected override void Update()
    {
        if (InputRig.GetKeyDown(KeyCode.Escape)) BackOneStep();
        else if (InputRig.GetButtonDown(InputNames.Pause)) TogglePause();
        ResurgenceCountdown();
        AccrueVip();
        KeepCursorForPanels();
    }

    /// <summary>VIP gold ticks a little more than once a second of unpaused play; every tenth tick is stored.</summary>
    private void AccrueVip()
    {
        if (waitTimeForVip > 1f)
        {
            totalvipCoins += ValuesSaver.coinPerSec;
            vipCount++;
            if (vipCount > 9)
            {
                PlayerProfile.VipTotalValue = totalvipCoins;
                vipCount = 0;
            }
            waitTimeForVip = 0f;
        }
        waitTimeForVip += Time.deltaTime;
    }

    protected override void OnApplicationQuit()
    {
        PlayerProfile.checkforLevelSelection = false;
        // The running total is kept on quit too, so the ticks since the last tenth are not lost.
        PlayerProfile.VipTotalValue = totalvipCoins;
        GameExitPanel?.SetActive(true);
    }

    /// <summary>The running level: the one the level manager made, else any in the scene.</summary>
    private LevelControl? Level()
    {
        if (levelControl == null) levelControl = FindObjectOfType<LevelControl>();
        return levelControl;
    }
}
