namespace Ironline.Game.Profile;

/// <summary>The six talents of the talents page, in the page's order.</summary>
public enum TalentKind
{
    HP,
    Crit,
    Clip,
    Power,
    Gold,
    Dodge,
}
