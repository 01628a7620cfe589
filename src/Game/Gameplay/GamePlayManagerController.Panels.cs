using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;
using Ironline.Game.Armoury;
using Ironline.Game.Combat;
using Ironline.Game.Fps;
using Ironline.Game.Profile;
using Ironline.Game.Services;
using Ironline.Game.Settings;

namespace Ironline.Game.Gameplay;

/// <summary>The settings, pause, controls-layout, objective and exit panels, the sliders, and the movement style.</summary>
public sealed partial class GamePlayManagerController
{
    public MouseLook? smoothMouseLook;
    public SceneObject? settingPanel, pausePanel, controlsPanel;
    public OptionsWindow? optionsWindow;
    public Slider? musicSlider, soundSlider, senstivitySlider, slidingSlider;
    public Slider? PauseMusicSlider, PauseSoundSlider;
    public SceneObject? ObjectivePanel;
    public Image? objectiveImage;
    public Text? ObjectiveText;
    public Text? ObjectiveTextString;
    public LevelBeasedObjective[] levelBeasedObjective = Array.Empty<LevelBeasedObjective>();
    public SceneObject? GamePausePanel, GameExitPanel;
    public InputControl? inputControl;
    public FpsPlayer? fPSPlayer;
    public SceneObject[] Controlls_Buttons = Array.Empty<SceneObject>();
    public Transform[] Buttons_Defaults_Position = Array.Empty<Transform>();
    public RectTransform[] Buttons_Defaults_Position1 = Array.Empty<RectTransform>();
    public bool PauseCheck;
    public SceneObject? trackPad;

    /// <summary>Whether this manager freed the cursor for an open panel (and so should take it back when they close).</summary>
    private bool _cursorFreedForPanel;

    public void Setting_Press(string? type)
    {
        var ads = AdsCallingManager.AdsInstance;
        switch (type)
        {
            case "Setting":
                settingPanel?.SetActive(true);
                PauseCheck = true;
                if (ads != null) ads.showAdds();
                Time.timeScale = 0f;
                break;
            case "Pause":
                if (ads != null)
                {
                    try
                    {
                        ads.Onpausepressed(SelectedLevel + 1);
                    }
                    catch (Exception e)
                    {
                        Log.Info("Exception" + e.Message);
                    }
                    ads.showAdds();
                }
                OpenPausePanel();
                break;
            case "Play":
                Time.timeScale = 1f;
                settingPanel?.SetActive(false);
                pausePanel?.SetActive(false);
                PauseCheck = false;
                break;
            case "Home":
                Time.timeScale = 1f;
                try
                {
                    AdsCallingManager.AdsInstance!.backToHome(SelectedLevel + 1);
                }
                catch (Exception e)
                {
                    Log.Info("Exception" + e.Message);
                }
                HomePressButton();
                break;
            default:
                Log.Info(ValueAssignError);
                break;
        }
    }

    public void Setting_Slider_Change(string? type)
    {
        switch (type)
        {
            case "Start":
                // Stored values go onto the sliders without notifying: a notified set would store them back
                // through the slider's own handler (the sensitivity one stores twice its figure).
                musicSlider?.SetValueWithoutNotify(PlayerProfile.Music);
                soundSlider?.SetValueWithoutNotify(PlayerProfile.Sounds);
                if (musicSlider is not null) PauseMusicSlider?.SetValueWithoutNotify(musicSlider.value);
                if (soundSlider is not null) PauseSoundSlider?.SetValueWithoutNotify(soundSlider.value);
                senstivitySlider?.SetValueWithoutNotify(PlayerProfile.SenstivitySlider);
                if (smoothMouseLook is not null) smoothMouseLook.sensitivity = PlayerProfile.Senstivity;
                slidingSlider?.SetValueWithoutNotify(PlayerProfile.SlidingSpeed);
                break;
            case "Music":
                if (musicSlider is null) break;
                menuSoundController?.MusicVolumeControl(musicSlider.value);
                PauseMusicSlider?.SetValueWithoutNotify(musicSlider.value);
                break;
            case "Sounds":
                if (soundSlider is null) break;
                menuSoundController?.SoundsVolumeControl(soundSlider.value);
                PauseSoundSlider?.SetValueWithoutNotify(soundSlider.value);
                break;
            case "Senstivity":
                if (senstivitySlider is null) break;
                PlayerProfile.SenstivitySlider = senstivitySlider.value;
                if (smoothMouseLook is not null) smoothMouseLook.sensitivity = PlayerProfile.Senstivity;
                break;
            case "SlidingSpeed":
                if (slidingSlider is not null) PlayerProfile.SlidingSpeed = slidingSlider.value;
                break;
            default:
                Log.Info(ValueAssignError);
                break;
        }
    }

    public void PauseSliderChange(string? type)
    {
        switch (type)
        {
            case "Music":
                if (PauseMusicSlider is null) break;
                menuSoundController?.MusicVolumeControl(PauseMusicSlider.value);
                musicSlider?.SetValueWithoutNotify(PauseMusicSlider.value);
                break;
            case "Sounds":
                if (PauseSoundSlider is null) break;
                menuSoundController?.SoundsVolumeControl(PauseSoundSlider.value);
                soundSlider?.SetValueWithoutNotify(PauseSoundSlider.value);
                break;
            default:
                Log.Info(ValueAssignError);
                break;
        }
    }

    public void controlsPAnel(string? Type)
    {
        switch (Type)
        {
            case "Open":
                settingPanel?.SetActive(false);
                controlsPanel?.SetActive(true);
                SetControlsEditable(true);
                break;
            case "Close":
                SetControlsEditable(false);
                controlsPanel?.SetActive(false);
                settingPanel?.SetActive(true);
                break;
        }
    }

    /// <summary>While the layout panel is open the movable controls follow a drag instead of acting.</summary>
    private void SetControlsEditable(bool editable)
    {
        foreach (var control in Controlls_Buttons)
        {
            if (control == null) continue;
            if (control.GetComponent<Buttons_Settings>() is { } drag)
            {
                drag.StopDragUI();
                drag.enabled = editable;
            }
            if (control.GetComponent<Platform.TouchButton>() is { } button) button.enabled = !editable;
        }
    }

    public void CustomizeButtons(string? type)
    {
        switch (type)
        {
            case "Change":
                for (int i = 0; i < Controlls_Buttons.Length; i++)
                {
                    var control = Controlls_Buttons[i];
                    if (control == null) continue;
                    var fallback = i < Buttons_Defaults_Position.Length && Buttons_Defaults_Position[i] != null
                        ? Buttons_Defaults_Position[i].position
                        : control.transform.position;
                    control.transform.position = OnScreen(PlayerProfile.ControlPosition(control.name, fallback));
                }
                break;
            case "defaults":
                for (int i = 0; i < Controlls_Buttons.Length && i < Buttons_Defaults_Position1.Length; i++)
                {
                    if (Controlls_Buttons[i] == null || Buttons_Defaults_Position1[i] == null) continue;
                    var position = Buttons_Defaults_Position1[i].position;
                    Controlls_Buttons[i].transform.position = position;
                    Log.Info(" Buttons_Defaults_Position1[i].position " + position);
                }
                break;
        }
    }

    /// <summary>
    /// A position kept from a larger window (or a damaged one) pulled back inside this window, so a control
    /// dragged near the edge of a full screen is still within reach in a smaller window.
    /// </summary>
    private static System.Numerics.Vector3 OnScreen(System.Numerics.Vector3 position) =>
        new(Math.Clamp(position.X, 0f, Engine.UI.Screen.width), Math.Clamp(position.Y, 0f, Engine.UI.Screen.height), position.Z);

    public void showExitPanel() => GameExitPanel?.SetActive(true);

    public void hideExitPanel() => GameExitPanel?.SetActive(false);

    public void QuitApp() => Application.Quit();

    public void Resume()
    {
        Time.timeScale = 1f;
        foreach (var panel in new[] { settingPanel, pausePanel, controlsPanel, GameExitPanel, GamePausePanel }) panel?.SetActive(false);
        SetControlsEditable(false);
        PauseCheck = false;
    }

    public void HideObjective()
    {
        ObjectivePanel?.SetActive(false);
        Level()?.RestTimer();
        Time.timeScale = 1f;
    }

    /// <summary>Joystick movement: the player walks toward the marker with the stick (arrival within 3 units).</summary>
    public void OnclickNo()
    {
        Time.timeScale = 1f;
        ObjectHndler();
        if (trackPad?.transform is Engine.UI.RectTransform pad) SetLowerLeftOffset(pad, TrackPadOffset);
        if (fPSPlayer is not null) fPSPlayer.injectionDistance = 15f;
        inputControl?.ActivateJoyStick();
        if (inputControl is not null) inputControl.AutoMovement = true;
        var level = Level();
        if (level is null) return;
        level.setEnemyValues();
        level.distanceToActivateEnemy = 3f;
        level.SetInitialManualDestination();
    }

    /// <summary>Automatic movement: the level turns and runs the player to each destination (arrival within 1 unit).</summary>
    public void OnclickYes()
    {
        Time.timeScale = 1f;
        var level = Level();
        if (level is not null) level.distanceToActivateEnemy = 1f;
        ObjectHndler();
        if (fPSPlayer is not null) fPSPlayer.injectionDistance = 15f;
        inputControl?.DeactivateJoyStick();
        if (inputControl is not null) inputControl.AutoMovement = false;
        level?.PlayMovingSound();
    }

    public void ObjectHndler()
    {
        foreach (var entry in levelBeasedObjective)
        {
            if (entry.levelNo != SelectedLevel) continue;
            ObjectivePanel?.SetActive(true);
            if (objectiveImage is not null) objectiveImage.sprite = entry.sprite;
            if (ObjectiveText is not null) ObjectiveText.text = entry.objectiveString;
            ShowObjectiveLine(entry.objectiveString);
        }
    }

    /// <summary>
    /// Writes the small line under the objective headline, shown only while it says something the headline
    /// does not: the level's own objective would otherwise be read twice.
    /// </summary>
    public void ShowObjectiveLine(string text)
    {
        if (ObjectiveTextString is null) return;
        ObjectiveTextString.text = text;
        bool differs = text.Length > 0 && text != ObjectiveText?.text;
        ObjectiveTextString.sceneObject.SetActive(differs);
    }

    /// <summary>
    /// Esc closes the innermost open panel; with none open it asks whether to quit (time keeps running,
    /// the dialog does not pause the fight).
    /// </summary>
    public void BackOneStep()
    {
        // The controls and display window answers Esc itself (cancel a rebind, then close).
        if (optionsWindow != null && optionsWindow.sceneObject.activeSelf) return;
        if (IsOpen(GameExitPanel)) hideExitPanel();
        else if (IsOpen(AdNotAvialbe)) AdNotAvialbe!.SetActive(false);
        else if (IsOpen(RateUsPanel)) RateUs("NotNow");
        else if (IsOpen(controlsPanel)) controlsPAnel("Close");
        else if (IsOpen(settingPanel) || IsOpen(pausePanel)) Setting_Press("Play");
        else if (IsOpen(ObjectivePanel)) HideObjective();
        else showExitPanel();
    }

    /// <summary>Moves a rectangle's lower-left corner to <paramref name="offset"/> from its anchors, keeping its upper-right corner.</summary>
    private static void SetLowerLeftOffset(Engine.UI.RectTransform rt, System.Numerics.Vector2 offset)
    {
        var upperRight = rt.anchoredPosition + rt.sizeDelta * (System.Numerics.Vector2.One - rt.pivot);
        rt.sizeDelta = upperRight - offset;
        rt.anchoredPosition = offset + rt.sizeDelta * rt.pivot;
    }

    private static bool IsOpen(SceneObject? panel) => panel != null && panel.activeSelf;

    /// <summary>The cursor is free only because a panel wants clicks, not because the player asked for the on-screen controls.</summary>
    public bool CursorHeldForPanel => _cursorFreedForPanel;

    /// <summary>The on-screen controls are being dragged into a new layout.</summary>
    public bool EditingControls => IsOpen(controlsPanel);

    /// <summary>Any panel that stands over play and wants the pointer (the exit dialog included).</summary>
    private bool AnyPanelOpen() =>
        IsOpen(optionsWindow?.sceneObject) || IsOpen(ObjectivePanel) || IsOpen(settingPanel) || IsOpen(pausePanel) || IsOpen(controlsPanel)
        || IsOpen(GameExitPanel) || IsOpen(GameWinPanel) || IsOpen(GameFailPanel) || IsOpen(resurgencePanel)
        || IsOpen(RateUsPanel) || IsOpen(AdNotAvialbe) || IsOpen(level_Manager?.levelUnavailablePanel);

    /// <summary>A panel that wants clicks gets the cursor; when the last one closes, mouse look takes it back.</summary>
    private void KeepCursorForPanels()
    {
        if (smoothMouseLook is null) return;
        bool wanted = AnyPanelOpen();
        if (wanted && !smoothMouseLook.cursorFree)
        {
            smoothMouseLook.SetCursorFree(true);
            _cursorFreedForPanel = true;
        }
        else if (!wanted && _cursorFreedForPanel)
        {
            _cursorFreedForPanel = false;
            if (smoothMouseLook.cursorFree) smoothMouseLook.SetCursorFree(false);
        }
    }
}
