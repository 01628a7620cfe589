namespace Ironline.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A textured, tinted quad.</summary>
    Quad,

    /// <summary>A quad shown only over an angle from its centre; see <see cref="UiGeometry.RadialFill"/>.</summary>
    RadialQuad,

    /// <summary>A run of text in one style.</summary>
    Text,
}
