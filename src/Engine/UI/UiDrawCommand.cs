using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>
/// One thing the UI asks the renderer to draw. Positions are window pixels with the origin at the
/// top-left and y down (what a renderer wants); texture coordinates have v = 0 at the sprite's top row.
/// A value: a frame's list holds its commands inline, so building it each frame makes no object per command.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawCommand()
    {
    }

    public UiDrawKind Kind { get; init; }
    public required Graphic Source { get; init; }
    public RenderMode RenderMode { get; init; }
    public float PlaneDistance { get; init; }
    public int SortingOrder { get; init; }

    /// <summary>Tint with the canvas groups' opacity and the button state folded in.</summary>
    public Color Color { get; init; }

    /// <summary>Window-pixel clip rectangle (y down), or none.</summary>
    public Rect? Clip { get; init; }

    // Quads.
    public Vector2 TopLeft { get; init; }
    public Vector2 TopRight { get; init; }
    public Vector2 BottomRight { get; init; }
    public Vector2 BottomLeft { get; init; }
    public Vector2 UvMin { get; init; }
    public Vector2 UvMax { get; init; } = Vector2.One;

    /// <summary>No sprite draws a solid quad of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }

    // Radial fills.
    public float FillAmount { get; init; } = 1f;
    public int FillOrigin { get; init; }
    public bool FillClockwise { get; init; } = true;

    // Text runs.
    public string Text { get; init; } = "";

    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }
    public bool Bold { get; init; }

    /// <summary>Width the layout gave the run (trailing spaces left out), window pixels.</summary>
    public float Width { get; init; }

    /// <summary>Top-left of the run's line box, window pixels.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Axis-aligned window bounds of a quad.</summary>
    public Rect Bounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(TopLeft.X, TopRight.X), MathF.Min(BottomLeft.X, BottomRight.X));
            float x1 = MathF.Max(MathF.Max(TopLeft.X, TopRight.X), MathF.Max(BottomLeft.X, BottomRight.X));
            float y0 = MathF.Min(MathF.Min(TopLeft.Y, TopRight.Y), MathF.Min(BottomLeft.Y, BottomRight.Y));
            float y1 = MathF.Max(MathF.Max(TopLeft.Y, TopRight.Y), MathF.Max(BottomLeft.Y, BottomRight.Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }
}
