namespace Ironline.Engine.Rendering;

/// <summary>
/// A light shining every way from its object's position, fading to nothing at <see cref="range"/>: street
/// lamps at night and muzzle flashes. The host lights the world with the few nearest the camera.
/// </summary>
public sealed class PointLight : Behaviour
{
    public Color color { get; set; } = new(1f, 0.85f, 0.6f);

    /// <summary>0 switches the light off without disabling it (a flash between shots).</summary>
    public float intensity { get; set; } = 1f;

    public float range { get; set; } = 10f;

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
