using System.Globalization;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Profile;

namespace Ironline.Game.Armoury;

/// <summary>
/// The defence page: items won in reward boxes wait in the held row; dragged onto a free slot they stand in
/// it, dropped on an equal item (same item, same level) they merge into the next level, and dragged back to the
/// held row they leave the slot. Everything it shows is read from the profile's defence keys.
/// </summary>
public sealed class DefenceMenuHandler : Behaviour
{
    /// <summary>Children of a card: its picture, its count, its percentage and its level.</summary>
    public const int PictureChild = 0, CountChild = 1, PercentChild = 2, LevelChild = 3;

    public MainMenuManagerHud? mainMenuManager;
    public UIDataStorage.DefenceItemsStorage[] items = Array.Empty<UIDataStorage.DefenceItemsStorage>();
    public ItemSlot[] slots = Array.Empty<ItemSlot>();
    public ItemSlot? heldArea;

    /// <summary>One card per item and level (item-major), shown while the player holds such an item.</summary>
    public DragDrop[] heldCards = Array.Empty<DragDrop>();

    /// <summary>One card per slot, shown while the slot holds an item.</summary>
    public DragDrop[] slotCards = Array.Empty<DragDrop>();

    public Text? totalText;
    public Text? emptyText;
    public float heldSpacing = 200f;

    public static readonly Color CountColor = new(1f, 0.84f, 0.3f);
    public static readonly Color PercentColor = new(0.55f, 0.9f, 1f);

    protected override void OnEnable() => Refresh();

    /// <summary>Takes <paramref name="card"/> dropped on <paramref name="target"/> if the move is allowed; true when it changed the page.</summary>
    public bool Place(DragDrop card, ItemSlot target)
    {
        var record = Record(card.itemName);
        if (record is null || card.slotNo == target.slotNo) return false;
        using var change = Prefs.Change("place defence item " + card.itemName);
        bool placed = target.slotNo == ItemSlot.HeldArea ? TakeBack(card) : PutInSlot(card, target.slotNo, record);
        if (!placed) return false;
        Refresh();
        return true;
    }

    /// <summary>Lays every card out from the profile: held items in a row, slot items on their slots.</summary>
    public void Refresh()
    {
        float total = 0f;
        for (int s = 0; s < slots.Length && s < slotCards.Length; s++)
        {
            var slot = PlayerProfile.DefenceSlot(s);
            var card = slotCards[s];
            var record = slot.Filled ? Record(slot.Item) : null;
            card.sceneObject.SetActive(record is not null);
            if (record is null) continue;
            total += slot.Value;
            Show(card, record, slot.Level, 1, slot.Value, slots[s].transform, Vector2.Zero);
        }
        PlayerProfile.DefenceItemMianValue = total;
        if (totalText != null) totalText.text = $"Defence +{total.ToString("0.#", CultureInfo.InvariantCulture)}%";

        int shown = 0;
        foreach (var card in heldCards)
        {
            var record = Record(card.itemName);
            int held = record is null ? 0 : PlayerProfile.DefenceHeld(card.itemName, card.itemLevel);
            card.sceneObject.SetActive(held > 0);
            if (held <= 0 || heldArea == null) continue;
            Show(card, record!, card.itemLevel, held, ValueOf(record!, card.itemLevel), heldArea.transform, new Vector2(0f, 0f));
            shown++;
        }
        float left = -(shown - 1) * heldSpacing / 2f;
        int at = 0;
        foreach (var card in heldCards.Where(c => c.sceneObject.activeSelf))
            card.rectTransform!.anchoredPosition = new Vector2(left + at++ * heldSpacing, 0f);
        emptyText?.sceneObject.SetActive(shown == 0);
    }

    /// <summary>What an item adds at a level: its percentage once per level.</summary>
    public static float ValueOf(UIDataStorage.DefenceItemsStorage record, int level) => record.percentageValue * level;

    private bool PutInSlot(DragDrop card, int slotNo, UIDataStorage.DefenceItemsStorage record)
    {
        var slot = PlayerProfile.DefenceSlot(slotNo);
        bool merge = slot.Filled && slot.Item == card.itemName && slot.Level == card.itemLevel && card.itemLevel < PlayerProfile.DefenceTopLevel;
        if (slot.Filled && !merge) return false;
        int level = merge ? card.itemLevel + 1 : card.itemLevel;
        if (card.slotNo == ItemSlot.HeldArea)
            PlayerProfile.SetDefenceHeld(card.itemName, card.itemLevel, PlayerProfile.DefenceHeld(card.itemName, card.itemLevel) - 1);
        else
            PlayerProfile.DefenceSlot(card.slotNo).Clear();
        slot.Put(card.itemName, level, ValueOf(record, level));
        if (merge)
        {
            mainMenuManager?.particalsGenrater?.GeneratePartical(ParticalsGenrater.ParticaleType.ItemMerge, slots[slotNo].transform);
            Play(MenuSoundController.SoundType.MergeItems);
        }
        else
        {
            Play(MenuSoundController.SoundType.DropItem);
        }
        return true;
    }

    private bool TakeBack(DragDrop card)
    {
        if (card.slotNo == ItemSlot.HeldArea) return false;
        var slot = PlayerProfile.DefenceSlot(card.slotNo);
        if (!slot.Filled) return false;
        PlayerProfile.SetDefenceHeld(slot.Item, slot.Level, PlayerProfile.DefenceHeld(slot.Item, slot.Level) + 1);
        slot.Clear();
        Play(MenuSoundController.SoundType.DropItem);
        return true;
    }

    private UIDataStorage.DefenceItemsStorage? Record(string name) => items.FirstOrDefault(i => i.Name == name);

    private static void Show(DragDrop card, UIDataStorage.DefenceItemsStorage record, int level, int count, float value, Transform parent, Vector2 at)
    {
        var sprite = level switch { 3 => record.Level3Sprite, 2 => record.Level2Sprite, _ => record.Level1Sprite };
        card.SetValues(sprite, record.MiniSprite, count, CountColor, value, PercentColor);
        card.itemName = record.Name;
        card.itemLevel = level;
        card.transform.SetParent(parent, worldPositionStays: false);
        card.rectTransform!.anchoredPosition = at;
        var t = card.transform;
        if (t.childCount <= LevelChild) return;
        if (t.GetChild(PictureChild).sceneObject.GetComponent<Image>() is { } picture) picture.sprite = sprite;
        SetText(t.GetChild(CountChild), count > 1 ? "x" + count : "", CountColor);
        SetText(t.GetChild(PercentChild), "+" + value.ToString("0.#", CultureInfo.InvariantCulture) + "%", PercentColor);
        SetText(t.GetChild(LevelChild), "LV " + level, Color.white);
    }

    private static void SetText(Transform child, string value, Color color)
    {
        if (child.sceneObject.GetComponent<Text>() is not { } text) return;
        text.text = value;
        text.color = color;
    }

    private void Play(MenuSoundController.SoundType kind)
    {
        if (mainMenuManager?.menuSoundController is { } sound) sound.PLaySound(kind);
    }
}
