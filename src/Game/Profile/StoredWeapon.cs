using Ironline.Engine;

namespace Ironline.Game.Profile;

/// <summary>
/// One weapon's saved record. Each key is a <see cref="DataBaseStrings"/> member followed directly by the
/// weapon's catalogue name, so two catalogue entries with one name share one record. Reads and writes go
/// straight to the store.
/// </summary>
public readonly record struct StoredWeapon(string weaponName)
{
    /// <summary>The weapon is available to the player (a starting weapon, a level reward, or bought).</summary>
    public bool Available
    {
        get => Prefs.GetInt(Key(DataBaseStrings.Weapon), 0) > 0;
        set => Prefs.SetInt(Key(DataBaseStrings.Weapon), value ? 1 : 0);
    }

    /// <summary>The player owns the weapon. The key is spelled "ISWeaponPurchased".</summary>
    public bool Purchased
    {
        get => Prefs.GetInt(Key(DataBaseStrings.ISweaponPurchased), 0) > 0;
        set => Prefs.SetInt(Key(DataBaseStrings.ISweaponPurchased), value ? 1 : 0);
    }

    /// <summary>Upgrade points waiting to be applied ("WeaponUpdate"): 20 when acquired, reward boxes add more.</summary>
    public int PendingPoints
    {
        get => Prefs.GetInt(Key(DataBaseStrings.WeaponUpdate), 0);
        set => Prefs.SetInt(Key(DataBaseStrings.WeaponUpdate), value);
    }

    /// <summary>Upgrade points banked toward the next level ("WeaponUpdateTotalValue"), 30 per level.</summary>
    public int BankedPoints
    {
        get => Prefs.GetInt(Key(DataBaseStrings.WeaponUpdateTotalValue), 0);
        set => Prefs.SetInt(Key(DataBaseStrings.WeaponUpdateTotalValue), value);
    }

    public int Level
    {
        get => Prefs.GetInt(Key(DataBaseStrings.WeaponLevel), 0);
        set => Prefs.SetInt(Key(DataBaseStrings.WeaponLevel), value);
    }

    /// <summary>The progress bar toward the next level, in sixths of the points; shown over 5 and may exceed it.</summary>
    public int BarLevel
    {
        get => Prefs.GetInt(Key(DataBaseStrings.WeaponBarLevel), 0);
        set => Prefs.SetInt(Key(DataBaseStrings.WeaponBarLevel), value);
    }

    /// <summary>The stored key of this weapon for <paramref name="member"/>, one of the per-weapon <see cref="DataBaseStrings"/>.</summary>
    public string Key(string member) => member + weaponName;
}
