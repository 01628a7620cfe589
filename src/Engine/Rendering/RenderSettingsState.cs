namespace Ironline.Engine.Rendering;

/// <summary>The lighting environment of the current scene (see <see cref="RenderSettings"/>).</summary>
public sealed class RenderSettingsState
{
    /// <summary>Ambient light from the sky: what faces turned up receive.</summary>
    public Color ambientLight { get; set; } = new(0.38f, 0.40f, 0.45f);

    /// <summary>Ambient light bounced off the ground: what faces turned down receive; sides get a blend of the two.</summary>
    public Color groundAmbientLight { get; set; } = new(0.26f, 0.24f, 0.21f);

    public bool fog { get; set; } = true;

    /// <summary>The colour far things fade into; the sky's horizon is painted in it, so the far edge melts away.</summary>
    public Color fogColor { get; set; } = new(0.62f, 0.68f, 0.74f);

    /// <summary>Exponential fog: the share of a surface's colour left at distance d is e^(−density·d).</summary>
    public float fogDensity { get; set; } = 0.012f;

    /// <summary>
    /// Paint a sky where the world leaves the view empty. Off, the camera's clear colour shows there, and so
    /// does a screen drawn behind the world (the armoury's weapon model stands in front of its page).
    /// </summary>
    public bool sky { get; set; }

    /// <summary>The sky straight up; it grades down to <see cref="fogColor"/> at the horizon.</summary>
    public Color skyZenith { get; set; } = new(0.3f, 0.48f, 0.78f);

    /// <summary>How many stars show, 0 (day) to 1 (a clear night).</summary>
    public float stars { get; set; }

    /// <summary>A rim of light on characters' edges, so they stand out against a dark street (0 none).</summary>
    public float characterRim { get; set; }
}
