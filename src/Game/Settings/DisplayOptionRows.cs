/*
 * Each row pairs a function that formats the current PlayerProfile value with one that changes it
 * by a step of −1 or +1, so nothing is cached here and a row shows whatever the profile holds when
 * asked. Switches ignore the direction and flip, the window mode, background sound, resolution and
 * frame cap go round a fixed set, and the other rows add a fixed amount. The caller redraws and
 * applies a change after stepping, because the step functions only write to the profile.
 */
using Ironline.Game.Profile;

namespace Ironline.Game.Settings;

/// <summary>The look, display, sound and gamepad options as stepped rows, each reading and writing the profile.</summary>
public static class DisplayOptionRows
{
    /// <summary>
    /// Stepping follows this order and wraps at both ends, so the sizes should stay ascending.
    /// </summary>
    public static readonly (int Width, int Height)[] Resolutions =
        { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160) };

    /// <summary>
    /// Zero means no cap and stands last, so one step up from 240 removes the cap and one more
    /// returns to 30.
    /// </summary>
    private static readonly int[] FrameCaps = { 30, 60, 120, 144, 240, 0 };

    /// <summary>
    /// Steps of a tenth are rounded back to whole tenths so that float error does not build up over
    /// many presses. Sensitivity is also clamped: at 0.2 a step down computes 0.1 and stays at 0.2.
    /// </summary>
    public static IReadOnlyList<OptionRow> Build() => new OptionRow[]
    {
        new("FieldOfView", "Field of view", () => $"{PlayerProfile.FieldOfView:0}°", d => PlayerProfile.FieldOfView += 5f * d),
        new("Sensitivity", "Mouse sensitivity", () => $"{PlayerProfile.Senstivity:0.0}", d => PlayerProfile.Senstivity = Math.Clamp(MathF.Round(PlayerProfile.Senstivity * 10f + d) / 10f, 0.2f, PlayerProfile.SenstivityMax)),
        new("InvertY", "Invert look up/down", () => OnOff(PlayerProfile.InvertY), _ => PlayerProfile.InvertY = !PlayerProfile.InvertY),
        new("WindowMode", "Window", () => ModeName(PlayerProfile.DisplayMode), d => PlayerProfile.DisplayMode = (WindowMode)Wrap((int)PlayerProfile.DisplayMode + d, 3)),
        new("Resolution", "Resolution", ResolutionName, StepResolution),
        new("VSync", "Vertical sync", () => OnOff(PlayerProfile.VSync), _ => PlayerProfile.VSync = !PlayerProfile.VSync),
        new("FrameCap", "Frame cap", () => PlayerProfile.FrameCap == 0 ? "none" : $"{PlayerProfile.FrameCap} fps", StepFrameCap),
        new("Brightness", "Brightness", () => $"{PlayerProfile.Brightness * 100f:0}%", d => PlayerProfile.Brightness = MathF.Round((PlayerProfile.Brightness + 0.1f * d) * 10f) / 10f),
        new("WorldDetail", "World detail", () => PlayerProfile.HighWorldDetail ? "high (shadows)" : "low", _ => PlayerProfile.HighWorldDetail = !PlayerProfile.HighWorldDetail),
        new("UiScale", "UI scale", () => $"{PlayerProfile.UiScale * 100f:0}%", d => PlayerProfile.UiScale = MathF.Round((PlayerProfile.UiScale + 0.1f * d) * 10f) / 10f),
        new("RenderScale", "3D render scale", () => $"{PlayerProfile.RenderScale * 100f:0}%", d => PlayerProfile.RenderScale = MathF.Round((PlayerProfile.RenderScale + 0.1f * d) * 10f) / 10f),
        new("Captions", "Captions", () => OnOff(PlayerProfile.Captions), _ => PlayerProfile.Captions = !PlayerProfile.Captions),
        new("FocusSound", "Sound in background", () => PlayerProfile.FocusSound.ToString(), d => PlayerProfile.FocusSound = (FocusLossSound)Wrap((int)PlayerProfile.FocusSound + d, 3)),
        new("TouchControls", "On-screen controls", () => PlayerProfile.AlwaysShowTouchControls ? "always" : "after Tab", _ => PlayerProfile.AlwaysShowTouchControls = !PlayerProfile.AlwaysShowTouchControls),
        new("PadDeadZone", "Stick dead zone", () => $"{PlayerProfile.PadDeadZone:0.00}", d => PlayerProfile.PadDeadZone = MathF.Round((PlayerProfile.PadDeadZone + 0.05f * d) * 100f) / 100f),
        new("PadLook", "Right-stick look speed", () => $"{PlayerProfile.PadLookSensitivity:0.0}", d => PlayerProfile.PadLookSensitivity = MathF.Round((PlayerProfile.PadLookSensitivity + 0.1f * d) * 10f) / 10f),
        new("PadAcceleration", "Right-stick acceleration", () => $"{PlayerProfile.PadLookAcceleration * 100f:0}%", d => PlayerProfile.PadLookAcceleration = MathF.Round((PlayerProfile.PadLookAcceleration + 0.1f * d) * 10f) / 10f),
    };

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// The remainder in C# keeps the sign of the dividend, so count is added before the second
    /// remainder: −1 of 3 gives −1, then 2. The count must be above zero.
    /// </summary>
    private static int Wrap(int i, int count) => ((i % count) + count) % count;

    private static string ModeName(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => "borderless full screen",
        WindowMode.Fullscreen => "full screen",
        _ => "windowed",
    };

    /// <summary>
    /// A stored width of zero means that no size has been chosen.
    /// </summary>
    private static string ResolutionName() => PlayerProfile.ResolutionWidth == 0
        ? "as started"
        : $"{PlayerProfile.ResolutionWidth} × {PlayerProfile.ResolutionHeight}";

    private static void StepResolution(int d)
    {
        // Width and height must both match; a size outside the list gives −1.
        int at = Array.FindIndex(Resolutions, r => r.Width == PlayerProfile.ResolutionWidth && r.Height == PlayerProfile.ResolutionHeight);
        // From an unlisted size, a step up starts at the first entry and a step down wraps −1 to
        // the last, 3840 × 2160. From 1920 × 1080, index 2, a step up gives 2560 × 1440.
        var next = Resolutions[Wrap(at < 0 ? (d > 0 ? 0 : -1) : at + d, Resolutions.Length)];
        PlayerProfile.ResolutionWidth = next.Width;
        PlayerProfile.ResolutionHeight = next.Height;
    }

    private static void StepFrameCap(int d)
    {
        // A stored cap outside the list goes to index 1, 60 fps, in either direction.
        int at = Array.IndexOf(FrameCaps, PlayerProfile.FrameCap);
        PlayerProfile.FrameCap = FrameCaps[Wrap(at < 0 ? 1 : at + d, FrameCaps.Length)];
    }
}
