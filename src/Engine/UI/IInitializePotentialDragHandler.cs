namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnInitializePotentialDrag from the event system.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
