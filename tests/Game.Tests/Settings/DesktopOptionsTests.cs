/*
 * Tests that display and input options read from a profile stay usable whatever numbers were
 * stored. Bad values go straight into the preference store under their raw keys, a host is started
 * over that store, and the static profile properties are then read. The store must be filled and
 * the host started before any property is read, because the properties answer from the running
 * host's preferences.
 */
using Ironline.Engine;
using Ironline.Game.Profile;

namespace Ironline.Game.Tests.Settings;

public class DesktopOptionsTests
{
    /// <summary>
    /// Each row is a key, the stored number and the number that must be read. Out-of-range numbers
    /// go to the nearer end, so a field of view of 10 reads as 60 and 400 as 100. NaN has no nearer
    /// end and reads as a fixed value inside the range, 75 for the field of view.
    /// </summary>
    [Theory]
    [InlineData("FieldOfView", 10f, 60f)]
    [InlineData("FieldOfView", 400f, 100f)]
    [InlineData("FieldOfView", float.NaN, 75f)]
    [InlineData("Brightness", 99f, 1.5f)]
    [InlineData("PadDeadZone", 1f, 0.9f)]
    [InlineData("PadLookSensitivity", -3f, 0.1f)]
    [InlineData("UiScale", 9f, 1.2f)]
    [InlineData("UiScale", 0f, 0.9f)]
    [InlineData("RenderScale", 0.2f, 0.5f)]
    [InlineData("RenderScale", 3f, 1f)]
    [InlineData("Senstivity", float.NaN, 1.7f)]
    [InlineData("Senstivity", 1e9f, 4f)]
    [InlineData("Senstivity", -2f, 0f)]
    public void Bad_stored_numbers_read_as_the_nearest_playable_value(string key, float stored, float expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetFloat(key, stored);
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", () => { }) }, prefs).Start("Empty");
        // A new key in the rows needs its own arm here, as any key not listed reads
        // PadLookSensitivity.
        float read = key switch
        {
            "FieldOfView" => PlayerProfile.FieldOfView,
            "Brightness" => PlayerProfile.Brightness,
            "PadDeadZone" => PlayerProfile.PadDeadZone,
            "UiScale" => PlayerProfile.UiScale,
            "RenderScale" => PlayerProfile.RenderScale,
            "Senstivity" => PlayerProfile.Senstivity,
            _ => PlayerProfile.PadLookSensitivity,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Out_of_range_modes_and_sizes_fall_back_and_reset_restores_every_option()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DataBaseStrings.DisplayMode, 7);
        prefs.SetInt(DataBaseStrings.FocusSound, -1);
        prefs.SetInt(DataBaseStrings.FrameCap, 100000);
        prefs.SetInt(DataBaseStrings.ResolutionWidth, -5);
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", () => { }) }, prefs).Start("Empty");
        // Modes outside their range fall back to one fixed mode, while numbers are limited: the
        // frame cap stops at its maximum and a width of -5 becomes 0.
        Assert.Equal(WindowMode.Windowed, PlayerProfile.DisplayMode);
        Assert.Equal(FocusLossSound.Mute, PlayerProfile.FocusSound);
        Assert.Equal(PlayerProfile.FrameCapMax, PlayerProfile.FrameCap);
        Assert.Equal(0, PlayerProfile.ResolutionWidth);

        // Each value set here differs from the one asserted after the reset, so a reset that
        // skipped one of them would fail.
        PlayerProfile.FieldOfView = 90f;
        PlayerProfile.InvertY = true;
        PlayerProfile.DisplayMode = WindowMode.Borderless;
        PlayerProfile.HighWorldDetail = false;
        PlayerProfile.ResetDesktopOptions();
        Assert.True(PlayerProfile.HighWorldDetail);
        Assert.Equal(75f, PlayerProfile.FieldOfView);
        Assert.False(PlayerProfile.InvertY);
        Assert.Equal(WindowMode.Windowed, PlayerProfile.DisplayMode);
    }
}
