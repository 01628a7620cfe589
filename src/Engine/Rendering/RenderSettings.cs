/*
 * Gives static access to the lighting, fog and sky settings of the current runtime. Nothing is
 * stored here: each property reads and writes the RenderSettingsState that RenderWorld.Current
 * holds, and the setters of fogDensity, stars and characterRim first bring the value into range.
 */
namespace Ironline.Engine.Rendering;

/// <summary>Ambient light and fog of the running scene; reset to the defaults when a scene is unloaded.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access because RenderWorld puts a new state object in place when a scene
    /// is unloaded; a kept reference would go stale.
    /// </summary>
    private static RenderSettingsState State => RenderWorld.Current.Settings;

    public static Color ambientLight
    {
        get => State.ambientLight;
        set => State.ambientLight = value;
    }

    public static bool fog
    {
        get => State.fog;
        set => State.fog = value;
    }

    public static Color fogColor
    {
        get => State.fogColor;
        set => State.fogColor = value;
    }

    public static float fogDensity
    {
        get => State.fogDensity;
        set => State.fogDensity = MathF.Max(0f, value);
    }

    public static Color groundAmbientLight
    {
        get => State.groundAmbientLight;
        set => State.groundAmbientLight = value;
    }

    public static bool sky
    {
        get => State.sky;
        set => State.sky = value;
    }

    public static Color skyZenith
    {
        get => State.skyZenith;
        set => State.skyZenith = value;
    }

    public static float stars
    {
        get => State.stars;
        set => State.stars = Math.Clamp(value, 0f, 1f);
    }

    public static float characterRim
    {
        get => State.characterRim;
        set => State.characterRim = MathF.Max(0f, value);
    }
}
