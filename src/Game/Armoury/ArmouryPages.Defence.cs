/*
 * Builds the defence page around one DefenceMenuHandler, made first because the slots and cards
 * point back to it. It lays out four slot plates with one card each, then a held area with a card
 * for each pair of item and level, and finally hands these arrays to the handler. DefenceCard
 * makes both sorts of card and leaves them inactive.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Content;
using Ironline.Game.Content.Art;
using Ironline.Game.Menu;
using Ironline.Game.Profile;
using static Ironline.Game.Ui.MenuWidgets;
using static Ironline.Game.Ui.UiFactory;

namespace Ironline.Game.Armoury;

// The defence page: four slots in a row, and under them the held items that reward boxes gave.
public static partial class ArmouryPages
{
    public const int DefenceSlotCount = 4;
    public const string HeldAreaName = "Defence Held Items";

    public static string DefenceSlotName(int slot) => $"Defence Slot {slot}";

    public static string SlotCardName(int slot) => $"Defence Slot Card {slot}";

    /// <summary>
    /// Item name and level together tell the held cards apart, so two levels of one item get
    /// different object names.
    /// </summary>
    public static string HeldCardName(string item, int level) => $"Defence Card {item} {level}";

    public static DefenceMenuHandler BuildDefencePage(MainMenuManagerHud hub, Transform page, WeaponCatalog catalog)
    {
        var defence = page.sceneObject.AddComponent<DefenceMenuHandler>();
        defence.mainMenuManager = hub;
        defence.items = WeaponCatalogLoader.DefenceItems(catalog);
        defence.totalText = Note("Defence Total", page, new Vector2(0, 300), new Vector2(900, 60), "", 40, DiamondInk);

        var slots = new ItemSlot[DefenceSlotCount];
        var slotCards = new DragDrop[DefenceSlotCount];
        var slotRow = LineLayout.Create<RowLayout>("Defence Slots", page, new Vector2(0, 90), 80f);
        for (int s = 0; s < DefenceSlotCount; s++)
        {
            var plate = ArtPanel(DefenceSlotName(s), slotRow.transform, Vector2.Zero, new Vector2(250, 290), ArtLibrary.PanelDark);
            // Slots are numbered from 0 in code and from 1 on screen. At y -170 the caption lies
            // under the plate, whose lower edge is at -145.
            Note($"{DefenceSlotName(s)} Caption", plate.transform, new Vector2(0, -170), new Vector2(250, 40), $"SLOT {s + 1}", 28, Muted);
            slots[s] = plate.sceneObject.AddComponent<ItemSlot>();
            slots[s].slotNo = s;
            slots[s].defenceMenuHandler = defence;
            // The card's slot number equals its index in slotCards and in slots, so the three must
            // stay in step.
            slotCards[s] = DefenceCard(hub, defence, plate.transform, SlotCardName(s), s, "", 1);
        }
        // The plates were placed at zero, so the row can only spread them once they have been
        // added.
        slotRow.Arrange();

        var held = ArtPanel(HeldAreaName, page, new Vector2(0, -270), new Vector2(1700, 270), ArtLibrary.PanelLight, new Color(0.4f, 0.45f, 0.55f, 0.6f));
        var area = held.sceneObject.AddComponent<ItemSlot>();
        // The held area is an ItemSlot as well, so it can take drops; this special number tells it
        // from slots 0 to 3.
        area.slotNo = ItemSlot.HeldArea;
        area.defenceMenuHandler = defence;
        defence.emptyText = Note("Defence Held Empty", held.transform, Vector2.Zero, new Vector2(1600, 60),
            "Defence items from reward boxes wait here: drag one onto a slot, or onto an equal item to merge them.", 30, Ink);
        var heldCards = new List<DragDrop>();
        // Cards are made up front, item by item with levels rising from 1 to the top level
        // inclusive. Three items with a top level of 4, for instance, would give 12 cards.
        foreach (var item in defence.items)
            for (int level = 1; level <= PlayerProfile.DefenceTopLevel; level++)
                heldCards.Add(DefenceCard(hub, defence, held.transform, HeldCardName(item.Name, level), ItemSlot.HeldArea, item.Name, level));

        // The handler receives its arrays only here, so nothing before this point may count on
        // them.
        defence.slots = slots;
        defence.heldArea = area;
        defence.slotCards = slotCards;
        defence.heldCards = heldCards.ToArray();
        return defence;
    }

    /// <summary>A draggable item card: picture, count, percentage and level, in the order the page relies on.</summary>
    private static DragDrop DefenceCard(MainMenuManagerHud hub, DefenceMenuHandler page, Transform parent, string name, int slotNo, string item, int level)
    {
        var plate = ArtPanel(name, parent, Vector2.Zero, new Vector2(190, 230), ArtLibrary.PanelLight, new Color(0.75f, 0.8f, 0.9f));
        // The children are fixed by index: picture 0, count 1, percentage 2, level 3. Insert new
        // ones after these, or the page will address the wrong child.
        Picture($"{name} Picture", plate.transform, new Vector2(0, 20), new Vector2(130, 130), null);
        Note($"{name} Count", plate.transform, new Vector2(60, 90), new Vector2(80, 40), "", 28);
        Note($"{name} Percent", plate.transform, new Vector2(0, -75), new Vector2(180, 40), "", 30);
        Note($"{name} Level", plate.transform, new Vector2(-55, 90), new Vector2(80, 40), "", 26);
        var card = plate.sceneObject.AddComponent<DragDrop>();
        card.mainMenuManager = hub;
        card.defenceMenuHandler = page;
        card.slotNo = slotNo;
        card.itemName = item;
        card.itemLevel = level;
        // Hidden last, after the card knows its slot, item and level.
        plate.sceneObject.SetActive(false);
        return card;
    }
}
