namespace Ironline.Engine.Rendering;

/// <summary>The lighting environment of the current scene (see <see cref="RenderSettings"/>).</summary>
public sealed class RenderSettingsState
{
    public Color ambientLight { get; set; } = new(0.38f, 0.40f, 0.45f);

    public bool fog { get; set; } = true;

    public Color fogColor { get; set; } = new(0.62f, 0.68f, 0.74f);

    /// <summary>Exponential fog: the share of a surface's colour left at distance d is e^(−density·d).</summary>
    public float fogDensity { get; set; } = 0.012f;
}
