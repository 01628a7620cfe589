namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnPointerClick from the event system.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
