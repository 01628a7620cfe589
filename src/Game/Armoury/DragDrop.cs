using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;

namespace Ironline.Game.Armoury;

/// <summary>
/// A defence-item card the player drags with a finger. It follows the finger on any screen size (the pointer's
/// movement over the menu canvas's scale factor) and goes back to where it was picked up unless a slot took it.
/// </summary>
public sealed class DragDrop : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public MainMenuManagerHud? mainMenuManager;
    public DefenceMenuHandler? defenceMenuHandler;

    /// <summary>The slot the card stands in; <see cref="ItemSlot.HeldArea"/> for a card of the held items.</summary>
    public int slotNo;

    public Sprite? levelSprite;
    public Sprite? miniSprite;
    public int count;
    public float perValue;
    public Color countColor;
    public Color percenColor;
    public bool outItemSlot;
    public CanvasGroup? canvasGroup;
    /// <summary>The card's own layout box; read from the transform, so a card laid out before it ever woke has one.</summary>
    public RectTransform? rectTransform => transform as RectTransform;
    public Vector3 pos;
    public Transform? oldParent;

    /// <summary>The defence item the card stands for, and its level.</summary>
    public string itemName = "";
    public int itemLevel = 1;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        defenceMenuHandler ??= FindObjectOfType<DefenceMenuHandler>(true);
        pos = Vector3.Zero;
    }

    public void SetValues(Sprite? LevelSprite, Sprite? MiniSprite, int ItemCount, Color countColor, float ItemPercentageValue, Color percenColor)
    {
        levelSprite = LevelSprite;
        miniSprite = MiniSprite;
        count = ItemCount;
        this.countColor = countColor;
        perValue = ItemPercentageValue;
        this.percenColor = percenColor;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        outItemSlot = true;
        pos = transform.position;
        oldParent = transform.parent;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (canvasGroup != null) canvasGroup.blocksRaycasts = false;
        // Carried over the page, so it is drawn above the slots and the held row it passes.
        if (defenceMenuHandler != null)
        {
            transform.SetParent(defenceMenuHandler.transform, worldPositionStays: true);
            transform.SetAsLastSibling();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (rectTransform == null) return;
        float scale = mainMenuManager?.mainCanvas is { } canvas ? canvas.scaleFactor : 1f;
        rectTransform.anchoredPosition += eventData.delta / scale;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (outItemSlot)
        {
            transform.SetParent(oldParent, worldPositionStays: true);
            transform.position = pos;
        }
        if (canvasGroup != null) canvasGroup.blocksRaycasts = true;
    }

    /// <summary>A card dropped on this card is dropped on the slot or row this card stands in.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        if (eventData.pointerDrag == sceneObject) return;
        transform.parent?.sceneObject.GetComponentInParent<ItemSlot>()?.OnDrop(eventData);
    }
}
