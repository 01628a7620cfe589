namespace Ironline.Engine.Rendering;

/// <summary>The aiming cross at the centre of the screen; drawn while an enabled one exists.</summary>
public sealed class Crosshair : Behaviour
{
    public Color color { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>Length of each arm in pixels.</summary>
    public float size { get; set; } = 9f;

    /// <summary>Empty pixels between the centre and each arm (widen it while firing for spread).</summary>
    public float gap { get; set; } = 4f;

    public float thickness { get; set; } = 2f;

    public bool centerDot { get; set; } = true;

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
