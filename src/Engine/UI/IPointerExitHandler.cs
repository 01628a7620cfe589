namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnPointerExit from the event system.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
