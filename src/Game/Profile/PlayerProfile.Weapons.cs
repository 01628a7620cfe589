using Ironline.Engine;

namespace Ironline.Game.Profile;

public static partial class PlayerProfile
{
    /// <summary>Catalogue index of the equipped weapon. Readers index the catalogue with it, so writers keep it in range.</summary>
    public static int WeaponSelected
    {
        get => Prefs.GetInt(DataBaseStrings.WeaponSelected, 0);
        set => Prefs.SetInt(DataBaseStrings.WeaponSelected, value);
    }

    /// <summary>The saved record of the weapon named <paramref name="weaponName"/> in the catalogue.</summary>
    public static StoredWeapon Weapon(string weaponName) => new(weaponName);

    /// <summary>
    /// Pays <paramref name="price"/> gold for <paramref name="weapon"/> and gives it, owned with <paramref name="points"/> upgrade
    /// points on offer, in one change; false, with nothing written, when the gold does not cover the price.
    /// </summary>
    public static bool Buy(StoredWeapon weapon, int price, int points)
    {
        using var change = Prefs.Change("buy weapon " + weapon.weaponName);
        if (!TrySpendGold(price)) return false;
        weapon.Available = true;
        weapon.PendingPoints = points;
        weapon.Purchased = true;
        return true;
    }

    /// <summary>The level of the weapon named <paramref name="weaponName"/> (0 for a weapon never upgraded).</summary>
    public static int WeaponLevel(string weaponName) => Weapon(weaponName).Level;
}
