using Ironline.Engine;

namespace Ironline.Game.Profile;

/// <summary>
/// The desktop options: look, display, sound on focus loss, captions, the on-screen controls and the gamepad.
/// Every getter clamps what it reads, so a damaged or hand-edited profile gives a playable value, never a crash.
/// </summary>
public static partial class PlayerProfile
{
    public const float FieldOfViewMin = 60f, FieldOfViewMax = 100f, FieldOfViewDefault = 75f;
    public const float BrightnessMin = 0.5f, BrightnessMax = 1.5f;
    public const float UiScaleMin = 0.9f, UiScaleMax = 1.2f;
    public const float RenderScaleMin = 0.5f, RenderScaleMax = 1f;
    public const int FrameCapMax = 360, FrameCapDefault = 60;
    public const float PadDeadZoneMax = 0.9f;

    /// <summary>Vertical field of view in degrees, 60 to 100.</summary>
    public static float FieldOfView
    {
        get => ClampedFloat(DataBaseStrings.FieldOfView, FieldOfViewDefault, FieldOfViewMin, FieldOfViewMax);
        set => Prefs.SetFloat(DataBaseStrings.FieldOfView, Math.Clamp(value, FieldOfViewMin, FieldOfViewMax));
    }

    /// <summary>Pushing the mouse or stick forward looks down.</summary>
    public static bool InvertY
    {
        get => Prefs.GetInt(DataBaseStrings.InvertY, 0) == 1;
        set => Prefs.SetInt(DataBaseStrings.InvertY, value ? 1 : 0);
    }

    public static WindowMode DisplayMode
    {
        get => Prefs.GetInt(DataBaseStrings.DisplayMode, 0) is var m && Enum.IsDefined((WindowMode)m) ? (WindowMode)m : WindowMode.Windowed;
        set => Prefs.SetInt(DataBaseStrings.DisplayMode, (int)value);
    }

    /// <summary>The window's (or full screen's) size; 0 for never set, which leaves the choice to the host.</summary>
    public static int ResolutionWidth
    {
        get => ClampedInt(DataBaseStrings.ResolutionWidth, 0, 0, 7680);
        set => Prefs.SetInt(DataBaseStrings.ResolutionWidth, Math.Clamp(value, 0, 7680));
    }

    public static int ResolutionHeight
    {
        get => ClampedInt(DataBaseStrings.ResolutionHeight, 0, 0, 4320);
        set => Prefs.SetInt(DataBaseStrings.ResolutionHeight, Math.Clamp(value, 0, 4320));
    }

    public static bool VSync
    {
        get => Prefs.GetInt(DataBaseStrings.VSync, 1) == 1;
        set => Prefs.SetInt(DataBaseStrings.VSync, value ? 1 : 0);
    }

    /// <summary>Frames per second at most; 0 means no cap (vsync alone paces the game).</summary>
    public static int FrameCap
    {
        get => ClampedInt(DataBaseStrings.FrameCap, FrameCapDefault, 0, FrameCapMax);
        set => Prefs.SetInt(DataBaseStrings.FrameCap, Math.Clamp(value, 0, FrameCapMax));
    }

    public static float Brightness
    {
        get => ClampedFloat(DataBaseStrings.Brightness, 1f, BrightnessMin, BrightnessMax);
        set => Prefs.SetFloat(DataBaseStrings.Brightness, Math.Clamp(value, BrightnessMin, BrightnessMax));
    }

    /// <summary>How much larger than the window's own scale the menus and the HUD are drawn.</summary>
    public static float UiScale
    {
        get => ClampedFloat(DataBaseStrings.UiScale, 1f, UiScaleMin, UiScaleMax);
        set => Prefs.SetFloat(DataBaseStrings.UiScale, Math.Clamp(value, UiScaleMin, UiScaleMax));
    }

    /// <summary>The share of the window's pixels across and down the 3D view is drawn at; the UI is always drawn at the window's own.</summary>
    public static float RenderScale
    {
        get => ClampedFloat(DataBaseStrings.RenderScale, 1f, RenderScaleMin, RenderScaleMax);
        set => Prefs.SetFloat(DataBaseStrings.RenderScale, Math.Clamp(value, RenderScaleMin, RenderScaleMax));
    }

    /// <summary>
    /// The world's full look (the sun's shadow map) or, off, the lighter one for slow machines: textures, fog,
    /// the sky and night lights stay either way.
    /// </summary>
    public static bool HighWorldDetail
    {
        get => Prefs.GetInt(DataBaseStrings.WorldDetail, 1) != 0;
        set => Prefs.SetInt(DataBaseStrings.WorldDetail, value ? 1 : 0);
    }

    public static FocusLossSound FocusSound
    {
        get => Prefs.GetInt(DataBaseStrings.FocusSound, 0) is var m && Enum.IsDefined((FocusLossSound)m) ? (FocusLossSound)m : FocusLossSound.Mute;
        set => Prefs.SetInt(DataBaseStrings.FocusSound, (int)value);
    }

    /// <summary>Captions for the cues a player must hear; on unless turned off.</summary>
    public static bool Captions
    {
        get => Prefs.GetInt(DataBaseStrings.Captions, 1) != 0;
        set => Prefs.SetInt(DataBaseStrings.Captions, value ? 1 : 0);
    }

    /// <summary>The on-screen controls show from the start instead of after Tab or a touch.</summary>
    public static bool AlwaysShowTouchControls
    {
        get => Prefs.GetInt(DataBaseStrings.AlwaysShowTouchControls, 0) == 1;
        set => Prefs.SetInt(DataBaseStrings.AlwaysShowTouchControls, value ? 1 : 0);
    }

    /// <summary>Stick deflection below this reads as none.</summary>
    public static float PadDeadZone
    {
        get => ClampedFloat(DataBaseStrings.PadDeadZone, 0.2f, 0f, PadDeadZoneMax);
        set => Prefs.SetFloat(DataBaseStrings.PadDeadZone, Math.Clamp(value, 0f, PadDeadZoneMax));
    }

    /// <summary>Right-stick look speed, times the look sensitivity.</summary>
    public static float PadLookSensitivity
    {
        get => ClampedFloat(DataBaseStrings.PadLookSensitivity, 1f, 0.1f, 5f);
        set => Prefs.SetFloat(DataBaseStrings.PadLookSensitivity, Math.Clamp(value, 0.1f, 5f));
    }

    /// <summary>How strongly a full stick speeds the look up over a small one: 0 is linear, 1 squares the deflection.</summary>
    public static float PadLookAcceleration
    {
        get => ClampedFloat(DataBaseStrings.PadLookAcceleration, 1f, 0f, 1f);
        set => Prefs.SetFloat(DataBaseStrings.PadLookAcceleration, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Puts every look, display and gamepad option back to its first value (bindings have their own reset).</summary>
    public static void ResetDesktopOptions()
    {
        FieldOfView = FieldOfViewDefault;
        InvertY = false;
        DisplayMode = WindowMode.Windowed;
        ResolutionWidth = 0;
        ResolutionHeight = 0;
        VSync = true;
        FrameCap = FrameCapDefault;
        Brightness = 1f;
        UiScale = 1f;
        RenderScale = 1f;
        HighWorldDetail = true;
        FocusSound = FocusLossSound.Mute;
        Captions = true;
        AlwaysShowTouchControls = false;
        PadDeadZone = 0.2f;
        PadLookSensitivity = 1f;
        PadLookAcceleration = 1f;
        Senstivity = 1.7f;
    }

    private static float ClampedFloat(string key, float whenNever, float min, float max)
    {
        float v = Prefs.GetFloat(key, whenNever);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : whenNever;
    }

    private static int ClampedInt(string key, int whenNever, int min, int max) => Math.Clamp(Prefs.GetInt(key, whenNever), min, max);
}
