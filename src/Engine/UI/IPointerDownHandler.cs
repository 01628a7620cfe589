namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnPointerDown from the event system.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
