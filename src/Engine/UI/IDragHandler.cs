namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnDrag from the event system.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
