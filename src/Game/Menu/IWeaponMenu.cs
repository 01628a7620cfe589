namespace Ironline.Game.Menu;

/// <summary>What the menu hub calls on the weapon page: rebuild its buttons, and focus one weapon.</summary>
public interface IWeaponMenu
{
    /// <summary>The page's first-frame set-up, run again whenever a weapon's state changed elsewhere.</summary>
    void SetUp();

    void WeaponButton_OnClick(int buttonNumber);
}
