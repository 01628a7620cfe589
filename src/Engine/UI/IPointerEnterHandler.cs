namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnPointerEnter from the event system.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
