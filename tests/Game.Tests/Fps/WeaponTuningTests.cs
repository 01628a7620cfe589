namespace Ironline.Game.Tests.Fps;

public class WeaponTuningTests
{
    [Fact]
    public void The_inventory_slots_follow_the_shipped_catalogue_order()
    {
        // Catalogue weapon i is inventory slot i + 1; a mismatch would equip another weapon than the one bought.
        var catalogue = WeaponCatalogLoader.LoadDefault();
        Assert.False(catalogue.IsFallback);
        Assert.Equal(catalogue.Weapons.Select(w => w.weaponName), WeaponTuning.Catalogue.Select(t => t.weaponName));
    }
}
