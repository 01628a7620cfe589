using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Armoury;

/// <summary>A place on the defence page a dragged card can be dropped on: one of the defence slots, or the held items' row.</summary>
public sealed class ItemSlot : Behaviour, IDropHandler
{
    /// <summary>The <see cref="slotNo"/> of the held items' row.</summary>
    public const int HeldArea = -1;

    public int slotNo = HeldArea;
    public DefenceMenuHandler? defenceMenuHandler;

    protected override void Awake() => defenceMenuHandler ??= FindObjectOfType<DefenceMenuHandler>(true);

    public void OnDrop(PointerEventData eventData)
    {
        var card = eventData.pointerDrag?.GetComponent<DragDrop>();
        if (card == null || defenceMenuHandler == null) return;
        // A card the page takes stays where it was dropped instead of going back.
        if (defenceMenuHandler.Place(card, this)) card.outItemSlot = false;
    }
}
