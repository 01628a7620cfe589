using Ironline.Engine.UI;

namespace Ironline.Game;

/// <summary>
/// What reward-box cards hold beyond weapon points and grenades: the currency records a gold or diamond card
/// draws its amount from, and the defence items a defence card may be, each picked by its probability.
/// </summary>
public static class RewardTables
{
    public static UIDataStorage.Currency[] Currencies() => new[]
    {
        Currency("Gold", 0.7f, 50, 150, ArtLibrary.CoinStack),
        Currency("Gold", 0.3f, 200, 400, ArtLibrary.CoinStack),
        Currency("Diamonds", 0.8f, 5, 15, ArtLibrary.Diamond),
        Currency("Diamonds", 0.2f, 20, 40, ArtLibrary.Diamond),
    };

    /// <summary>Shield, mine and medkit; an item adds its percentage once per level it has reached.</summary>
    public static UIDataStorage.DefenceItemsStorage[] DefenceItems() => new[]
    {
        Defence("Shield", ArtLibrary.TalentDodge, 0.4f, 2f),
        Defence("Mine", ArtLibrary.Grenade, 0.35f, 3f),
        Defence("Medkit", ArtLibrary.TalentHp, 0.25f, 4f),
    };

    public static UIDataStorage.BoxWindowSprites Faces() => new()
    {
        DefenceItem = ArtLibrary.Get(ArtLibrary.TalentDodge),
        Weapons = ArtLibrary.Get(ArtLibrary.WeaponPistol),
        Gold = ArtLibrary.Get(ArtLibrary.CoinStack),
        Diamonds = ArtLibrary.Get(ArtLibrary.Diamond),
        Grenades = ArtLibrary.Get(ArtLibrary.Grenade),
    };

    private static UIDataStorage.Currency Currency(string name, float probability, int min, int max, string art) => new()
    {
        Name = name,
        CurrencySprite = ArtLibrary.Get(art),
        probability = probability,
        minRange = min,
        maxRange = max,
    };

    private static UIDataStorage.DefenceItemsStorage Defence(string name, string art, float probability, float percentage)
    {
        Sprite sprite = ArtLibrary.Get(art);
        return new()
        {
            Name = name,
            Level1Sprite = sprite,
            Level2Sprite = sprite,
            Level3Sprite = sprite,
            MiniSprite = sprite,
            probability = probability,
            minValue = 1,
            maxValue = 1,
            percentageValue = percentage,
        };
    }
}
