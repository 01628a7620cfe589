using Ironline.Engine;

namespace Ironline.Game;

/// <summary>
/// Typed access to the player profile. Every member reads the store when it is used and writes at once,
/// so a value changed in one scene is what the next scene reads; nothing here caches. The members own
/// the key strings of <see cref="DataBaseStrings"/>, the composite keys and each read's default.
/// One file per concern: currencies here, then settings, progress, weapons, talents, VIP and ad flags.
/// </summary>
public static partial class PlayerProfile
{
    public static int Gold
    {
        get => Prefs.GetInt(DataBaseStrings.Gold, 0);
        set => Prefs.SetInt(DataBaseStrings.Gold, value);
    }

    public static int Diamonds
    {
        get => Prefs.GetInt(DataBaseStrings.Diamonds, 0);
        set => Prefs.SetInt(DataBaseStrings.Diamonds, value);
    }

    public static int GrenadeCount
    {
        get => Prefs.GetInt(DataBaseStrings.GrenadeCount, 0);
        set => Prefs.SetInt(DataBaseStrings.GrenadeCount, value);
    }

    /// <summary>Reward boxes bought or won and not yet opened.</summary>
    public static int BoxWindowUpdate
    {
        get => Prefs.GetInt(DataBaseStrings.BoxWindowUpdate, 0);
        set => Prefs.SetInt(DataBaseStrings.BoxWindowUpdate, value);
    }

    /// <summary>Takes <paramref name="price"/> gold if the player has that much; false (and nothing spent) otherwise.</summary>
    public static bool TrySpendGold(int price)
    {
        int gold = Gold;
        if (price < 0 || gold < price) return false;
        Gold = gold - price;
        return true;
    }

    /// <summary>Takes <paramref name="price"/> diamonds if the player has that much; false (and nothing spent) otherwise.</summary>
    public static bool TrySpendDiamonds(int price)
    {
        int diamonds = Diamonds;
        if (price < 0 || diamonds < price) return false;
        Diamonds = diamonds - price;
        return true;
    }

    private static bool Flag(string key) => Prefs.GetInt(key, 0) != 0;

    private static void SetFlag(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
