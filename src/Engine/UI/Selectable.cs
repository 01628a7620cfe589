/*
 * Stores two pointer flags set by the event handlers and derives the rest on demand:
 * currentSelectionState combines them with interactability and the event system's selection at
 * each read, and CurrentStateColor looks up the matching tint. The targetGraphic setter maintains
 * the graphic's link back through TintSource. A subclass that overrides a pointer handler has to
 * call the base, as Slider does, or the flags go stale.
 */
namespace Ironline.Engine.UI;

/// <summary>
/// The shared part of buttons and sliders: <see cref="interactable"/> (together with the canvas groups
/// above), the pointer states and the state tint of <see cref="targetGraphic"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;

    public bool interactable { get; set; } = true;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            // Unlinks the old graphic only if it still points here, so another selectable that has
            // since claimed it keeps its link.
            if (_targetGraphic is not null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(sceneObject);

    public SelectionState currentSelectionState
    {
        get
        {
            // The order of the tests is the precedence. A press dragged off the object stops being
            // Pressed and falls through to Selected.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            if (IsSelected()) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    public bool IsSelected() => EventSystemOf()?.currentSelectedGameObject == sceneObject;

    internal Color CurrentStateColor() => colors.For(currentSelectionState);

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        // Cleared so that no press or hover carries over to the next enable.
        isPointerDown = false;
        isPointerInside = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        isPointerDown = true;
        EventSystemOf()?.SetSelectedGameObject(sceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Interactability is not checked, so a press still ends if the control was disabled
        // meanwhile.
        if (eventData.button != 0) return;
        isPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    private EventSystem? EventSystemOf() => sceneObject.Runtime.FindSystem<EventSystem>();
}
