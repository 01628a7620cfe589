namespace Ironline.Engine.UI;

/// <summary>Implemented by a component to receive OnDrop from the event system.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
