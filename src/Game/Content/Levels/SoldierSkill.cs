namespace Ironline.Game.Content.Levels;

/// <summary>
/// How hard a level's soldiers fight, as factors on a soldier's own figures: the cone its shots scatter in
/// (above 1 misses more, most of all at range), the pause before each volley (above 1 reacts slower), and the
/// damage of a shot. A level file sets them; the difficulty setting multiplies on top. Rewards never depend on them.
/// </summary>
public readonly record struct SoldierSkill(float spread, float reaction, float damage)
{
    public static SoldierSkill Standard { get; } = new(1f, 1f, 1f);

    public static SoldierSkill operator *(SoldierSkill a, SoldierSkill b) => new(a.spread * b.spread, a.reaction * b.reaction, a.damage * b.damage);
}
