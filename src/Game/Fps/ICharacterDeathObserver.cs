namespace Ironline.Game.Fps;

/// <summary>
/// Hears a character die, once, at the moment its hit points reach 0. This is where the game counts kills
/// and shows kill texts: a character's own components that implement it are told, and so is every observer
/// in its <see cref="CharacterDamage.deathObservers"/> list.
/// </summary>
public interface ICharacterDeathObserver
{
    void OnCharacterDied(CharacterDeath death);
}
