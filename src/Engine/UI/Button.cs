using Ironline.Engine.Input;

namespace Ironline.Engine.UI;

/// <summary>Runs <see cref="onClick"/> when clicked (pressed and released over it without dragging) while interactable; Return clicks the selected button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        Press();
    }

    protected internal override void Update()
    {
        if (IsSelected() && InputRig.GetKeyDown(KeyCode.Return)) Press();
    }

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
