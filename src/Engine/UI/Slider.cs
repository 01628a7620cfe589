using System.Numerics;
using Ironline.Engine.Input;

namespace Ironline.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by dragging the handle or
/// clicking the track, or stepped with the direction buttons while the slider is selected.
/// <para>Notify semantics, chosen on purpose: every change of <see cref="value"/> raises
/// <see cref="onValueChanged"/> — from the pointer, from the keys <em>and from code</em> — as users of such
/// toolkits expect. A setting screen that only wants to show a stored value uses
/// <see cref="SetValueWithoutNotify"/>. Setting the value it already has raises nothing.</para>
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private Vector2 _handleOffset;

    public UiEvent<float> onValueChanged { get; } = new();

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value; its parent is the track the pointer moves along.</summary>
    public RectTransform? handleRect { get; set; }

    public float minValue
    {
        get => _minValue;
        set
        {
            if (!float.IsFinite(value)) return;
            _minValue = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            if (!float.IsFinite(value)) return;
            _maxValue = value;
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); raises <see cref="onValueChanged"/> when it changes.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-12f ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set
        {
            if (float.IsFinite(value)) this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float ClampValue(float input)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Math.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        if (!float.IsFinite(input)) return;
        float v = ClampValue(input);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = Math.Clamp(normalizedValue, 0f, 1f);
        int axis = Horizontal ? 0 : 1;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != 0 || !IsInteractable()) return;
        _handleOffset = Vector2.Zero;
        // Grabbing the handle keeps it under the pointer where it was taken; clicking the track jumps there.
        if (handleRect is not null && handleRect.ContainsScreenPoint(eventData.position)
            && handleRect.ScreenPointToLocalPoint(eventData.position, out var local))
        {
            _handleOffset = local - handleRect.rect.center;
            return;
        }
        FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        FollowPointer(eventData.position);
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        var track = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? transform as RectTransform;
        if (track is null || !track.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        local -= _handleOffset;
        var r = track.rect;
        int axis = Horizontal ? 0 : 1;
        float size = axis == 0 ? r.width : r.height;
        if (size <= 0f) return;
        float n = ((axis == 0 ? local.X - r.xMin : local.Y - r.yMin) / size);
        normalizedValue = Reversed ? 1f - n : n;
    }

    protected internal override void Update()
    {
        if (!IsSelected() || !IsInteractable()) return;
        float step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        string more = Horizontal ? InputNames.Right : InputNames.Forward, less = Horizontal ? InputNames.Left : InputNames.Back;
        int sign = Reversed ? -1 : 1;
        if (InputRig.GetButtonDown(more)) value = _value + step * sign;
        if (InputRig.GetButtonDown(less)) value = _value - step * sign;
    }
}
