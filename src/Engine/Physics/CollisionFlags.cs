namespace Ironline.Engine;

/// <summary>Where a <see cref="CharacterMotor.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
