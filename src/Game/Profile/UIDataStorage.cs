using System.Numerics;
using Ironline.Engine;
using Ironline.Engine.UI;

namespace Ironline.Game.Profile;

/// <summary>
/// The weapon catalogue of the menu scene. A weapon's position in <see cref="weaponDetails"/> is its
/// identity everywhere (the stored selection, the weapon buttons, inventory slot = index + 1), and its
/// <see cref="WeaponDetails.weaponName"/> is the suffix of its preference keys.
/// </summary>
public sealed class UIDataStorage : Component
{
    public WeaponDetails[] weaponDetails = Array.Empty<WeaponDetails>();

    public sealed class WeaponDetails
    {
        public string weaponName = "";
        public Sprite? weaponImageSprite;
        public bool isWeaponInitAtStart;
        public int initialDamage;
        public float FireRate;
        public float AccuracyRate;
        public Vector2 spriteScleFector;
        public bool available;
        public bool isWeaponLevelReward;
        public int levelNo;
    }

    // The records below describe reward and defence content; the menu holds none of them yet.

    public sealed class Currency
    {
        public string Name = "";
        public Sprite? CurrencySprite;
        public float probability;
        public int minRange;
        public int maxRange;
    }

    public sealed class DefenceItemsStorage
    {
        public string Name = "";
        public Sprite? Level1Sprite;
        public Sprite? Level2Sprite;
        public Sprite? Level3Sprite;
        public Sprite? MiniSprite;
        public float probability;
        public int minValue;
        public int maxValue;
        public float percentageValue;
    }

    public sealed class Type2SpriteSever
    {
        public Sprite? spriteClose;
        public Sprite? spriteOpen;
    }

    public sealed class BoxWindowSprites
    {
        public Sprite? DefenceItem;
        public Sprite? Weapons;
        public Sprite? Gold;
        public Sprite? Diamonds;
        public Sprite? Grenades;
    }
}
