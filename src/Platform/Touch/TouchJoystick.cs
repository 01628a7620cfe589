using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>
/// A virtual stick. The object's rectangle is the touch zone; a press inside it takes the stick and the
/// knob follows the pointer within <see cref="radius"/> of the base centre. The deflection, each component
/// in [−1, 1] and its length at most 1, is written to the two rig axes while held and set to 0 on release.
/// With <see cref="floating"/> the base is hidden until pressed and appears where the press lands.
/// Values are written while the event system dispatches (frame step 1), so Update reads them that frame.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;
    private Vector2 _home;
    private bool _floating;

    public string horizontalAxis { get; set; } = InputNames.MoveX;
    public string verticalAxis { get; set; } = InputNames.MoveY;

    /// <summary>The ring the knob moves in; its centre is the stick's rest point.</summary>
    public RectTransform? baseRect { get; set; }

    /// <summary>The knob, a child of the base.</summary>
    public RectTransform? knob { get; set; }

    /// <summary>Knob travel for full deflection, in the base's units (reference pixels on a scaled canvas).</summary>
    public float radius { get; set; } = 100f;

    /// <summary>The base hides while idle and appears centred on each press.</summary>
    public bool floating
    {
        get => _floating;
        set
        {
            _floating = value;
            if (!isPressed) baseRect?.sceneObject.SetActive(!value);
        }
    }

    /// <summary>The deflection last written to the rig.</summary>
    public Vector2 value { get; private set; }

    public bool isPressed => _pointer != NoPointer;

    /// <summary>Builds a joystick: a transparent touch zone with a base and a knob centred in it.</summary>
    public static TouchJoystick Create(string name, Transform parent, Vector2 zoneSize, float baseDiameter, float knobDiameter, Sprite? baseSprite = null, Sprite? knobSprite = null)
    {
        var zone = RectTransform.Create(name, parent);
        zone.sizeDelta = zoneSize;
        var hit = zone.sceneObject.AddComponent<Image>();
        hit.color = Color.clear;

        var ring = RectTransform.Create("Base", zone);
        ring.sizeDelta = new Vector2(baseDiameter, baseDiameter);
        var ringImage = ring.sceneObject.AddComponent<Image>();
        ringImage.sprite = baseSprite ?? TouchSprites.Ring;
        ringImage.raycastTarget = false;
        if (baseSprite is null) ringImage.color = new Color(1f, 1f, 1f, 0.55f);

        var k = RectTransform.Create("Knob", ring);
        k.sizeDelta = new Vector2(knobDiameter, knobDiameter);
        var knobImage = k.sceneObject.AddComponent<Image>();
        knobImage.sprite = knobSprite ?? TouchSprites.Disc;
        knobImage.raycastTarget = false;
        if (knobSprite is null) knobImage.color = new Color(1f, 1f, 1f, 0.8f);

        var stick = zone.sceneObject.AddComponent<TouchJoystick>();
        stick.baseRect = ring;
        stick.knob = k;
        stick.radius = baseDiameter / 2f;
        return stick;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isPressed || baseRect is null) return;
        _pointer = eventData.pointerId;
        _home = baseRect.anchoredPosition;
        if (floating)
        {
            baseRect.sceneObject.SetActive(true);
            baseRect.position = new Vector3(eventData.position, baseRect.position.Z);
        }
        Follow(eventData.position);
    }

    // The stick answers the first movement; a threshold would swallow the start of every push.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pointer) Release();
    }

    protected override void OnDisable() => Release();

    private void Follow(Vector2 screenPoint)
    {
        if (baseRect is null || radius <= 0f || !baseRect.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var offset = local - baseRect.rect.center;
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        if (knob is not null) knob.anchoredPosition = offset;
        Write(offset / radius);
    }

    private void Release()
    {
        bool wasPressed = isPressed;
        _pointer = NoPointer;
        if (knob is not null) knob.anchoredPosition = Vector2.Zero;
        if (wasPressed && baseRect is not null)
        {
            baseRect.anchoredPosition = _home;
            if (floating) baseRect.sceneObject.SetActive(false);
        }
        Write(Vector2.Zero);
    }

    private void Write(Vector2 v)
    {
        v = new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
        value = v;
        var input = InputRig.State;
        input.SetAxis(horizontalAxis, v.X, this);
        input.SetAxis(verticalAxis, v.Y, this);
    }
}
