using Ironline.Engine;
using Ironline.Engine.Input;
using Ironline.Engine.UI;

namespace Ironline.Platform;

/// <summary>
/// An on-screen button. While any pointer holds it, it holds its rig button (<see cref="buttonName"/>;
/// none for a button that only calls back), so the rig answers held, went down and went up by name; the
/// keyboard holding the same name does not release it, nor it the keyboard. <see cref="onDown"/> runs on
/// the first press and <see cref="onUp"/> on the last release, also when the button is hidden while held.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> _pointers = new();
    private Color _normal = Color.white;
    private Color _pressed = new(0.65f, 0.65f, 0.65f, 1f);

    public string? buttonName { get; set; }

    public UiEvent onDown { get; } = new();
    public UiEvent onUp { get; } = new();

    /// <summary>The picture tinted by the pressed state.</summary>
    public Image? targetGraphic { get; set; }

    public Color normalColor
    {
        get => _normal;
        set { _normal = value; ShowState(); }
    }

    public Color pressedColor
    {
        get => _pressed;
        set { _pressed = value; ShowState(); }
    }

    public bool isPressed => _pointers.Count > 0;

    /// <summary>Builds a round button: its picture (a plain circle when none is given) and, without a picture, a short label.</summary>
    public static TouchButton Create(string name, Transform parent, float diameter, string? buttonName, Sprite? sprite = null, string? label = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = new System.Numerics.Vector2(diameter, diameter);
        var image = rt.sceneObject.AddComponent<Image>();
        image.sprite = sprite ?? TouchSprites.Disc;
        var button = rt.sceneObject.AddComponent<TouchButton>();
        button.buttonName = buttonName;
        button.targetGraphic = image;
        if (sprite is null)
        {
            button.normalColor = new Color(1f, 1f, 1f, 0.45f);
            button.pressedColor = new Color(1f, 0.85f, 0.4f, 0.8f);
            if (!string.IsNullOrEmpty(label))
            {
                var text = RectTransform.Create("Label", rt).sceneObject.AddComponent<Text>();
                text.rectTransform!.StretchToParent();
                text.text = label;
                text.fontSize = (int)Math.Max(12f, diameter / 5f);
                text.alignment = TextAnchor.MiddleCenter;
                text.color = new Color(0.08f, 0.1f, 0.12f);
                text.raycastTarget = false;
            }
        }
        return button;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_pointers.Add(eventData.pointerId) || _pointers.Count > 1) return;
        if (!string.IsNullOrEmpty(buttonName)) InputRig.State.PressButton(buttonName, this);
        ShowState();
        onDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pointers.Remove(eventData.pointerId) && _pointers.Count == 0) Up();
    }

    protected override void OnDisable()
    {
        if (_pointers.Count == 0) return;
        _pointers.Clear();
        Up();
    }

    private void Up()
    {
        if (!string.IsNullOrEmpty(buttonName)) InputRig.State.ReleaseButton(buttonName, this);
        ShowState();
        onUp.Invoke();
    }

    private void ShowState()
    {
        if (targetGraphic is not null) targetGraphic.color = isPressed ? pressedColor : normalColor;
    }
}
