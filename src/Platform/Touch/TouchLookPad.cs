using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>
/// A look area: a drag anywhere in the object's rectangle turns into a look delta on the two rig axes,
/// the pointer's movement this frame in the pad's own units (reference pixels on a scaled canvas, so the
/// canvas scale drops out) times <see cref="sensitivity"/>. The value lasts for the frame of the movement
/// only; a frame without movement reads 0. One pointer at a time drives it.
/// </summary>
public sealed class TouchLookPad : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;

    public string horizontalAxis { get; set; } = InputNames.LookX;
    public string verticalAxis { get; set; } = InputNames.LookY;

    /// <summary>Axis units per reference pixel of drag.</summary>
    public float sensitivity { get; set; } = 0.1f;

    public bool isPressed => _pointer != NoPointer;

    /// <summary>The delta written in the last frame with movement (for displays; the rig holds it one frame).</summary>
    public Vector2 lastDelta { get; private set; }

    /// <summary>Builds a transparent look pad; the caller places and sizes it.</summary>
    public static TouchLookPad Create(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        var hit = rt.sceneObject.AddComponent<Image>();
        hit.color = Color.clear;
        return rt.sceneObject.AddComponent<TouchLookPad>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isPressed) _pointer = eventData.pointerId;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointer || transform is not RectTransform rt) return;
        if (!rt.ScreenPointToLocalPoint(eventData.position, out var now) ||
            !rt.ScreenPointToLocalPoint(eventData.position - eventData.delta, out var before)) return;
        var d = (now - before) * sensitivity;
        lastDelta = d;
        var input = InputRig.State;
        input.AddAxisDelta(horizontalAxis, d.X, this);
        input.AddAxisDelta(verticalAxis, d.Y, this);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) _pointer = NoPointer;
    }

    protected override void OnDisable()
    {
        _pointer = NoPointer;
        InputRig.State.ReleaseAll(this);
    }
}
