using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Gameplay;

/// <summary>The pause key and the window losing focus stop play behind the pause panel; desktop options apply live.</summary>
public sealed partial class GamePlayManagerController
{
    /// <summary>The pause binding (P, the pad's Start): opens the pause panel over play, or closes it again.</summary>
    private void TogglePause()
    {
        if (IsOpen(pausePanel)) Setting_Press("Play");
        else if (!AnyPanelOpen()) Setting_Press("Pause");
    }

    /// <summary>
    /// Leaving the window stops the fight behind the pause panel, so coming back does not drop the player into
    /// a fight that ran on; the player resumes with the panel's button. A full-screen ad pauses the app with the
    /// window still focused and leaves play as it was; so does a panel that already stands over play.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Application.isFocused || AnyPanelOpen() && !IsOpen(GameExitPanel)) return;
        hideExitPanel();
        // No ad here: an interstitial on alt-tab would greet the player on the way back.
        OpenPausePanel();
        Log.Info("GamePlay: paused, the window lost focus.");
    }

    private void OpenPausePanel()
    {
        pausePanel?.SetActive(true);
        Setting_Slider_Change("Start");
        PauseCheck = true;
        Time.timeScale = 0f;
    }

    /// <summary>The look and gamepad options take hold in the running fight as soon as the window changes them.</summary>
    public void ApplyDesktopOptions()
    {
        if (smoothMouseLook is not null)
        {
            smoothMouseLook.invertY = PlayerProfile.InvertY;
            smoothMouseLook.sensitivity = PlayerProfile.Senstivity;
        }
        // The settings panel's slider shows the look sensitivity the options window may just have stepped.
        senstivitySlider?.SetValueWithoutNotify(PlayerProfile.SenstivitySlider);
        if (fPSPlayer?.weapons is { } weapons)
        {
            weapons.defaultFieldOfView = PlayerProfile.FieldOfView;
            if (weapons.playerCamera != null) weapons.playerCamera.fieldOfView = PlayerProfile.FieldOfView;
        }
        if (inputControl is not null)
        {
            inputControl.deadzone = PlayerProfile.PadDeadZone;
            inputControl.padLookSensitivity = PlayerProfile.PadLookSensitivity;
            inputControl.padLookAcceleration = PlayerProfile.PadLookAcceleration;
        }
    }
}
