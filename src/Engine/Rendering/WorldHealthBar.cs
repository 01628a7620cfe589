using System.Numerics;

namespace Ironline.Engine.Rendering;

/// <summary>A bar drawn facing the screen above a character: <see cref="fill"/> of it is coloured, the rest is the backing.</summary>
public sealed class WorldHealthBar : Behaviour
{
    private float _fill = 1f;

    /// <summary>0 (empty) to 1 (full).</summary>
    public float fill
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Height above the object's origin, in world units.</summary>
    public float heightOffset { get; set; } = 2.2f;

    /// <summary>Width in world units; it shrinks with distance like the character does.</summary>
    public float width { get; set; } = 0.9f;

    /// <summary>Height as a share of the width.</summary>
    public float thickness { get; set; } = 0.12f;

    public Color fillColor { get; set; } = new(0.85f, 0.12f, 0.1f);

    public Color backColor { get; set; } = new(0.1f, 0.1f, 0.1f, 0.7f);

    /// <summary>Beyond this distance from the camera the bar is not drawn.</summary>
    public float maxDistance { get; set; } = 60f;

    public bool hideWhenFull { get; set; }

    public Vector3 worldPosition => transform.position + new Vector3(0f, heightOffset, 0f);

    public bool isVisible => isActiveAndEnabled && !(hideWhenFull && _fill >= 1f);

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
