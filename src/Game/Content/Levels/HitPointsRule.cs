namespace Ironline.Game.Content.Levels;

/// <summary>Where a kind's hit points come from.</summary>
public enum HitPointsRule
{
    /// <summary>The level sets them from its index; a file may not give them.</summary>
    FromLevel,

    /// <summary>The file must give them (bosses keep their own).</summary>
    Required,

    /// <summary>The file may give them; the kind's default otherwise.</summary>
    Optional,
}
