namespace Ironline.Game.Content.Levels;

/// <summary>A gift the level's win hands out: picture (an art library name), name, amount and type.</summary>
public sealed record LevelGiftEntry(int levelNo, string giftSprite, string giftName, int giftCount, string giftType)
{
    public static readonly IReadOnlyList<string> Types = new[] { "Box", "Defence", "Weapon", "Gold", "Diamonds", "Grenades" };
}
