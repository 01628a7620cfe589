/*
 * Checks dragging defence items between the row of held cards and the slots on the armoury's
 * defence page. Each test seeds the preferences, opens the real menu on that page, drags cards by
 * screen position and then reads the outcome both from the card's transform and from
 * PlayerProfile. The cases cover a drop on nothing, a scaled canvas, filling, merging and emptying
 * a slot, and a slot taken by another item.
 */
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;
using Ironline.Game.Scenes;
using static Ironline.Game.Armoury.ArmouryPages;

namespace Ironline.Game.Tests.Armoury;

public class DefenceTests
{
    private static Armoury Defence(Action<IPreferenceStore>? seed = null) => new(seed, MenuScene.DefencePageName);

    /// <summary>
    /// Builds a seed that writes one count, for example the key DefenceItemCountMine1 for a level-1
    /// Mine. The Armoury helper runs it before it creates the menu, so the page opens with the
    /// cards in place.
    /// </summary>
    private static Action<IPreferenceStore> Holding(string item, int level, int count) => p => p.SetInt($"DefenceItemCount{item}{level}", count);

    private static RectTransform Rect(string name) => (RectTransform)SceneObject.Find(name)!.transform;

    [Fact]
    public void A_card_released_anywhere_but_a_slot_returns_to_its_place_and_parent()
    {
        using var a = Defence(Holding("Mine", 1, 1));
        var card = Rect(HeldCardName("Mine", 1));
        // Taken before the drag, as the card must come back to this same parent and not just to
        // the same spot.
        var (parent, position) = (card.parent, card.position);
        var from = a.Host.ScreenCenterOf(HeldCardName("Mine", 1));
        a.Host.Drag(from, from + new Vector2(-300, 120));
        Assert.Same(parent, card.parent);
        Assert.Equal(position, card.position);
        Assert.Equal(1, PlayerProfile.DefenceHeld("Mine", 1));
    }

    [Fact]
    public void On_a_canvas_scaled_by_2_a_dragged_card_moves_half_the_pointer_pixels_and_stays_under_the_finger()
    {
        using var a = Defence(Holding("Mine", 1, 1));
        Screen.SetSize(3840, 2160);
        // The new screen size needs frames to reach the canvas, so the scale and the card's
        // position are read only after them.
        a.Host.Frames(2);
        Assert.Equal(2f, a.Hub.mainCanvas!.scaleFactor, 3);
        var card = Rect(HeldCardName("Mine", 1));
        var from = card.screenRect.center;
        a.Host.PointerDown(from);
        // The first 40 pixels get the drag going. The start is read after them, so the comparison
        // below covers the second move alone.
        a.Host.PointerMove(from + new Vector2(40, 0));
        var start = card.anchoredPosition;
        var finger = from + new Vector2(40, 0);
        a.Host.PointerMove(finger + new Vector2(200, -100));
        // The anchored position is in canvas units: 200 and -100 pixels divided by the scale of 2
        // give 100 and -50.
        Assert.Equal(new Vector2(100, -50), card.anchoredPosition - start);
        var centre = card.screenRect.center;
        // In screen pixels the card has covered the pointer's whole way, 40 + 200 = 240 across and
        // -100 down, so the opening 40 pixels are not lost either.
        Assert.InRange(Vector2.Distance(centre - from, new Vector2(240, -100)), 0f, 0.5f);
        a.Host.PointerUp();
    }

    [Fact]
    public void A_held_item_goes_into_a_free_slot_merges_with_an_equal_one_and_comes_back_to_the_row()
    {
        using var a = Defence(Holding("Shield", 1, 2));
        a.Host.Drag(a.Host.ScreenCenterOf(HeldCardName("Shield", 1)), a.Host.ScreenCenterOf(DefenceSlotName(0)));
        var slot = PlayerProfile.DefenceSlot(0);
        // Of the two shields seeded, one is now in the slot and one is still held.
        Assert.Equal((true, "Shield", 1, 1), (slot.Filled, slot.Item, slot.Level, PlayerProfile.DefenceHeld("Shield", 1)));
        Assert.True(Armoury.Shows(SlotCardName(0)));

        // The second shield dropped on the first makes one level-2 shield.
        a.Host.Drag(a.Host.ScreenCenterOf(HeldCardName("Shield", 1)), a.Host.ScreenCenterOf(SlotCardName(0)));
        // The merge uses up the last held shield: the slot rises to level 2, the held count falls
        // to 0 and DefenceItemMianValue reads 4.
        Assert.Equal((2, 0, 4f), (slot.Level, PlayerProfile.DefenceHeld("Shield", 1), PlayerProfile.DefenceItemMianValue));
        Assert.False(Armoury.Shows(HeldCardName("Shield", 1)));

        a.Host.Drag(a.Host.ScreenCenterOf(SlotCardName(0)), a.Host.ScreenCenterOf(HeldAreaName) + new Vector2(500, 0));
        Assert.False(slot.Filled);
        // The merged shield comes back as one level-2 item, not as two of level 1, and the value
        // it gave drops to 0 with the slot empty.
        Assert.Equal((1, 0f), (PlayerProfile.DefenceHeld("Shield", 2), PlayerProfile.DefenceItemMianValue));
        Assert.True(Armoury.Shows(HeldCardName("Shield", 2)));
    }

    [Fact]
    public void A_slot_holding_another_item_refuses_the_card_and_it_goes_back()
    {
        // Slot 1 is filled straight through its preference keys, so the test needs no earlier drag
        // to put the Medkit there.
        using var a = Defence(p =>
        {
            Holding("Mine", 1, 1)(p);
            p.SetInt("DropPointAvailable1", 1);
            p.SetString("DropPoint1", "Medkit");
            p.SetInt("DefenceItem1", 1);
        });
        var card = Rect(HeldCardName("Mine", 1));
        var position = card.position;
        a.Host.Drag(a.Host.ScreenCenterOf(HeldCardName("Mine", 1)), a.Host.ScreenCenterOf(DefenceSlotName(1)));
        Assert.Equal(position, card.position);
        // A refused drop costs nothing: the slot keeps its Medkit and the Mine is still counted as
        // held.
        Assert.Equal(("Medkit", 1), (PlayerProfile.DefenceSlot(1).Item, PlayerProfile.DefenceHeld("Mine", 1)));
    }
}
