namespace Ironline.Engine.Rendering;

/// <summary>How a surface looks: a base colour (alpha below 1 draws it see-through), a glow added after lighting, and an unlit switch.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color) => this.color = color;

    public Material(Color color, Color emission)
    {
        this.color = color;
        this.emission = emission;
    }

    public Color color { get; set; } = Color.white;

    /// <summary>Added to the lit colour and not dimmed by fog distance as much, so muzzles and lamps glow.</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>Drawn in its flat colour, ignoring the light (sky domes, markers).</summary>
    public bool unlit { get; set; }

    /// <summary>The texture laid over the colour; plain by default (characters, markers, effects).</summary>
    public SurfaceKind surface { get; set; }

    public bool isTransparent => color.a < 0.999f;

    public Material Clone() => new(color, emission) { unlit = unlit, surface = surface };
}
