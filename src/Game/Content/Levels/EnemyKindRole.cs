namespace Ironline.Game.Content.Levels;

/// <summary>Whether a kind may be counted by a wave (it dies and is removed) or only stands with the level.</summary>
public enum EnemyKindRole
{
    WaveEnemy,
    Support,
}
