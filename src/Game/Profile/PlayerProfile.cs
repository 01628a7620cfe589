using Ironline.Engine;

namespace Ironline.Game.Profile;

/// <summary>
/// Typed access to the player profile. Every member reads the store when it is used and writes at once,
/// so a value changed in one scene is what the next scene reads; nothing here caches. The members own
/// the key strings of <see cref="DataBaseStrings"/>, the composite keys and each read's default.
/// One file per concern: currencies here, then settings, progress, weapons, talents, VIP and ad flags.
/// A player action that writes more than one key does it inside <see cref="Prefs.Change"/>, so the file holds all of it or none.
/// Amounts never wrap: a credit stops at <see cref="int.MaxValue"/>, and a stored amount below 0 reads as 0.
/// </summary>
public static partial class PlayerProfile
{
    public static int Gold
    {
        get => Amount(DataBaseStrings.Gold);
        set => Prefs.SetInt(DataBaseStrings.Gold, value);
    }

    public static int Diamonds
    {
        get => Amount(DataBaseStrings.Diamonds);
        set => Prefs.SetInt(DataBaseStrings.Diamonds, value);
    }

    public static int GrenadeCount
    {
        get => Amount(DataBaseStrings.GrenadeCount);
        set => Prefs.SetInt(DataBaseStrings.GrenadeCount, value);
    }

    /// <summary>Reward boxes bought or won and not yet opened.</summary>
    public static int BoxWindowUpdate
    {
        get => Amount(DataBaseStrings.BoxWindowUpdate);
        set => Prefs.SetInt(DataBaseStrings.BoxWindowUpdate, value);
    }

    public static void AddGold(int amount) => Gold = Sum(Gold, amount);

    public static void AddDiamonds(int amount) => Diamonds = Sum(Diamonds, amount);

    public static void AddGrenades(int amount) => GrenadeCount = Sum(GrenadeCount, amount);

    public static void AddBoxes(int count) => BoxWindowUpdate = Sum(BoxWindowUpdate, count);

    /// <summary><paramref name="held"/> plus <paramref name="amount"/>, held between 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Sum(int held, int amount) => (int)Math.Clamp((long)held + amount, 0, int.MaxValue);

    /// <summary>The whole part of a gold amount kept as a float (VIP income), as an amount: 0 for NaN or below 0, at most <see cref="int.MaxValue"/>.</summary>
    public static int WholeAmount(float amount) => float.IsNaN(amount) || amount <= 0f ? 0 : amount >= int.MaxValue ? int.MaxValue : (int)amount;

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

    /// <summary>A stored count of something the player holds; one below 0 cannot be, and reads as 0 with a log line.</summary>
    private static int Amount(string key)
    {
        int stored = Prefs.GetInt(key, 0);
        if (stored >= 0) return stored;
        Log.Error($"Profile: '{key}' holds {stored}, which is not an amount; it reads as 0.");
        return 0;
    }

    /// <summary>A stored rate or total; one that is not finite or is below 0 reads as 0 with a log line.</summary>
    private static float Rate(string key, float defaultValue)
    {
        float stored = Prefs.GetFloat(key, defaultValue);
        if (float.IsFinite(stored) && stored >= 0f) return stored;
        Log.Error($"Profile: '{key}' holds {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, which is not an amount; it reads as 0.");
        return 0f;
    }

    private static bool Flag(string key) => Prefs.GetInt(key, 0) != 0;

    private static void SetFlag(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
