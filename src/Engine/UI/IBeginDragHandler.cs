namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnBeginDrag from the event system.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
