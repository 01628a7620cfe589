using System.Numerics;

namespace Ironline.Engine.UI;

/// <summary>The pointer as one press sees it. Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer id of the mouse; fingers use their own ids (0 and up).</summary>
    public const int MousePointerId = -1;

    /// <summary>Which pointer this press belongs to: <see cref="MousePointerId"/> or a finger id. Several can be pressed at once.</summary>
    public int pointerId { get; internal set; } = MousePointerId;

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int button { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>A drag-handler target may clear this (in its potential-drag call) to start dragging at the first movement.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Still a click if released over the pressed object: cleared once a drag starts.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The top-most object under the pointer now, and at the press.</summary>
    public SceneObject? pointerCurrentRaycast { get; internal set; }
    public SceneObject? pointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public SceneObject? pointerPress { get; internal set; }
    public SceneObject? pointerDrag { get; internal set; }
    public SceneObject? pointerEnter { get; internal set; }

    internal SceneObject? PointerClick { get; set; }

    /// <summary>Where the pointer was when the press last moved (hover updates write <see cref="position"/> too).</summary>
    internal Vector2 LastPosition { get; set; }
}
