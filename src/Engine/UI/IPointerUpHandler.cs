namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnPointerUp from the event system.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
