namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnEndDrag from the event system.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
