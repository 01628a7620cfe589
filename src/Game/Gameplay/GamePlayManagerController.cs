using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Combat;
using Ironline.Game.Flow;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using Ironline.Game.Services;

namespace Ironline.Game.Gameplay;

/// <summary>
/// The one controller of the gameplay scene. It frames the fight rather than running it: on the first frame
/// it registers with the ads facade, takes the level the level manager made, picks the movement style and
/// shows the objective; during play it answers the back key, opens and closes the settings, pause, controls
/// and exit panels, freezes and resumes time, keeps the VIP income ticking, and leaves for the menu, the next
/// level or a restart. The level's end lives in the partial files <c>.LevelEnd.cs</c> (win, fail, death),
/// <c>.Resurgence.cs</c>, <c>.DoubleReward.cs</c>, <c>.Gifts.cs</c> and <c>.RateUs.cs</c>.
/// <para>
/// Each partial declares the fields of its concern. The few declared here are the ones several concerns
/// share: <c>menuSoundController</c> (every panel's button sound), <c>SelectedLevel</c> (the level being
/// played, read by the panels, the level end, the leaving and the rate prompt), <c>levelControl</c> and
/// <c>level_Manager</c> (the level this scene made), <c>AdNotAvialbe</c> (the notice of every paid video),
/// and the HUD's <c>TimerObject</c> and <c>GrenadesCount</c>, which the scene hands over for the level clock
/// and the weapons; the VIP income (<c>waitTimeForVip</c>, <c>lockForm</c>, <c>totalvipCoins</c>,
/// <c>vipCount</c>) is this file's own.
/// </para>
/// </summary>
[RunOrder(GameRunOrder.GamePlayManagerController)]
public sealed partial class GamePlayManagerController : Behaviour, IGamePlayAdsClient
{
    public const string ValueAssignError = "Error in Value Assign. GamePlayManager";

    /// <summary>The objective of one level: its index, its picture and its line.</summary>
    public sealed record LevelBeasedObjective(int levelNo, Sprite? sprite, string objectiveString);

    public MenuSoundController? menuSoundController;
    public SceneObject? TimerObject;
    public SceneObject? AdNotAvialbe;
    public Text? GrenadesCount;
    public float waitTimeForVip;
    public int SelectedLevel;
    public int lockForm;
    public float totalvipCoins;
    public int vipCount;
    public LevelControl? levelControl;
    public LevelManager? level_Manager;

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
            PrepareSaveReplay();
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
