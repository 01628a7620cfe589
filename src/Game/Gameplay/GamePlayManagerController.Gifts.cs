using System.Collections;
using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;
using Ironline.Game.Menu;
using Ironline.Game.Profile;

namespace Ironline.Game.Gameplay;

/// <summary>The level's gifts: each is shown on the gift panel for a few seconds of play and credited at once.</summary>
public sealed partial class GamePlayManagerController
{
    public SceneObject? giftPanel;
    public Image? giftObjectImage;
    public Text? giftItemNameText, giftItemCounterText;

    /// <summary>Scaled seconds a gift stays on screen; a frozen game (the rate prompt) keeps it up.</summary>
    public const float GiftShowSeconds = 3f;

    public IEnumerator GiftShow(Gift gift)
    {
        if (giftObjectImage is not null)
        {
            giftObjectImage.sprite = gift.giftSprite;
            giftObjectImage.SetNativeSize();
        }
        if (giftItemNameText is not null) giftItemNameText.text = "Your Reward";
        if (giftItemCounterText is not null) giftItemCounterText.text = gift.giftCount + " X";
        giftPanel?.SetActive(true);

        float scale = 1f;
        switch (gift.giftType)
        {
            case "Box":
                // One box whatever the count says: the box window opens one at a time.
                PlayerProfile.AddBoxes(1);
                break;
            case "Defence":
                scale = 2f;
                break;
            case "Weapon":
                scale = 0.5f;
                break;
            case "Gold":
                PlayerProfile.AddGold(gift.giftCount);
                break;
            case "Diamonds":
                PlayerProfile.AddDiamonds(gift.giftCount);
                break;
            case "Grenades":
                PlayerProfile.AddGrenades(gift.giftCount);
                break;
            default:
                Log.Info($"GamePlay: the gift \"{gift.giftName}\" has an unknown type \"{gift.giftType}\"; nothing credited");
                break;
        }
        if (giftObjectImage is not null) giftObjectImage.transform.localScale = new Vector3(scale);
        AssignGiftValues(gift);
        menuSoundController?.PLaySound(MenuSoundController.SoundType.BoxWindowOpen);
        yield return new WaitForSeconds(GiftShowSeconds);
        giftPanel?.SetActive(false);
    }

    /// <summary>Hands the gift to the menu; only a box waits there to be opened (the rest is already credited).</summary>
    public void AssignGiftValues(Gift gift)
    {
        ValuesSaver.Gift.giftSprite = gift.giftSprite;
        ValuesSaver.Gift.giftName = gift.giftName;
        ValuesSaver.Gift.giftCount = gift.giftCount;
        ValuesSaver.Gift.giftType = gift.giftType;
        ValuesSaver.Gift.containValue = gift.giftType == "Box";
    }
}
