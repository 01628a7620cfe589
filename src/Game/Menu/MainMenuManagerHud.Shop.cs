using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Profile;

namespace Ironline.Game.Menu;

// The shop page: its sub-panels, and the trades of diamonds for reward boxes and grenades.
public sealed partial class MainMenuManagerHud
{
    public const int BoxPrice = 50;
    public const int GrenadePrice = 50;

    /// <summary>Buying a box marks the box-opening hint as seen: the player has found the boxes already.</summary>
    private const string OpenRewardBoxStep = "OpenRewardBox";

    public Text? orangeBoxPriceShopText;
    public int orangeBoxPriceShopValue;
    public SceneObject[] ShopsPanels = Array.Empty<SceneObject>();
    public Text? NotificationText;
    public int ShopPanelIndex;
    public int temp;

    /// <summary>Shows shop sub-panel <paramref name="panelNo"/> in place of the one shown last.</summary>
    public void ShopsPanels_Onclick(int panelNo)
    {
        if (panelNo < 0 || panelNo >= ShopsPanels.Length)
        {
            Log.Error($"ShopsPanels_Onclick: the shop has no sub-panel {panelNo}.");
            return;
        }
        if (temp >= 0 && temp < ShopsPanels.Length) ShopsPanels[temp]?.SetActive(false);
        ShopsPanels[panelNo]?.SetActive(true);
        temp = panelNo;
        PlaySound(MenuSoundController.SoundType.WindowSwitch);
    }

    /// <summary>Opens the shop page on sub-panel <see cref="ShopPanelIndex"/>; with no video to show, the notice comes first.</summary>
    public void OpenShop(bool adAvailable)
    {
        if (!adAvailable)
        {
            StartRoutine(WaitForShowAdObject());
            return;
        }
        Windows();
        PageShifter(ShopPage);
        ShopsPanels_Onclick(ShopPanelIndex);
    }

    /// <summary>Buys <paramref name="index"/> + 1 reward boxes at 50 diamonds each.</summary>
    public void buyBox(int index)
    {
        int count = index + 1;
        using var change = Prefs.Change("buy reward boxes");
        if (!SpendDiamonds(BoxPrice * count)) return;
        GrantBoxes(count);
    }

    /// <summary>Buys <paramref name="index"/> grenades at 50 diamonds each.</summary>
    public void buyGrenadeByDiamonds(int index)
    {
        int price = GrenadePrice * index;
        using var change = Prefs.Change("buy grenades");
        Log.Info("Price:  " + price);
        if (!SpendDiamonds(price)) return;
        int old = PlayerProfile.GrenadeCount;
        Log.Info("grenade:  " + old);
        PlayerProfile.AddGrenades(index);
        int g = PlayerProfile.GrenadeCount;
        Log.Info("grenade Updated:  " + g);
        GetCoinsDiamonds("Grenades");
        UpdateGrenadeCounter(old, g);
        UpdateGrenades();
    }

    /// <summary>One unopened box is being opened.</summary>
    public void BoxOpen()
    {
        int boxes = PlayerProfile.BoxWindowUpdate;
        if (boxes > 0) PlayerProfile.BoxWindowUpdate = boxes - 1;
        UiMainPageParticalsEnabler(false);
    }

    /// <summary>The orange box offer: one reward box for its own diamond price. The purple offer is not on sale.</summary>
    public void ShopRewardBox(string? color)
    {
        switch (color)
        {
            case "Orange":
                using (Prefs.Change("buy reward box"))
                {
                    if (!SpendDiamonds(orangeBoxPriceShopValue)) return;
                    GrantBoxes(1);
                }
                break;
            case "Purple":
                break;
            default:
                Log.Info("Error in Color Assigning");
                break;
        }
    }

    /// <summary>Takes <paramref name="price"/> diamonds with the coin sound; false, with the out-of-diamond window, when they do not cover it.</summary>
    private bool SpendDiamonds(int price)
    {
        if (!PlayerProfile.TrySpendDiamonds(price))
        {
            OutOfDiamondWindowShow();
            return false;
        }
        PlaySound(MenuSoundController.SoundType.CoinDropMultiple);
        UpdateDiamonds();
        return true;
    }

    private void GrantBoxes(int count)
    {
        PlayerProfile.AddBoxes(count);
        PlayerProfile.MarkHintShown(OpenRewardBoxStep);
        if (NotificationText != null) NotificationText.text = "You Buy " + count + "X Box";
        Windows(boxBuyNotification);
    }
}
