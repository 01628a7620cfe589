using Ironline.Engine;
using Ironline.Game.Armoury;
using Ironline.Game.Content;
using Ironline.Game.Menu;

namespace Ironline.Game.Scenes;

// The armoury pages that hang off the hub: weapons, talents, reward boxes and defence. Each page is built
// here on its own page object, reached by its tab (the menu's page list names them).
public static partial class MenuScene
{
    private static void BuildWeaponPage(MainMenuManagerHud hub, Transform page)
    {
        PageTitle(page, "WEAPONS");
        ArmouryPages.BuildWeaponPage(hub, page, WeaponCatalog.Current);
    }

    private static void BuildTalentPage(MainMenuManagerHud hub, Transform page)
    {
        PageTitle(page, "TALENTS");
        ArmouryPages.BuildTalentPage(hub, page);
    }

    private static void BuildRewardBoxPage(MainMenuManagerHud hub, Transform page)
    {
        PageTitle(page, "REWARD BOXES");
        ArmouryPages.BuildRewardBoxPage(hub, page, WeaponCatalog.Current);
    }

    private static void BuildDefencePage(MainMenuManagerHud hub, Transform page)
    {
        PageTitle(page, "DEFENCE");
        ArmouryPages.BuildDefencePage(hub, page, WeaponCatalog.Current);
    }
}
